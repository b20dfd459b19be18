using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.UI;

/// <summary>Connects a world's UI to its input layer.</summary>
public static class UiInputWiring
{
    /// <summary>Makes the world's event system read the world's input system every frame; returns the source.</summary>
    public static InputUiSource Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The input system first, so that at each frame start it takes the devices' state before the UI reads it.
        var source = new InputUiSource(world.GetSystem<InputSystem>());
        EventSystem.For(world).InputSource = source;
        return source;
    }
}
