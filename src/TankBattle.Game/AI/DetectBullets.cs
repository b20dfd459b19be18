using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;

namespace TankBattle.Game.AI;

/// <summary>Appends the watched objects (bullets) that have come within the radius of the tank to <see cref="m_Bullets"/>; succeeds when one was added.</summary>
public class DetectBullets : ConditionalTask
{
    public SharedFloat m_Magnitude = new();
    public SharedString m_ObjectTag = new();
    public SharedGameObjectList m_Objects = new();
    public SharedGameObjectList m_Bullets = new();
    public float m_SqrMagnitude;

    /// <summary>
    /// Squared once so OnUpdate can skip the square root: a radius of 100 is compared as 10000.
    /// Later changes to m_Magnitude have no effect until this runs again.
    /// </summary>
    protected override void OnAwake() => m_SqrMagnitude = m_Magnitude.Value * m_Magnitude.Value;

    protected override void OnStart()
    {
        if (!string.IsNullOrEmpty(m_ObjectTag.Value))
        {
            // Filled in place: a run starts every few frames and the list would otherwise be new each time.
            m_Objects.Value ??= new List<GameObject>();
            GameObject.FindGameObjectsWithTag(m_ObjectTag.Value, m_Objects.Value);
        }
    }

    protected override BehaviorStatus OnUpdate()
    {
        var objects = m_Objects.Value;
        var bullets = m_Bullets.Value;
        if (!GameObject.IsAlive() || objects == null || bullets == null)
        {
            return BehaviorStatus.Failure;
        }
        // Gone bullets are never added again and the danger check skips them; dropping them keeps a recycled bullet,
        // the object of an earlier shot brought back, from counting as one seen already.
        bullets.RemoveAll(static b => !b.IsAlive());
        var position = Transform.Position;
        var added = false;
        foreach (var watched in objects)
        {
            if (watched.IsAlive()
                && (watched.Transform.Position - position).LengthSquared() < m_SqrMagnitude
                && !bullets.Contains(watched))
            {
                bullets.Add(watched);
                added = true;
            }
        }
        return added ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }
}
