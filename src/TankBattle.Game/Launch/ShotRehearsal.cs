using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Launch;

/// <summary>Fires two bullets down a corridor in a world of its own, once per process before the game's world exists:
/// each bounces off one wall and blows up on the other. The code of a shot's whole life (the bullet's tree made and
/// brought back, the solver's sweeps and contacts, the bounce, the blast, the sounds) has then run once, so the
/// battle's first shot and first blast are frames like the others rather than frames spent on first calls.</summary>
/// <remarks>Nothing of it is left: the world is gone before the game's is made, its data folder is a temporary one,
/// it has no event sink, and it draws only on its own random numbers.</remarks>
public static class ShotRehearsal
{
    private const float MUZZLE_HEIGHT = 1.6f;
    private static int _done;

    /// <summary>Runs the rehearsal, once per process.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) == 0)
        {
            Rehearse();
        }
    }

    /// <summary>The rehearsal itself, as often as it is called.</summary>
    internal static void Rehearse() => RehearsalWorld.Run(2, world =>
    {
        var host = new HeadlessHost(world);
        Wall(6f);
        Wall(-6f);
        var bullet = EffectModels.Bullet();
        // The second shot is the first one's tree brought back after its rest.
        for (var shot = 0; shot < 2; shot++)
        {
            var fired = EngineObject.Instantiate(bullet, new Vector3(0f, MUZZLE_HEIGHT, 0f), Quaternion.Identity);
            fired.GetComponent<Shell>()!.m_Ricochets = 1;
            fired.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 12f);
            host.RunSeconds(Prefab.RecycledRest + 2f);
        }
    });

    private static void Wall(float z)
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.WALLS };
        wall.Transform.Position = new Vector3(0f, 0f, z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 6f, 2f);
        box.Center = new Vector3(0f, 3f, 0f);
    }
}
