/*
 * Counts down a tank's health and runs its death in stages. OnEnable refills the health and sets
 * the shield, TakeDamage lowers it, and the first hit that leaves none calls OnDeath. That
 * switches off renderers, lights, colliders and scripts but keeps the object active, starts the
 * explosion, raises Died and schedules Disable for when the effects have ended. Setup only stores
 * the starting health, so it has to run before the tank is enabled to count for that life.
 */
using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Tanks;

/// <summary>A tank's hit points, shield and spinning indicator, and its death: dark and inert at once, explosion, then switched off.</summary>
public class TankHealth : Behaviour
{
    public Prefab? m_ExplosionPrefab;
    public AudioSource? m_ExplosionAudio;
    public AudioClip? m_ExplosionClip;
    public float m_ExplosionSize = 1f;
    public GameObject? m_Shield;
    public Canvas? m_Indicator;
    public Slider? m_Slider;
    public Image? m_FillImage;
    public Color m_FullHealthColor = new(0f, 1f, 0f, 1f);
    public Color m_ZeroHealthColor = new(1f, 0f, 0f, 1f);
    public ParticleSystem? m_ExplosionParticles;
    public int m_StartingHealth = 1;
    public float m_CurrentHealth;
    public bool m_Dead;
    /// <summary>The tank whose bullet dealt the last hit, or null when no bullet did.</summary>
    public TankShooting? m_LastHitBy;

    /// <summary>Raised once when the tank dies.</summary>
    public event Action? Died;

    protected override void Awake()
    {
        if (m_ExplosionPrefab == null)
        {
            return;
        }
        var explosion = Instantiate(m_ExplosionPrefab);
        m_ExplosionParticles = explosion.GetComponent<ParticleSystem>();
        explosion.SetActive(false);
        explosion.Transform.LocalScale = new Vector3(m_ExplosionSize);
        explosion.Transform.SetParent(Transform);
    }

    protected override void OnEnable()
    {
        m_Dead = false;
        m_LastHitBy = null;
        m_CurrentHealth = m_StartingHealth;
        if (m_Shield != null)
        {
            // A starting health of 1 means no shield. With 2 or more the shield shows and the
            // tank's renderers cast no shadows until the first hit it survives.
            m_Shield.SetActive(m_CurrentHealth > 1);
            SetShadows(m_CurrentHealth <= 1);
        }
        ShowIndicator();
    }

    public void Setup(int health) => m_StartingHealth = health;

    public void ShowIndicator()
    {
        if (m_Slider == null)
        {
            return;
        }
        m_Slider.Value = 1f;
        if (m_FillImage != null)
        {
            m_FillImage.Color = Color.Lerp(m_ZeroHealthColor, m_FullHealthColor, m_CurrentHealth / m_StartingHealth);
        }
    }

    public void HideIndicator()
    {
        if (m_Indicator != null)
        {
            m_Indicator.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (m_Slider != null && m_Indicator != null && m_Indicator.Enabled)
        {
            var t = m_Slider.Transform;
            // 720 degrees a second is two turns; a frame of 1/60 s adds 12 degrees about the
            // slider's own forward axis.
            t.Rotation = Quaternion.CreateFromAxisAngle(t.Forward, 720f * MathUtil.Deg2Rad * Time.DeltaTime) * t.Rotation;
        }
    }

    // Kept: a shielded tank's every hit comes here.
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Renderer> _deathRenderers = new(16);
    private readonly List<Light> _deathLights = new(4);
    private readonly List<Collider> _deathColliders = new(8);

    private void SetShadows(bool on)
    {
        GameObject.GetComponentsInChildren(true, _renderers);
        foreach (var renderer in _renderers)
        {
            renderer.CastShadows = on;
        }
        _renderers.Clear();
    }

    /// <summary>Takes hits; <paramref name="by"/> is the tank whose bullet dealt them, if a bullet did.</summary>
    public void TakeDamage(int amount, TankShooting? by = null)
    {
        // Set before any death, so a Died listener can read who dealt the last hit; a hit passed
        // without a tank overwrites it with null.
        m_LastHitBy = by;
        m_CurrentHealth -= amount;
        // The first survived hit drops the shield however much health is left: from 3, a hit of 1
        // leaves 2 and no shield.
        if (m_Shield != null && m_CurrentHealth > 0)
        {
            m_Shield.SetActive(false);
            SetShadows(true);
        }
        if (m_CurrentHealth <= 0 && !m_Dead)
        {
            OnDeath();
        }
    }

    private void OnDeath()
    {
        // Set first, so further hits, even one dealt from a Died listener, lower the health
        // without starting a second death.
        m_Dead = true;
        // Into lists kept by the tank: each is filled in full before any part is switched off, as a fresh one was.
        GameObject.GetComponentsInChildren(true, _deathRenderers);
        foreach (var renderer in _deathRenderers)
        {
            renderer.Enabled = false;
        }
        _deathRenderers.Clear();
        GameObject.GetComponentsInChildren(true, _deathLights);
        foreach (var light in _deathLights)
        {
            light.Enabled = false;
        }
        _deathLights.Clear();
        GameObject.GetComponentsInChildren(true, _deathColliders);
        foreach (var collider in _deathColliders)
        {
            collider.Enabled = false;
        }
        _deathColliders.Clear();
        foreach (var component in GameObject.Components)
        {
            // Only scripts on the tank's own object stop here, not those on its children.
            // Disabling TankMovement makes the rigid body kinematic, and a disabled TankShooting
            // refuses to fire.
            if (component is Behaviour script && script != this && IsScript(script))
            {
                script.Enabled = false;
            }
        }

        var duration = 0f;
        if (m_ExplosionParticles != null)
        {
            var explosion = m_ExplosionParticles.Transform;
            explosion.Position = Transform.Position;
            explosion.GameObject.SetActive(true);
            // Moved out to the tank's parent, or it would vanish with the tank when Disable runs.
            explosion.SetParent(Transform.Parent);
            m_ExplosionParticles.Play();
            duration = m_ExplosionParticles.Duration;
        }
        if (m_ExplosionAudio != null && m_ExplosionClip != null)
        {
            m_ExplosionAudio.Clip = m_ExplosionClip;
            m_ExplosionAudio.Play();
            duration = MathF.Max(duration, m_ExplosionClip.Length);
        }
        Died?.Invoke();
        // Waits for the longer effect: particles of 1.5 s and a clip of 2 s give 2 s, and with
        // neither the delay is 0.
        Invoke(nameof(Disable), duration);
    }

    // Game scripts and behaviour trees stop; the engine's own parts (renderers, colliders, bodies) were handled above.
    private static bool IsScript(Behaviour b) =>
        b.GetType().Assembly == typeof(TankHealth).Assembly || b is Engine.BehaviorTrees.BehaviorTree;

    public void Disable() => GameObject.SetActive(false);
}
