using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tanks;

/// <summary>Fires bullets from the muzzle within the kind's bullet limit and cooldown, with a muzzle flash and sound.</summary>
public class TankShooting : Behaviour
{
    private const float COOLDOWN_TOLERANCE = 1e-4f;

    // The layer table is fixed, so the mask is worked out once.
    private static readonly int WallMask = 1 << GameLayers.WALLS;

    public Prefab m_Shell = null!;
    public Transform m_FireTransform = null!;
    public Light? m_FireLight;
    public AudioSource? m_ShootingAudio;
    public AudioClip m_ShootingClip = null!;
    public bool m_Fired;
    // Room for every bullet a kind may have in flight, made with the tank, so no shot grows it.
    public List<Rigidbody> m_Bullets = new(16);
    public List<Rigidbody> m_Mines = new();
    public GameObject? m_Battle;
    public float m_CooldownTimer;
    public Color m_FireColor;
    public Color m_FireColorStart = Color.FromBytes(255, 141, 0, 255);
    public float m_FireDuration = 0.15f;
    public float m_FireCurrent = 1f;
    public float m_BulletSpeed;
    public int m_BulletCount;
    public int m_BulletIndex;
    public int m_BulletRicochets;
    public float m_BulletCooldown;
    public Color m_Color;
    /// <summary>The shooter's kind name, as the events report it.</summary>
    public string m_Kind = "";
    /// <summary>The bullet's radius, kept clear of walls at the muzzle.</summary>
    public float m_BulletRadius = 0.4f;

    // Sized as the tank is made, with the round, so its first shot grows none of them.
    private readonly List<MeshRenderer> _renderers = new(8);
    private readonly List<Light> _lights = new(4);
    private readonly List<TrailRenderer> _trails = new(4);
    private readonly Dictionary<string, Material> _coloured = new(4);
    private Color? _colouredFor;
    private Gradient _trailColours = new();

    public void Setup(float bulletSpeed, int bulletCount, int bulletRicochets, float bulletCooldown, int mineCount, float mineCooldown, Color color)
    {
        m_BulletSpeed = bulletSpeed;
        m_BulletCooldown = bulletCooldown;
        m_Color = color;
        m_BulletCount = bulletCount;
        m_BulletRicochets = bulletRicochets;
        m_BulletIndex = 0;
        if (m_FireLight != null)
        {
            // At quality level 0 the flash light stays off, and Colour turns off the bullets'
            // trails by the same rule.
            m_FireLight.Enabled = QualitySettings.Level > 0;
        }
        m_Battle = GameObject.Find("Battle");
    }

    public void Fire()
    {
        if (!Enabled || m_Fired || m_Bullets.Count >= m_BulletCount || !MuzzleInTheOpen())
        {
            return;
        }
        m_Fired = true;
        m_BulletIndex++;
        var bullet = Instantiate(m_Shell, m_FireTransform.Position, m_FireTransform.Rotation);
        bullet.Transform.SetParent(m_Battle?.Transform);
        var shell = bullet.GetComponent<Shell>() ?? throw new InvalidOperationException("the bullet template has no shell");
        shell.m_Ricochets = m_BulletRicochets;
        shell.m_Shooter = this;
        m_FireCurrent = 0f;
        GameManager.INSTANCE?.SpawnBullet(bullet);
        Colour(bullet);
        var body = bullet.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("the bullet template has no rigid body");
        m_Bullets.Add(body);
        body.Velocity = m_FireTransform.Forward * m_BulletSpeed;
        m_CooldownTimer = m_BulletCooldown;
        if (m_ShootingAudio != null)
        {
            m_ShootingAudio.Clip = m_ShootingClip;
            m_ShootingAudio.Stop();
            m_ShootingAudio.Play();
        }
        // Arena coordinates, those of the mission's cells, whatever offset the framing gives the battle.
        // The fields box their numbers, so they are only built for a listener.
        if (BattleEvents.Listening)
        {
            var born = bullet.Transform.LocalPosition;
            BattleEvents.Emit("shot", ("side", Side()), ("kind", m_Kind), ("x", born.X), ("z", born.Z),
                ("heading", Heading(m_FireTransform.Forward)));
        }
    }

