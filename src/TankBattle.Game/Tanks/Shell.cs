using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tanks;

/// <summary>A bullet: flies level facing its travel, bounces off walls while it has bounces left, explodes on tanks, bullets and its last wall.</summary>
public class Shell : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>
    /// Seconds after a bounce during which further contacts are ignored, so touching two wall
    /// pieces at once costs one ricochet.
    /// </summary>
    private const float BOUNCE_GUARD = 0.01f;

    public ParticleSystem? m_BulletExplosion;
    public AudioSource? m_BulletAudio;
    public AudioClip? m_AudioClipExplosion;
    public AudioClip m_AudioClipRicochet = null!;
    public float m_Ricochets;
    public Rigidbody m_Rigidbody = null!;
    public float m_OriginalHeight;
    public float m_MaxLifeTime = 15f;
    public float m_LastCollision;
    /// <summary>The tank that fired the bullet, told when the bullet kills.</summary>
    public TankShooting m_Shooter = null!;

    protected override void Awake()
    {
        m_Rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("a bullet needs a rigid body");
        m_OriginalHeight = Transform.Position.Y;
        // A recycled bullet wakes again for each flight; the last flight's bounce must not guard this one.
        m_LastCollision = 0f;
    }

    /// <summary>
    /// A shell that reaches this age is removed without going through Explode, so it leaves no
    /// blast or sound.
    /// </summary>
    protected override void Start() => Destroy(GameObject, m_MaxLifeTime);

    // A spent bullet rests in its pool until its next flight: it lets go of its shooter, or it would keep that tank,
    // long blown up and its round over, alive with the whole tree the tank belonged to.
    protected override void OnDestroy() => m_Shooter = null!;

    protected override void Update()
    {
        var velocity = m_Rigidbody.Velocity;
        // A nearly motionless shell keeps its last rotation, because a zero velocity gives no
        // direction to face.
        if (velocity.LengthSquared() >= 1e-10f)
        {
            Transform.Rotation = MathUtil.LookRotation(velocity, Vector3.UnitY);
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, m_OriginalHeight, p.Z);
    }

    public void OnCollisionEnter(Collision collision)
    {
        // Spent already: a bullet that met two bodies in one step hits only the first.
        if (GameObject.IsDestroying)
        {
            return;
        }
        // The physics steps' own clock: one frame can run several steps, and a hit a step after a bounce is real.
        var now = Time.FixedTime;
        if (now - m_LastCollision < BOUNCE_GUARD)
        {
            return;
        }
        var tag = collision.GameObject.Tag;
        if (m_Ricochets > 0 && tag != "Player" && tag != "Enemy" && tag != "Weapon")
        {
            m_LastCollision = now;
            m_Ricochets -= 1;
            if (m_BulletAudio != null)
            {
                m_BulletAudio.Clip = m_AudioClipRicochet;
                m_BulletAudio.Play();
            }
            BattleEvents.Emit("bounce");
            return;
        }
        collision.Rigidbody?.GetComponent<TankHealth>()?.TakeDamage(1, m_Shooter);
        Explode();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Weapon")
        {
            Explode();
        }
    }

    private void Explode()
    {
        // A bullet meeting another can be told twice in one step (solid contact and trigger).
        if (GameObject.IsDestroying)
        {
            return;
        }
        var parent = Transform.Parent;
        if (m_BulletExplosion != null)
        {
            m_BulletExplosion.Transform.SetParent(parent);
            m_BulletExplosion.Play();
            Destroy(m_BulletExplosion.GameObject, m_BulletExplosion.Duration);
        }
        if (m_BulletAudio != null)
        {
            m_BulletAudio.Transform.SetParent(parent);
            m_BulletAudio.Clip = m_AudioClipExplosion;
            m_BulletAudio.Play();
            Destroy(m_BulletAudio.GameObject, m_AudioClipExplosion?.Length ?? 0f);
        }
        Destroy(GameObject);
    }
}
