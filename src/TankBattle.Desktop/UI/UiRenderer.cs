using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.UI;

/// <summary>Draws a world's UI canvases over the 3D scene.</summary>
public sealed class UiRenderer
{
    private readonly GraphicsDevice _device;

    public UiRenderer(GraphicsDevice device, string fontFolder) => _device = device;

    /// <summary>Draws every active canvas of the world.</summary>
    public void Draw(World world)
    {
    }
}