    private void Colour(GameObject bullet)
    {
        // Lists kept between shots: a shot is made often enough that fresh ones would be garbage every time.
        if (_colouredFor != m_Color)
        {
            _colouredFor = m_Color;
            _coloured.Clear();
            _trailColours = BulletColours.Trail(m_Color);
        }
        bullet.GetComponentsInChildren(true, _renderers);
        foreach (var renderer in _renderers)
        {
            renderer.SharedMaterial = Coloured(renderer.SharedMaterial);
        }
        bullet.GetComponentsInChildren(true, _lights);
        foreach (var light in _lights)
        {
            light.Color = m_Color;
        }
        bullet.GetComponentsInChildren(true, _trails);
        foreach (var trail in _trails)
        {
            trail.Enabled = QualitySettings.Level > 0;
            // One gradient for every trail of this colour: trails only read theirs.
            trail.ColorGradient = _trailColours;
        }
        _renderers.Clear();
        _lights.Clear();
        _trails.Clear();
    }

    // The bullet's material in this tank's colour, made on the first shot and shared by every bullet after it, as
    // each bullet's own copy would be the same.
    private Material Coloured(Material? template)
    {
        var name = template?.Name ?? "Default-Material";
        if (!_coloured.TryGetValue(name, out var material))
        {
            if (template is null)
            {
                material = new Material(name, Color.White) { Name = name + " (Instance)", Color = m_Color };
            }
            else
            {
                material = BulletColours.Coloured(template, m_Color);
            }
            _coloured[name] = material;
        }
        return material;
    }

    /// <summary>Whether a bullet at the muzzle would be clear of walls: a barrel pushed into a wall fires nothing,
    /// as a bullet born inside the wall would fly off anywhere. Only walls count: a tank or a bullet at the muzzle is
    /// hit as usual.</summary>
    public bool MuzzleInTheOpen() => TankRays.BarrelClear(GameObject, m_FireTransform.Position, WallMask, out _, m_BulletRadius);

    /// <summary>"player" or "enemy": whose side this tank fights on.</summary>
    public string Side() => this is TankShootingPlayer ? "player" : "enemy";

    /// <summary>Degrees clockwise from up the screen (+z), 0 to 360, as mission files give headings.</summary>
    public static float Heading(Vector3 direction)
    {
        var degrees = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    public void Mine()
    {
    }

    /// <summary>
    /// Cycles through the bullet slots. Fire raises the counter first, so with a count of 5 the
    /// first shot gives 1 and the fifth gives 0. The zero check prevents a division by zero before
    /// Setup or for a kind without bullets.
    /// </summary>
    public int BulletIndex() => m_BulletCount == 0 ? 0 : m_BulletIndex % m_BulletCount;

    public int BulletRicochets() => m_BulletRicochets;

    protected override void Update()
    {
        if (m_Fired)
        {
            m_CooldownTimer -= Time.DeltaTime;
            // Frames of 1/60 s add up a hair short of the cooldown in floats; that hair is no reason to wait a frame more.
            if (m_CooldownTimer <= COOLDOWN_TOLERANCE)
            {
                m_Fired = false;
            }
        }
        if (m_FireLight != null)
        {
            m_FireColor = Color.Lerp(m_FireColorStart, Color.Black, m_FireCurrent);
            m_FireLight.Color = m_FireColor;
            if (m_FireCurrent < 1f)
            {
                m_FireCurrent += Time.DeltaTime / m_FireDuration;
            }
        }
        m_Bullets.RemoveAll(b => !b.IsAlive());
        m_Mines.RemoveAll(b => !b.IsAlive());
    }
}
