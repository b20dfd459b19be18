using TankBattle.Engine.Core;

namespace TankBattle.Game.Effects;

/// <summary>Removes its object once it has run for <see cref="deathtimer"/> seconds of game time.</summary>
public class destroyMe : Behaviour
{
    public float timer;
    public float deathtimer = 10f;

    // A recycled effect starts its count again with each use.
    protected override void Awake() => timer = 0f;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (deathtimer <= timer)
        {
            Destroy(GameObject);
        }
    }
}
