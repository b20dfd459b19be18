using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>The world's drawable state: enabled cameras, renderers, lights and particle systems, and the scene-wide lighting.</summary>
/// <remarks>After each frame's updates it records trail points and advances particles on game time, so headless runs see them too.</remarks>
public sealed class RenderingSystem : IWorldSystem
{
    private readonly ComponentSet<Camera> _cameras = new();
    private readonly ComponentSet<MeshRenderer> _meshes = new();
    private readonly ComponentSet<Light> _lights = new();
    private readonly ComponentSet<LineRenderer> _lines = new();
    private readonly ComponentSet<TrailRenderer> _trails = new();
    private readonly ComponentSet<ParticleSystem> _particles = new();

    /// <summary>The rendering system of a world, created on first use.</summary>
    public static RenderingSystem Of(World world) => world.GetSystem<RenderingSystem>();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes.Items;

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => _lights.Items;

    /// <summary>Enabled line renderers.</summary>
    public IReadOnlyList<LineRenderer> LineRenderers => _lines.Items;

    /// <summary>Enabled trail renderers.</summary>
    public IReadOnlyList<TrailRenderer> TrailRenderers => _trails.Items;

    /// <summary>Enabled particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles.Items;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.32f, 0.34f, 0.4f);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>Colour of the fog.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog starts.</summary>
    public float FogStartDistance { get; set; } = 50f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    // Buffers of destroyed trails and particle systems, handed to new ones: bullets come and go all battle long,
    // and each would otherwise grow its buffers afresh.
    // Room for a busy battle's trails coming back at once, so handing one back in play grows nothing.
    private readonly Stack<List<TrailPoint>> _spareTrails = new(64);
    private readonly Dictionary<int, Stack<Particle[]>> _spareParticles = new();

    // Room for a trail of a second at one point a frame, so a list seldom grows once made.
    private const int TrailRoom = 64;

    internal List<TrailPoint> RentTrail() => _spareTrails.TryPop(out var list) ? list : new List<TrailPoint>(TrailRoom);

    internal void ReturnTrail(List<TrailPoint> list)
    {
        list.Clear();
        _spareTrails.Push(list);
    }

    internal Particle[] RentParticles(int length) =>
        _spareParticles.TryGetValue(length, out var spare) && spare.TryPop(out var array) ? array : new Particle[length];

    internal void ReturnParticles(Particle[] array)
    {
        if (array.Length == 0)
        {
            return;
        }
        if (!_spareParticles.TryGetValue(array.Length, out var spare))
        {
            spare = new Stack<Particle[]>();
            _spareParticles[array.Length] = spare;
        }
        spare.Push(array);
    }

    internal void Track(Camera c, bool on) => _cameras.Set(c, on);
    /// <summary>Makes room in the sets for a recycled tree's mesh, light, trail or particles, so its uses in play
    /// never grow them.</summary>
    internal void Reserve(Behaviour part)
    {
        switch (part)
        {
            case MeshRenderer:
                _meshes.Reserve(1);
                break;
            case Light:
                _lights.Reserve(1);
                break;
            case TrailRenderer:
                _trails.Reserve(1);
                break;
            case ParticleSystem:
                _particles.Reserve(1);
                break;
        }
    }

    internal void Track(MeshRenderer r, bool on) => _meshes.Set(r, on);
    internal void Track(Light l, bool on) => _lights.Set(l, on);
    internal void Track(LineRenderer r, bool on) => _lines.Set(r, on);
    internal void Track(TrailRenderer r, bool on) => _trails.Set(r, on);
    internal void Track(ParticleSystem p, bool on) => _particles.Set(p, on);

    /// <inheritdoc/>
    public void AfterUpdate(World world)
    {
        var now = world.Clock.Time;
        var trails = _trails.Items;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Record(now, this);
        }
        var dt = world.Clock.FrameDeltaTime;
        var particles = _particles.Items;
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].Simulate(dt, world.Random);
        }
    }
}
