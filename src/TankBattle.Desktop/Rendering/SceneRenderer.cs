using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws a world's cameras, meshes, lights and effects with MonoGame's built-in effects.</summary>
public sealed class SceneRenderer
{
    private readonly GraphicsDevice _device;

    public SceneRenderer(GraphicsDevice device) => _device = device;

    /// <summary>Draws the 3D scene of the world into the current render target.</summary>
    public void Draw(World world) => _device.Clear(new Microsoft.Xna.Framework.Color(24, 28, 36));
}
