/*
 * Picks the engine sound from whether the tank moved since the previous frame, and keeps the rigid
 * body kinematic while the component is disabled. Awake finds the body that OnEnable and OnDisable
 * switch, and Start stores the pitch around which later changes vary. An override of Awake or
 * Update must call the base, or the body stays unset or the sound stops following the motion.
 */
using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;

namespace TankBattle.Game.Tanks;

/// <summary>Every tank's engine sound, and its rigid body taking part in physics only while the tank may move.</summary>
public class TankMovement : Behaviour
{
    public AudioSource m_MovementAudio;
    public AudioClip m_EngineIdling;
    public AudioClip m_EngineDriving;
    public float m_PitchRange = 0.2f;
    public float m_OriginalPitch;
    public Rigidbody m_Rigidbody;
    public Vector3 m_LastPosition;
    public Vector3 m_CurrentPosition;

    protected override void Awake() => m_Rigidbody = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (m_Rigidbody != null)
        {
            m_Rigidbody.IsKinematic = false;
        }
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
        }
    }

    protected override void Update() => EngineAudio();

    private void EngineAudio()
    {
        m_CurrentPosition = Transform.Position;
        if (m_MovementAudio != null)
        {
            // The limit is on the squared distance, so less than 0.00001 units of travel counts as
            // standing.
            var standing = Vector3.DistanceSquared(m_CurrentPosition, m_LastPosition) < 1e-10f;
            var from = standing ? m_EngineDriving : m_EngineIdling;
            var to = standing ? m_EngineIdling : m_EngineDriving;
            // Only the opposite state's clip triggers a swap, so a steady state doesn't restart
            // the sound each frame.
            if (from != null && m_MovementAudio.Clip == from)
            {
                m_MovementAudio.Clip = to;
                m_MovementAudio.Pitch = Rng.Range(m_OriginalPitch - m_PitchRange, m_OriginalPitch + m_PitchRange);
                m_MovementAudio.Play();
            }
        }
        m_LastPosition = m_CurrentPosition;
    }
}
