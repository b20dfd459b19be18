namespace TankBattle.Engine.Rendering;

/// <summary>One off-screen picture asked of the host: where to write it, its size, and who to tell once it is written.</summary>
/// <param name="Path">The PNG file to write; relative parts such as ".." are allowed.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Saved">Called with the full path once the file is written; not called when writing fails.</param>
public sealed record ScreenCaptureRequest(string Path, int Width, int Height, Action<string>? Saved = null);
