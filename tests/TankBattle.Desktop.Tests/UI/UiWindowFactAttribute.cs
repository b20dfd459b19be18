namespace TankBattle.Desktop.Tests.UI;

/// <summary>A test that needs a window: skipped with a reason when there is no display and no xvfb-run to make one.</summary>
public sealed class UiWindowFactAttribute : FactAttribute
{
    public UiWindowFactAttribute()
    {
        if (!UiWindowChild.HasDisplay && UiWindowChild.XvfbRun is null)
        {
            Skip = "No display (DISPLAY unset) and no xvfb-run on PATH; install xvfb to run the window smoke test.";
        }
    }
}
