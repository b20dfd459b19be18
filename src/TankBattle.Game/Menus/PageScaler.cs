using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>Scales a page with the screen's shape: larger on squarer screens, smaller on wide ones.</summary>
public class PageScaler : Behaviour
{
    /// <summary>The scale for a screen of this width-to-height ratio: 1.2 at 4:3, about 1.022 at 16:9.</summary>
    public static float ScaleFor(float aspect) => (aspect - 1.33333f) * -0.4f + 1.2f;

    protected override void Start()
    {
        var s = ScaleFor(Screen.Width / (float)Screen.Height);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
