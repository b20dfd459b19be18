using System.Numerics;
using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>Emits and simulates particles in world space; the engine advances it on game time after each frame's updates.</summary>
/// <remarks>
/// One cycle lasts <see cref="Duration"/>: it starts with a burst of <see cref="BurstCount"/> particles and
/// emits <see cref="RateOverTime"/> per second; a looping system starts a new cycle, another stops emitting.
/// The object's scale (its x) scales start size, speed and shape radius, so a scaled copy is a bigger effect.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _burstPending;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether cycles repeat.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Whether the system starts playing when it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed of a new particle.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Size (width of its quad) of a new particle.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second of the cycle.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere or the cone's base.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Whether particles add light (glowing sparks) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Colour over each particle's lifetime.</summary>
    public ParticleColorOverLifetime ColorOverLifetime { get; } = new();

    /// <summary>Size over each particle's lifetime.</summary>
    public ParticleSizeOverLifetime SizeOverLifetime { get; } = new();

    /// <summary>Whether the system is playing (emitting in its cycle); stays true while a looping system runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _cycleTime;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) a cycle from its beginning; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _burstPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whether or not the system plays.</summary>
    public void Emit(int count) => Emit(count, World.Current.Random);

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p) =>
        ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Color.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * SizeOverLifetime.At(p.NormalizedAge);

    /// <summary>Advances live particles and emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt, Random random)
    {
        if (dt <= 0f && !_burstPending)
        {
            return;
        }
        Advance(dt);
        if (!IsPlaying)
        {
            return;
        }
        if (_burstPending)
        {
            _burstPending = false;
            Emit(BurstCount, random);
        }
        _cycleTime += dt;
        _rateCarry += RateOverTime * Math.Min(dt, Math.Max(0f, Duration - (_cycleTime - dt)));
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due, random);
        if (_cycleTime >= Duration)
        {
            if (Loop)
            {
                _cycleTime -= Duration;
                _burstPending = true;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void Advance(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit(int count, Random random)
    {
        count = Math.Min(count, MaxParticles - _count);
        if (count <= 0)
        {
            return;
        }
        if (_particles.Length < _count + count)
        {
            var system = RenderingSystem.Of(GameObject.World);
            var grown = system.RentParticles(Math.Min(MaxParticles, Math.Max(_count + count, _particles.Length * 2)));
            _particles.AsSpan(0, _count).CopyTo(grown);
            system.ReturnParticles(_particles);
            _particles = grown;
        }
        var t = Transform;
        var scale = MathF.Abs(t.LossyScale.X);
        for (var i = 0; i < count; i++)
        {
            var (offset, direction) = ShapeSample(random);
            _particles[_count++] = new Particle
            {
                Position = t.Position + t.TransformDirection(offset * ShapeRadius * scale),
                Velocity = t.TransformDirection(direction) * StartSpeed.At(random.NextSingle()) * scale,
                Lifetime = StartLifetime.At(random.NextSingle()),
                StartSize = StartSize.At(random.NextSingle()) * scale,
                StartColor = StartColor,
            };
        }
    }

    private (Vector3 Offset, Vector3 Direction) ShapeSample(Random random)
    {
        if (Shape == ParticleShape.Sphere)
        {
            var p = InsideUnitSphere(random);
            var dir = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY;
            return (p, dir);
        }
        var angle = random.NextSingle() * 2f * MathF.PI;
        var radial = MathF.Sqrt(random.NextSingle());
        var disc = new Vector3(MathF.Cos(angle) * radial, MathF.Sin(angle) * radial, 0f);
        var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathUtil.Deg2Rad);
        return (disc, Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f)));
    }

    private static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    // Up to this many particles a recycled system takes its whole buffer when it is built, so its first use makes none.
    private const int BuiltBufferLimit = 256;

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        var system = RenderingSystem.Of(GameObject.World);
        system.Reserve(this);
        if (_particles.Length == 0 && MaxParticles <= BuiltBufferLimit)
        {
            _particles = system.RentParticles(MaxParticles);
        }
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        // A builder never plays or fills a system, so a new one starts stopped and empty.
        IsPlaying = false;
        _count = 0;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _burstPending = false;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        RenderingSystem.Of(GameObject.World).Track(this, true);
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => RenderingSystem.Of(GameObject.World).Track(this, false);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A recycled system keeps its buffer for its next use; a new one would start empty, as this one does.
        if (!GameObject.World.Recycling)
        {
            RenderingSystem.Of(GameObject.World).ReturnParticles(_particles);
            _particles = [];
        }
        _count = 0;
    }
}
