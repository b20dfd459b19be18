namespace TankBattle.Game.Launch;

/// <summary>A PNG to write after a given frame has been drawn.</summary>
public sealed record ScreenshotRequest(int Frame, string Path);
