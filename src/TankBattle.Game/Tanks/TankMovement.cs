using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;

namespace TankBattle.Game.Tanks;

/// <summary>Every tank's engine sound, and its rigid body taking part in physics only while the tank may move.</summary>
/// <remarks>
/// Tanks move only in physics steps, so moving or standing is decided there: a frame that happens to fall
/// between two steps does not count as standing. A tank counts as standing once it has not moved (faster
/// than <see cref="m_MovingSpeed"/>) for <see cref="m_StandingTime"/>, so a steadily driving tank keeps one
/// engine voice.
/// </remarks>
public class TankMovement : Behaviour
{
    public AudioSource? m_MovementAudio;
    public AudioClip m_EngineIdling = null!;
    public AudioClip m_EngineDriving = null!;
    public float m_PitchRange = 0.2f;
    public float m_OriginalPitch;
    public Rigidbody? m_Rigidbody;
    public Vector3 m_LastPosition;
    public Vector3 m_CurrentPosition;

    /// <summary>Seconds of physics steps without motion before the tank counts as standing.</summary>
    public float m_StandingTime = 0.06f;

    /// <summary>Slowest speed, in units per second, that counts as motion: a tank settling against a wall or nudged by a hit is standing.</summary>
    public float m_MovingSpeed = 0.5f;

    private float m_StillFor;
    private bool m_Moving;

    protected override void Awake() => m_Rigidbody = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (m_Rigidbody != null)
        {
            m_Rigidbody.IsKinematic = false;
        }
        // The round places the tanks while their movement is off; that jump is not driving.
        m_LastPosition = Transform.Position;
    }

    protected override void OnDisable()
    {
        if (m_Rigidbody != null)
        {
            m_Rigidbody.IsKinematic = true;
        }
    }

    protected override void Start()
    {
        if (m_MovementAudio != null)
        {
            m_OriginalPitch = m_MovementAudio.Pitch;
            DesynchroniseEngine();
        }
    }

    protected override void FixedUpdate()
    {
        m_CurrentPosition = Transform.Position;
        var least = m_MovingSpeed * Time.DeltaTime;
        if (Vector3.DistanceSquared(m_CurrentPosition, m_LastPosition) >= MathF.Max(least * least, 1e-10f))
        {
            m_Moving = true;
            m_StillFor = 0f;
        }
        else
        {
            m_StillFor += Time.DeltaTime;
            m_Moving &= m_StillFor < m_StandingTime;
        }
        m_LastPosition = m_CurrentPosition;
    }

    protected override void Update() => EngineAudio();

    private void EngineAudio()
    {
        if (m_MovementAudio == null)
        {
            return;
        }
        var from = m_Moving ? m_EngineIdling : m_EngineDriving;
        var to = m_Moving ? m_EngineDriving : m_EngineIdling;
        if (from != null && m_MovementAudio.Clip == from)
        {
            m_MovementAudio.Clip = to;
            m_MovementAudio.Pitch = Rng.Range(m_OriginalPitch - m_PitchRange, m_OriginalPitch + m_PitchRange);
            m_MovementAudio.Play();
        }
    }

    // Every tank of a round starts its idle together; starting each at its own place in the loop keeps
    // them from adding up to one loud engine. The place comes from where the tank stands, not from the
    // game's random numbers, so the battle plays out as it would without sound.
    private void DesynchroniseEngine()
    {
        var clip = m_MovementAudio?.Clip;
        if (clip == null || m_MovementAudio is not { IsPlaying: true })
        {
            return;
        }
        var p = Transform.Position;
        var hash = MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.547f;
        m_MovementAudio.Time = (hash - MathF.Floor(hash)) * clip.Length;
    }
}
