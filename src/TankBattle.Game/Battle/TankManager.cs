/*
 * Connects a spawned tank's components to the figures of its TankType and switches its control on
 * and off as a group. Setup has to run first, because it fills the component fields the other
 * methods use. It takes the player's or the enemy's path by the kind of movement component found
 * on the instance, and ends with control off, so the tank waits for EnableControl. The tree fields
 * stay null on a player's tank, and the helpers here accept that.
 */
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

/// <summary>The record of one spawned tank: its kind, instance and components, and for enemies its three trees.</summary>
[Serializable]
public class TankManager
{
    /// <summary>
    /// For a player's tank Setup replaces whatever was given here with a new PLAYER type.
    /// </summary>
    public required TankType m_TankType;
    public int m_Number;
    public int m_PlayerNumber;
    public string? m_ColoredPlayerText;
    public required GameObject m_Instance;
    public int m_Wins;
    // Read off the instance in Setup, which the battle calls as soon as it spawns the tank.
    public TankMovement m_Movement = null!;
    public TankShooting m_Shooting = null!;
    public TankHealth m_Health = null!;
    // Only enemies carry trees; the player's tank has none.
    public BehaviorTree? m_BehaviorMovement;
    public BehaviorTree? m_BehaviorAttack;
    public BehaviorTree? m_BehaviorDefense;

    /// <summary>
    /// Meant to run once per instance: on an enemy each call adds three more trees, and the tint
    /// below starts from the colour already there.
    /// </summary>
    public void Setup()
    {
        m_Movement = Part<TankMovement>();
        m_Shooting = Part<TankShooting>();
        m_Health = Part<TankHealth>();

        // The component on the instance decides, not the type the record was given.
        if (m_Movement is TankMovementPlayer player)
        {
            // Assigned before anything reads it, so the health, speed, shooting and colour values
            // below are the player's.
            m_TankType = new TankType { m_Type = TankType.Type.PLAYER };
            m_Health.Setup(m_TankType.Health());
            player.Setup(m_PlayerNumber, m_TankType.MovementSpeed());
            if (Autoplay.Enabled)
            {
                // The record is handed over with its components found, but before m_Shooting.Setup
                // has run.
                Autoplay.Attach(this);
            }
        }
        else
        {
            m_BehaviorAttack = AddTree("Attack", m_TankType.BehaviorAttack());
            // The quoted names are the keys under which the tree receives its values, so a name
            // must change together with whatever reads it.
            setBehaviorVariable(m_BehaviorAttack, "Target Tag", m_TankType.EnemyTag());
            setBehaviorVariable(m_BehaviorAttack, "Own Tag", m_TankType.OwnTag());
            setBehaviorVariable(m_BehaviorAttack, "Turret Aim Distance", m_TankType.TurretAimDistance());
            setBehaviorVariable(m_BehaviorAttack, "Turret Turn", m_TankType.TurretTurn());
            setBehaviorVariable(m_BehaviorAttack, "Bullet Detection", m_TankType.BulletDetection());

            m_BehaviorMovement = AddTree("Movement", m_TankType.BehaviorMovement());
            setBehaviorVariable(m_BehaviorMovement, "Target Tag", m_TankType.EnemyTag());
            setBehaviorVariable(m_BehaviorMovement, "Movement Speed", m_TankType.MovementSpeed());
            setBehaviorVariable(m_BehaviorMovement, "Movement Turn", m_TankType.MovementTurn());
            setBehaviorVariable(m_BehaviorMovement, "Movement Acceleration", m_TankType.MovementAcceleration());
            setBehaviorVariable(m_BehaviorMovement, "Movement Distance Arrive", m_TankType.MovementDistanceArrive());
            setBehaviorVariable(m_BehaviorMovement, "Movement Distance Min", m_TankType.MovementDistanceMin());
            setBehaviorVariable(m_BehaviorMovement, "Movement Distance Max", m_TankType.MovementDistanceMax());
            setBehaviorVariable(m_BehaviorMovement, "Movement Pause Min", m_TankType.MovementPauseMin());
            setBehaviorVariable(m_BehaviorMovement, "Movement Pause Max", m_TankType.MovementPauseMax());
            setBehaviorVariable(m_BehaviorMovement, "Movement Trigger", m_TankType.MovementTrigger());

            m_BehaviorDefense = AddTree("Defense", m_TankType.BehaviorDefense());
            // Speed, turn, acceleration and arrival distance repeat what the movement tree got, so
            // the tank drives by the same figures under either tree; change both together.
            setBehaviorVariable(m_BehaviorDefense, "Movement Speed", m_TankType.MovementSpeed());
            setBehaviorVariable(m_BehaviorDefense, "Movement Turn", m_TankType.MovementTurn());
            setBehaviorVariable(m_BehaviorDefense, "Movement Acceleration", m_TankType.MovementAcceleration());
            setBehaviorVariable(m_BehaviorDefense, "Movement Distance Arrive", m_TankType.MovementDistanceArrive());
            setBehaviorVariable(m_BehaviorDefense, "Turret Turn", m_TankType.TurretTurn());
            setBehaviorVariable(m_BehaviorDefense, "Bullet Detection", m_TankType.BulletDetection());
        }

        // Shared by both paths, and therefore placed after the player's type has been swapped in.
        m_Shooting.Setup(m_TankType.BulletSpeed(), m_TankType.BulletCount(), m_TankType.BulletRicochets(),
            m_TankType.BulletCooldown(), m_TankType.MineCount(), m_TankType.MineCooldown(), m_TankType.BulletColor());
        m_Shooting.m_Kind = m_TankType.m_Type.ToString();

        // Has to follow the creation of the trees, or they would be left enabled and could act
        // before the round starts.
        DisableControl();

        foreach (var renderer in m_Instance.GetComponentsInChildren<MeshRenderer>())
        {
            // The match is a case-sensitive part of the name: a renderer called "LeftTracks" keeps
            // its own colour, one called "lefttracks" would be tinted.
            if (!renderer.Name.Contains("Tracks") && !renderer.Name.Contains("TankShield"))
            {
                var material = renderer.Material;
                // TankColor is given the present colour, so the result can depend on what the
                // model came with.
                material.Color = m_TankType.TankColor(material.Color);
            }
        }
    }

