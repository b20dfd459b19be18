/*
 * Checks a tank's health ring and its death inside a running battle started through the fixture.
 * Each test starts its own battle and then advances the host step by step, so an assertion holds
 * only at its place in the sequence: the ring is read before play begins, the enemy is hit only
 * after.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

public sealed class TankHealthTests : BattleFixture
{
    [Fact]
    public void TheRingShowsFullGreenAndSpinsUntilPlayBeginsThenHides()
    {
        StartBattle(1, Rooms.SmallRoom);
        Assert.True(Host.RunUntil(() => Manager.m_PlayerTanks != null, 10));
        Host.Run(5);
        var health = Player.m_Health;
        Assert.NotNull(health);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), health.m_FillImage.Need().Color);
        Assert.True(health.m_Indicator.Need().Enabled);
        // Rotation is sampled before and after running the host, since spin shows only as a
        // difference between two readings.
        var before = health.m_Slider.Need().Transform.Rotation;
        Host.Run(3);
        Assert.NotEqual(before, health.m_Slider.Need().Transform.Rotation);
        RunUntilPlaying();
        Assert.False(health.m_Indicator.Need().Enabled);
    }

    [Fact]
    public void AnEnemyDiesAtTheFirstHitAndItsExplosionOutlivesIt()
    {
        StartBattle(1, Rooms.SmallRoom);
        RunUntilPlaying();
        var enemy = Enemy(0);
        // A live, active shield would invalidate the one-hit premise, so it is ruled out first.
        Assert.False(enemy.m_Health.m_Shield.IsAlive() && enemy.m_Health.m_Shield.ActiveSelf);
        enemy.TakeDamage();
        Assert.True(enemy.m_Health.m_Dead);
        Assert.False(enemy.Enabled());
        var explosion = enemy.m_Health.m_ExplosionParticles;
        Assert.NotNull(explosion);
        // Parented to the battle, the explosion is not switched off along with the tank's
        // instance.
        Assert.Same(Manager.m_Battle.Transform, explosion.Transform.Parent);

        // A second hit lowers the figure but does not die again.
        enemy.m_Health.TakeDamage(1);
        // The first hit left 0, so one more damage gives -1, with no clamping.
        Assert.Equal(-1f, enemy.m_Health.m_CurrentHealth);
        Assert.Equal(1, Count("tank_destroyed"));

        // Off once the longer of the effect and the death sound has played.
        Assert.NotNull(enemy);
        var wait = MathF.Max(explosion.Duration, enemy.m_Health.m_ExplosionClip.Need().Length);
        // Samples 0.1 s before the expected switch-off, then 0.1 s after it.
        Host.RunSeconds(wait - 0.1f);
        Assert.True(enemy.m_Instance.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.False(enemy.m_Instance.ActiveSelf);
        Assert.True(explosion.IsAlive());
    }
}
