using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;

namespace TankBattle.Game.AI;

/// <summary>Keeps an arena's navigation mesh where the arena is: the battle view slides the whole arena to make room
/// for the battle bar, and a mesh left behind would send the tanks into walls it thinks are elsewhere.</summary>
public class ArenaNavigationAnchor : Behaviour
{
    public NavMesh? m_Mesh;

    protected override void Awake() => Follow();

    protected override void FixedUpdate() => Follow();

    protected override void Update() => Follow();

    /// <summary>Moves the mesh onto the arena's present place.</summary>
    public void Follow()
    {
        if (m_Mesh != null)
        {
            m_Mesh.Origin = Transform.Position with { Y = 0f };
        }
    }
}
