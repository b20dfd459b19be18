using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A volume bar whose filled slider follows the bar the player drags.</summary>
/// <remarks>The dragged bar is a slider too: the UI has no separate scrollbar widget.</remarks>
public class VolumeBarControl : Behaviour
{
    public Slider? slider;
    public Slider? scrollbar;

    public void ScrollBarValueChange()
    {
        if (slider != null && scrollbar != null)
        {
            slider.Value = scrollbar.Value;
        }
    }
}
