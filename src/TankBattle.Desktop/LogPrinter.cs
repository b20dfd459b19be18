using TankBattle.Engine.Core;

namespace TankBattle.Desktop;

/// <summary>Writes the world's log to standard error, so standard output stays free for event lines.</summary>
public static class LogPrinter
{
    public static void Attach(World world)
    {
        foreach (var entry in world.Logger.Entries)
        {
            Print(entry);
        }
        world.Logger.Written += Print;
    }

    private static void Print(LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + entry.Message);
    }
}
