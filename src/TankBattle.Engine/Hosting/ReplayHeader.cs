namespace TankBattle.Engine.Hosting;

/// <summary>What a replay holds besides the steps: the build that made it, the launch settings and the files the game started from.</summary>
/// <param name="Version">The game's version; a replay plays only on the version that recorded it.</param>
/// <param name="Build">The exact build (version and commit), for a warning when it differs.</param>
/// <param name="Arguments">The command-line options that decide the game (seed, mission, device …).</param>
/// <param name="Files">Files of the data folder as they were at launch, by name; null for a file that did not exist.</param>
public sealed record ReplayHeader(string Version, string Build, IReadOnlyList<string> Arguments, IReadOnlyDictionary<string, byte[]?> Files);
