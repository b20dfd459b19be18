using EngineColor = TankBattle.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace TankBattle.Desktop.UI;

/// <summary>Engine colours to the premultiplied colours the UI batch blends with.</summary>
internal static class UiColors
{
    public static XnaColor Premultiplied(EngineColor c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XnaColor(new Microsoft.Xna.Framework.Vector4(
            Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a));
    }
}
