/*
 * Kills one enemy in a running battle and follows its explosion by object name: sparks at once,
 * debris after a delay, then nothing left. The waits come from the explosion's own constants, so
 * they move with its tuning.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Effects;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Effects;

public sealed class TankExplosionTests : BattleFixture
{
    /// <summary>
    /// Switched-off objects are not counted.
    /// </summary>
    private static int Alive<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void ADyingTankThrowsSparksThenDebrisAndEveryPieceRemovesItself()
    {
        StartBattle(1, Rooms.SmallRoom);
        RunUntilPlaying();
        var enemy = Enemy(0);
        var sparksBefore = GameObject.Find(ExplosionDebris.Sparks.Name);
        Assert.Null(sparksBefore);

        enemy.TakeDamage();
        Host.Step();
        Assert.NotNull(GameObject.Find(ExplosionDebris.Sparks.Name));
        Assert.Null(GameObject.Find(ExplosionDebris.Debris.Name));
        Host.RunSeconds(ExplosionDebris.DEBRIS_AT + 0.05f);
        Assert.NotNull(GameObject.Find(ExplosionDebris.Debris.Name));

        // Counted from after the debris appeared, so the pieces thrown last have time to go too.
        Host.RunSeconds(ExplosionDebris.EXPLOSION_LIFETIME);
        Assert.Null(GameObject.Find(GameContent.TANK_EXPLOSION));
        Assert.Null(GameObject.Find(ExplosionDebris.Sparks.Name));
        Assert.Null(GameObject.Find(ExplosionDebris.Debris.Name));
        // The player's own explosion is still waiting inside its tank, switched off.
        Assert.Equal(0, Alive<instantiateEffectCaller>());
    }
}
