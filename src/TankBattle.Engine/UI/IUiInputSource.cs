using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Gives the UI its input at the start of each frame; the host's input layer implements it.</summary>
public interface IUiInputSource
{
    /// <summary>The input of the frame that is starting.</summary>
    UiInput Read(World world);
}
