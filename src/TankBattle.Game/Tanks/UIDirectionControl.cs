using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Tanks;

/// <summary>Keeps a UI element carried by a turning tank at one orientation on screen.</summary>
public class UIDirectionControl : Behaviour
{
    public bool m_UseRelativeRotation = true;
    public Quaternion m_RelativeRotation;

    protected override void Start() => m_RelativeRotation = Transform.Parent?.LocalRotation ?? Quaternion.Identity;

    protected override void Update()
    {
        if (m_UseRelativeRotation)
        {
            Transform.Rotation = m_RelativeRotation;
        }
    }
}
