/*
 * Reads the controls in Update and moves the tank's rigid body in FixedUpdate, so each physics
 * step uses the latest input sampled by a frame. TankMovement underneath needs its own Awake,
 * OnEnable, Update and FixedUpdate called from the overrides, as it finds the rigid body, makes it
 * movable and decides between the driving and idling sound.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Tanks;

/// <summary>Drives the player's tank from the controls in screen directions at the kind's speed, turning the hull towards its travel.</summary>
public class TankMovementPlayer : TankMovement
{
    public TankController? m_TankController;
    public Camera? m_Camera;
    public float m_RotationDamping = 10f;
    public float m_MovementInputValueX;
    public float m_MovementInputValueY;
    public float m_MovementSpeed;

    protected override void Awake()
    {
        base.Awake();
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.Name == "Main Camera")
            {
                m_Camera = camera;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_MovementInputValueX = 0f;
        m_MovementInputValueY = 0f;
    }

    public void Setup(int number, float movementSpeed) => m_MovementSpeed = movementSpeed;

    protected override void Update()
    {
        base.Update();
        if (m_TankController != null)
        {
            m_MovementInputValueX = m_TankController.getMovementX();
            m_MovementInputValueY = m_TankController.getMovementY();
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var dt = Time.DeltaTime;
        // A step in camera space, x right and y up the screen: input 1 at speed 5 and a 0.02 s
        // step is 0.1 units.
        var d = new Vector3(m_MovementInputValueX * m_MovementSpeed * dt, m_MovementInputValueY * m_MovementSpeed * dt, 0f);
        var v = m_Camera != null ? m_Camera.Transform.TransformDirection(d) : new Vector3(d.X, 0f, d.Y);
        var body = m_Rigidbody ?? throw new InvalidOperationException("the player's tank needs a rigid body to move");
        body.MovePosition(body.Position + v);
        // Normalised so the test below judges direction, not speed: a raw step of 0.1 units
        // squares to 0.01 and would not pass. Zero is kept apart because normalising it gives NaN.
        var w = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        w.Y = 0f;
        if (w.LengthSquared() > 0.01f)
        {
            var target = MathUtil.LookRotation(w, Vector3.UnitY);
            // With damping 10, a 0.02 s step closes a fifth of the remaining angle, 90 degrees
            // becoming 72 and then 57.6.
            body.MoveRotation(Quaternion.Slerp(body.Rotation, target, dt * m_RotationDamping));
        }
    }
}
