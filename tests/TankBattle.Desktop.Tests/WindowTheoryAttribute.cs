namespace TankBattle.Desktop.Tests;

/// <summary>A table of cases that each open a real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayServer.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
