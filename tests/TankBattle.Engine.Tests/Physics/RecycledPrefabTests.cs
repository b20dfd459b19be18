using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>A recycled template's tree, destroyed and brought back, behaves as a new one: the same lifecycle calls in
/// the same order, its parts back in place, its flight the same to the bit, and no garbage once warm.</summary>
public sealed class RecycledPrefabTests : PhysicsFixture
{
    // The rest, and the flash's and the sound's last moments before it.
    private const int REST_FRAMES = (int)(PrefabPool.Rest * 60f) + 30;

    private static readonly AudioClip Blip = new("blip", new short[4410], 1, 44100);

    // A bullet-like tree: a swept ball and a trigger, a trail, a glow, a flash that is sent off on its own when the
    // shot ends, a sound and a drawn body; recorders journal the lifecycle of the root and of a part.
    private static Prefab Shot(bool recycled, bool journal = true) => new("Shot", root =>
    {
        root.Tag = "Weapon";
        root.Layer = BulletsLayer;
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0f, 0.35f);
        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        body.AddComponent<MeshFilter>();
        body.AddComponent<MeshRenderer>();
        if (journal)
        {
            body.AddComponent<Recorder>().Label = "body";
        }
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        rb.FreezeRotation = true;
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.4f;
        ball.Restitution = 1f;
        ball.Friction = 0f;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        root.AddComponent<TrailRenderer>().Time = 0.35f;
        root.AddComponent<Light>();
        var flash = new GameObject("Flash").AddComponent<ParticleSystem>();
        flash.Transform.SetParent(root.Transform, false);
        flash.PlayOnAwake = false;
        flash.Loop = false;
        flash.BurstCount = 12;
        flash.MaxParticles = 12;
        flash.Duration = 0.3f;
        var sound = new GameObject("Sound").AddComponent<AudioSource>();
        sound.Transform.SetParent(root.Transform, false);
        sound.PlayOnAwake = false;
        sound.Clip = Blip;
        if (journal)
        {
            root.AddComponent<Recorder>().Label = "root";
        }
    }) { Recycled = recycled };

    // Fires a shot, lets it fly, then ends it as a bullet does: the flash and sound leave for the root of the scene
    // and play, going a little later; the shot goes at once.
    private GameObject Fire(Prefab template, Vector3 from, Vector3 velocity, int flightFrames, List<Vector3>? path = null)
    {
        var shot = EngineObject.Instantiate(template, from, Quaternion.Identity);
        shot.GetComponent<Rigidbody>()!.Velocity = velocity;
        for (var i = 0; i < flightFrames; i++)
        {
            Host.Step();
            path?.Add(shot.Transform.Position);
        }
        // By index, as a search by name allocates: the parts are built Body, Flash, Sound.
        var flash = shot.Transform.GetChild(1).GameObject.GetComponent<ParticleSystem>()!;
        var sound = shot.Transform.GetChild(2).GameObject.GetComponent<AudioSource>()!;
        flash.Transform.SetParent(null);
        flash.Play();
        EngineObject.Destroy(flash.GameObject, flash.Duration);
        sound.Transform.SetParent(null);
        sound.Play();
        EngineObject.Destroy(sound.GameObject, 0.2f);
        EngineObject.Destroy(shot);
        return shot;
    }

    private void Rest() => Host.Run(REST_FRAMES);

    [Fact]
    public void A_shot_brought_back_wakes_as_the_first_did_with_its_parts_in_place()
    {
        var template = Shot(recycled: true);
        Recorder.Journal.Clear();
        var first = Fire(template, new Vector3(0f, 1.6f, 0f), new Vector3(0f, 0f, 5f), 10);
        var firstLife = Recorder.Journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Rest();
        Recorder.Journal.Clear();

        var second = EngineObject.Instantiate(template, new Vector3(3f, 1.6f, 0f), Quaternion.Identity);
        Host.Step();

        Assert.Same(first, second);
        Assert.True(second.IsAlive());
        Assert.Equal(firstLife.TakeWhile(e => !e.EndsWith("OnDisable", StringComparison.Ordinal)),
            Recorder.Journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(["Body", "Flash", "Sound"], second.Transform.Children.Select(c => c.GameObject.Name));
        var body = second.Transform.Find("Body")!;
        Assert.Equal(new Vector3(0f, 0f, 0.35f), body.LocalPosition);
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f), body.LocalRotation);
        Assert.Equal(Vector3.Zero, second.Transform.Find("Flash")!.LocalPosition);
        Assert.Same(second, GameObject.FindWithTag("Weapon"));
        Assert.False(second.Transform.Find("Flash")!.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_shot_is_not_brought_back_before_it_has_rested_nor_after_it_changed_shape()
    {
        var template = Shot(recycled: true);
        var first = Fire(template, Vector3.Zero, Vector3.UnitZ, 2);
        Host.Run(30);
        var early = Fire(template, Vector3.Zero, Vector3.UnitZ, 2);
        Assert.NotSame(first, early);

        early.AddComponent<Recorder>();
        Rest();
        Assert.Same(first, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Rest();
        Assert.NotSame(early, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_timed_destroy_asked_in_an_earlier_use_leaves_the_next_use_alone()
    {
        var template = Shot(recycled: true);
        var shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        EngineObject.Destroy(shot, 3f);
        Host.Step();
        EngineObject.Destroy(shot);
        Rest();

        var again = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Host.RunSeconds(2f);

        Assert.Same(shot, again);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void A_recycled_shot_bounces_along_the_same_path_as_a_new_one()
    {
        Floor();
        Wall("North", 0f, 12f, 40f, 2f);
        Wall("East", 12f, 0f, 2f, 40f);
        var velocity = new Vector3(7f, 0f, 9f);
        var from = new Vector3(-3f, 1.6f, -4f);
        var fresh = new List<Vector3>();
        Fire(Shot(recycled: false), from, velocity, 150, fresh);
        Rest();
        var template = Shot(recycled: true);
        var firstUse = new List<Vector3>();
        var first = Fire(template, from, velocity, 150, firstUse);
        Rest();
        var secondUse = new List<Vector3>();
        var second = Fire(template, from, velocity, 150, secondUse);

        Assert.Same(first, second);
        Assert.Equal(fresh, firstUse);
        Assert.Equal(fresh, secondUse);
        Assert.True(fresh[^1].X < 10f && fresh[^1].Z < 10f, "the shot never met the walls");
    }

    [Fact]
    public void Warm_shots_fired_and_ended_allocate_nothing()
    {
        // No recorders: their journal is garbage of its own.
        var template = Shot(recycled: true, journal: false);
        template.Warm(8);
        void Volley()
        {
            // Shots far apart in the open, so the solver sweeps nothing and everything counted is ours.
            for (var i = 0; i < 4; i++)
            {
                Fire(template, new Vector3(i * 40f, 1.6f, 0f), new Vector3(0f, 0f, 6f), 20);
            }
            Rest();
        }
        Volley();
        Volley();
        var physics = World.FindSystem<PhysicsWorld>()!;
        var solverBefore = physics.SolverAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();

        Volley();
        Volley();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before - (physics.SolverAllocatedBytes - solverBefore));
    }
}