    /// <summary>
    /// Throws instead of returning null, so a wrongly built tank fails at spawning with its name
    /// and the missing component, and the fields can be used without checks after Setup.
    /// </summary>
    private T Part<T>() where T : class =>
        m_Instance.GetComponent<T>() ?? throw new InvalidOperationException($"tank {m_Instance.Name} has no {typeof(T).Name}");

    /// <summary>
    /// The tree starts over whenever it completes, with its values reset. Pausing when disabled is
    /// what lets DisableControl and EnableControl halt a tree and carry on with it.
    /// </summary>
    private BehaviorTree AddTree(string name, ExternalBehavior? asset)
    {
        var tree = m_Instance.AddComponent<BehaviorTree>();
        tree.BehaviorName = name;
        tree.ExternalBehavior = asset;
        tree.StartWhenEnabled = true;
        tree.RestartWhenComplete = true;
        tree.ResetValuesOnRestart = true;
        tree.PauseWhenDisabled = true;
        return tree;
    }

    /// <summary>
    /// Health is not switched by either method; here only its indicator is hidden.
    /// </summary>
    public void EnableControl()
    {
        SetEnabled(m_Movement, true);
        SetEnabled(m_Shooting, true);
        m_Health?.HideIndicator();
        SetEnabled(m_BehaviorAttack, true);
        SetEnabled(m_BehaviorMovement, true);
        SetEnabled(m_BehaviorDefense, true);
    }

    public void DisableControl()
    {
        SetEnabled(m_Movement, false);
        SetEnabled(m_Shooting, false);
        SetEnabled(m_BehaviorAttack, false);
        SetEnabled(m_BehaviorMovement, false);
        SetEnabled(m_BehaviorDefense, false);
    }

    /// <summary>
    /// Movement and the trees are left as they are, so the tank can go on driving.
    /// </summary>
    public void DisableShooting() => SetEnabled(m_Shooting, false);

    /// <summary>
    /// Passes over the trees a player's tank lacks and components that are no longer alive, so
    /// control can be switched after a tank is gone.
    /// </summary>
    private static void SetEnabled(Behaviour? behaviour, bool value)
    {
        if (behaviour.IsAlive())
        {
            behaviour.Enabled = value;
        }
    }

    /// <summary>
    /// Switching the object off and on runs its components' disable and enable steps again; the
    /// record's own fields are untouched. An inactive instance ends up active.
    /// </summary>
    public void Reset()
    {
        m_Instance.SetActive(false);
        m_Instance.SetActive(true);
    }

    /// <summary>Whether the tank is still shown: some renderer on it or its active children is enabled.</summary>
    public bool Enabled()
    {
        if (!m_Instance.IsAlive())
        {
            return false;
        }
        // One enabled renderer is enough; a tank with none at all counts as not shown.
        foreach (var renderer in m_Instance.GetComponentsInChildren<Renderer>())
        {
            if (renderer.Enabled)
            {
                return true;
            }
        }
        return false;
    }

    public void TakeDamage() => m_Health.TakeDamage(1);

    /// <summary>
    /// The type of the value picks the overload, and whole numbers go in as floats. A null tree is
    /// ignored.
    /// </summary>
    public void setBehaviorVariable(BehaviorTree? tree, string name, float value) => tree?.SetFloat(name, value);

    public void setBehaviorVariable(BehaviorTree? tree, string name, string value) => tree?.SetString(name, value);
}
