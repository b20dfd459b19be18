/*
 * Checks the command line, runs one harness game and turns the outcome into an exit code: 2 for
 * bad arguments, 1 when the game recorded a failure, 0 otherwise.
 */
using System.Globalization;
using TankBattle.Desktop.Harness;

// harness SCENE QUALITY WIDTHxHEIGHT FRAMES OUTPUT.png [slow]
if (args.Length is not (5 or 6) || (args.Length == 6 && args[5] != "slow") || !HarnessScenes.Names.Contains(args[0]) || !int.TryParse(args[1], out var quality)
    || args[2].Split('x') is not [var w, var h] || !int.TryParse(w, out var width) || !int.TryParse(h, out var height)
    || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
{
    Console.Error.WriteLine($"usage: harness {{{string.Join('|', HarnessScenes.Names)}}} QUALITY WIDTHxHEIGHT FRAMES OUTPUT.png [slow]");
    return 2;
}
// The argument count alone decides slow, because the check above already refused any other sixth
// word.
using var game = new HarnessGame(args[0], quality, width, height, frames, args[4], slow: args.Length == 6);
game.Run();
return game.Failure is null ? 0 : 1;
