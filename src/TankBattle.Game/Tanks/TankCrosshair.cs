/*
 * Works out one aim point in screen pixels per frame and makes the turret, the muzzle, the laser
 * line and the shot follow it. Whichever of pointer and aim stick was used last supplies the
 * point; a camera ray onto the cursor layer turns it into a world position for the turret to face.
 * The order in Update matters: the muzzle is copied from the cannon after the turret has turned,
 * and the sight and the fire check come after that, so they use this frame's aim. TankController
 * supplies the stick values and the fire signal, TankRays the laser's end.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Physics;
using TankBattle.Game.Content;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tanks;

/// <summary>Turns the player's turret to the pointer or the aim stick, keeps the muzzle on the cannon, draws the laser sight and fires.</summary>
public class TankCrosshair : Behaviour
{
    public TankController? m_TankController;
    public LineRenderer? m_LineRenderer;
    public OnScreenStick? m_TouchStickControlMove;
    public OnScreenStick? m_TouchStickControlAim;
    public int m_TouchStickControlMoveFingerId;
    public int m_TouchStickControlAimFingerId;
    public int m_CursorLayer = 1 << GameLayers.FLOOR;
    public bool m_CustomCursor;
    public TankShootingPlayer? m_TankShooting;
    public Transform? m_Turret;
    public Transform? m_Fire;
    public Transform? m_Cannon;
    public Vector3 m_TurretWorldPosition;
    public Vector2 m_TurretScreenPosition;
    /// <summary>
    /// Stored as z of each aim point. Being non-zero, it also makes a pointer reading differ from
    /// Vector3.Zero, even at pixel (0, 0), so zero means no pointer has been read yet.
    /// </summary>
    public float depth = 10f;
    public Vector3 m_Aim;
    public Vector3 m_AimLast;
    public Vector3 m_AimMouse;
    public Vector3 m_AimMouseLast;
    public float m_AimX;
    public float m_AimY;
    public float m_AimSensitivity = 0.1f;
    public bool m_AimMouseEnabled;
    public bool m_LaserSightEnabled = true;

    private Transform Turret => m_Turret ?? throw NoPart("TankTurret");

    private InvalidOperationException NoPart(string name) => new($"{Name} has no {name} to aim with");

    protected override void Start()
    {
        m_Turret = FirstChild(Transform, "TankTurret");
        m_Fire = FirstChild(Transform, "TankFire");
        if (m_Turret != null)
        {
            m_Cannon = FirstChild(m_Turret, "TankCannon");
        }
        m_TankShooting = GetComponent<TankShootingPlayer>();
        m_TouchStickControlMove = GameObject.Find(TankController.STICK_MOVE)?.GetComponent<OnScreenStick>();
        m_TouchStickControlAim = GameObject.Find(TankController.STICK_AIM)?.GetComponent<OnScreenStick>();
        m_LaserSightEnabled = true;
        if (m_LineRenderer != null)
        {
            m_LineRenderer.Enabled = true;
        }
    }

    /// <summary>The first direct child with the name, in child order.</summary>
    public static Transform? FirstChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    protected override void Update()
    {
        ReadPointer();
        m_Aim = m_AimMouse;
        if (m_AimMouse != Vector3.Zero && m_AimMouse != m_AimMouseLast)
        {
            m_AimMouseEnabled = true;
        }
        m_AimMouseLast = m_AimMouse;

        m_AimX = m_TankController?.getAimX() ?? 0f;
        m_AimY = m_TankController?.getAimY() ?? 0f;
        var camera = Camera.Main;
        if (MathF.Abs(m_AimX) > m_AimSensitivity || MathF.Abs(m_AimY) > m_AimSensitivity)
        {
            m_AimMouseEnabled = false;
            var turret = Turret.Position;
            // Taken at height 0, because the camera ray through that pixel crosses height 0 right
            // below the turret, which leaves the small stick offset to set the direction. For a
            // turret at pixel (400, 300) and a stick at (0.6, 0.8) the aim is (400.6, 300.8).
            m_TurretWorldPosition = new Vector3(turret.X, 0f, turret.Z);
            var screen = camera?.WorldToScreenPoint(m_TurretWorldPosition) ?? Vector3.Zero;
            m_TurretScreenPosition = new Vector2(screen.X, screen.Y);
            m_Aim = new Vector3(m_TurretScreenPosition.X + m_AimX, m_TurretScreenPosition.Y + m_AimY, depth);
        }
        else if (!m_AimMouseEnabled)
        {
            m_Aim = m_AimLast;
        }
        m_AimLast = m_Aim;

        // Stays at the world origin when there is no camera or the ray meets no cursor layer
        // within 1000 units, and the turret then faces the origin.
        var point = Vector3.Zero;
        if (camera != null && Physics.Raycast(camera.ScreenPointToRay(new Vector3(m_Aim.X, m_Aim.Y, 0f)), out var hit, 1000f, m_CursorLayer))
        {
            point = hit.Point;
        }
        var d = point - Turret.Position;
        var level = new Vector3(d.X, 0f, d.Z);
        if (level.LengthSquared() > 1e-12f)
        {
            Turret.Rotation = MathUtil.LookRotation(level, Vector3.UnitY);
        }
        if (m_Fire != null && m_Cannon != null)
        {
            // The muzzle is a child of the tank, not of the turret, so it does not turn along and
            // has to be given the cannon's pose each frame.
            m_Fire.Rotation = m_Cannon.Rotation;
            m_Fire.Position = m_Cannon.Position;
        }
        if (m_LaserSightEnabled && m_LineRenderer != null && m_Cannon != null)
        {
            m_LineRenderer.PositionCount = 2;
            if (!TankRays.BarrelClear(GameObject, m_Cannon.Position, LayerMask.DefaultRaycastLayers, out var touched))
            {
                // The barrel is pressed into a wall (or a tank): the sight ends there, at what the barrel touches.
                m_LineRenderer.SetPosition(0, touched.Point);
                m_LineRenderer.SetPosition(1, touched.Point);
            }
            else
            {
                // TankRays.Cast shortens its range after each own collider it passes; infinity
                // minus that distance is still infinity, so the sight's reach stays unlimited.
                TankRays.Cast(GameObject, m_Cannon.Position, level, out var laser, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
                m_LineRenderer.SetPosition(0, (m_Fire ?? throw NoPart("TankFire")).Position);
                m_LineRenderer.SetPosition(1, laser.Point);
            }
        }
        if (m_TankController != null && m_TankController.HasFired())
        {
            m_TankShooting?.Fire();
        }
        if (m_TankController != null && m_TankController.DebugLeft())
        {
            SetupManager.INSTANCE?.DecreaseQuality();
        }
        if (m_TankController != null && m_TankController.DebugRight())
        {
            SetupManager.INSTANCE?.IncreaseQuality();
        }
    }

    private void ReadPointer()
    {
        if (Input.MousePresent)
        {
            var mouse = Input.MousePosition;
            m_AimMouse = new Vector3(mouse.X, mouse.Y, depth);
            return;
        }
        foreach (var touch in Input.Touches)
        {
            if (TankController.Holds(m_TouchStickControlMove, touch))
            {
                m_TouchStickControlMoveFingerId = touch.FingerId;
                continue;
            }
            if (TankController.Holds(m_TouchStickControlAim, touch))
            {
                m_TouchStickControlAimFingerId = touch.FingerId;
                continue;
            }
            // A lifted stick finger may no longer match its stick's position, so the remembered id
            // keeps the release from becoming an aim point.
            if (touch.HasEnded && (touch.FingerId == m_TouchStickControlMoveFingerId || touch.FingerId == m_TouchStickControlAimFingerId))
            {
                continue;
            }
            // The last remaining touch in the list wins. A touch that has just ended still counts,
            // so a tap aims here before HasFired reports it in the same Update.
            m_AimMouse = new Vector3(touch.Position.X, touch.Position.Y, depth);
        }
    }
}
