using TankBattle.Desktop.Rendering;
using TankBattle.Desktop.UI;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop;

/// <summary>Draws one whole picture of a world: the 3D scene, then its UI over it, unless the scene's kept backdrop already holds the UI.</summary>
public sealed class FrameDrawer(SceneRenderer scene, UiRenderer ui)
{
    /// <summary>Draws the world into the current target.</summary>
    public void Draw(World world)
    {
        // The UI is laid out first, so the scene's backdrop can tell whether it stood still and may be kept.
        ui.Record(world);
        scene.Draw(world, ui);
        ui.Submit();
    }
}
