namespace TankBattle.Engine.Core;

/// <summary>Writes to the current world's log.</summary>
public static class Log
{
    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => World.Current.Logger.Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => World.Current.Logger.Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public static void Error(string message) => World.Current.Logger.Write(LogLevel.Error, message);
}
