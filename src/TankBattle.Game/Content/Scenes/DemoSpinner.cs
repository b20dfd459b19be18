using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Turns its object slowly about the vertical axis, so the demo's shadows visibly move.</summary>
public class DemoSpinner : Behaviour
{
    public float m_DegreesPerSecond = 30f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = angles.Y + m_DegreesPerSecond * Time.DeltaTime };
    }
}
