namespace TankBattle.Desktop.Tests;

/// <summary>A test that opens a real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayServer.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
