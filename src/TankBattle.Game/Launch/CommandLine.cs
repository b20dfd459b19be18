/*
 * Turns the argument list into a LaunchOptions in one left-to-right pass, or throws
 * CommandLineException with a message meant for the user. Each option's switch arm replaces the
 * options with a changed copy, after a small helper has checked the value's form and range.
 * Screenshot requests gather in a separate list and join the options at the end. Rules that
 * involve two options run after the loop, so the order of the arguments doesn't matter to them.
 * Some checks look beyond the text: at files on disk, the mission catalog and the debug switch
 * parser.
 */
using System.Globalization;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Launch;

/// <summary>Reads the game's command line.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text, not generated from the switch in Parse: a new option, range or default has to be
    /// changed in both places by hand. Defaults aren't applied by Parse, which only sets what was
    /// given.
    /// </summary>
    public const string Usage = """
        usage: TankBattle [options]              opens the window on the title screen
          --mission N                     go straight to mission N's battle (1 to the last mission)
          --mission-file PATH             play one mission file from anywhere; never touches the saved progress
          --device web|mobile|tv          release type and device kind; default web (keyboard and mouse)
          --data-dir DIR                  where the progress file and preferences live (default: the user's data folder)
          --quality 0|1|2                 graphics quality level
          --window WxH                    window size in pixels (default 1280x720)
          --fullscreen                    borderless full screen at the desktop's resolution (F11 or Alt+Enter toggles it)
          --seed N                        seed of the random numbers (default 1)
          --headless                      no window, no audio device, as fast as possible
          --frames N                      stop after N simulation steps of 1/60 s (in a window too)
          --autoplay                      the player's tank is driven by the AI tasks, against the enemies
          --events                        battle events as JSON lines on standard output
          --stats                         one JSON line of frame statistics on standard output at exit
          --uncapped                      no frame limiter, no vsync (for measuring)
          --screenshot STEP:PATH          write a PNG of that step (may be repeated)
          --scene NAME                    developer: open a scene by name (e.g. demo, 19_Component)
          --debug SWITCHES                developer: battle debug switches, e.g. ENABLED,FIRE=off
          --audio-wav PATH                developer: also write the game's mix to a float WAV file
          --help, -h                      print this text        --version   print the game's version
          --record FILE                   write the seed, the settings and every step's input (a replay)
          --replay FILE                   play a recorded game back (with --headless, --events … as wished)
        TankBattle progress [--data-dir DIR]   print the saved progress table; changes nothing
        TankBattle sweep [--missions A-B] [--seeds A-B] [--frames N] [--jobs N] [--mission-file PATH] [--json] [--plot PATH]
                                          the self-playing bot over missions and seeds: clears, losses, stalls
        """;

    /// <summary>Parses the arguments or throws <see cref="CommandLineException"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // An option given twice keeps its last value, because each copy overwrites the one before;
        // only --screenshot accumulates, in the list below.
        var options = new LaunchOptions();
        var shots = new List<ScreenshotRequest>();
        var i = 0;
        // Recognised only as the first argument; further along, the same word ends up as an
        // unknown option.
        if (args.Count > 0 && args[0] == "progress")
        {
            options = options with { PrintProgress = true };
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var name = args[i];
            // Advances the loop's own index, so each arm may call it only once. For "--seed 7
            // --stats", i goes from 0 to 1 to return "7", then the loop's i++ moves on to
            // "--stats". The next argument is taken whatever it looks like, which is what lets
            // "--seed -5" work.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{name} needs a value");
            if (options.PrintProgress && name != "--data-dir")
            {
                throw new CommandLineException($"progress takes only --data-dir, not '{name}'");
            }
            // Only the matching arm is evaluated, so flags such as --stats leave the following
            // argument for the next round.
            options = name switch
            {
                "--mission" => options with { Mission = MissionNumber(name, Value()) },
                "--mission-file" => options with { MissionFile = ExistingFile(name, Value()) },
                "--device" => options with { Device = Device(Value()) },
                "--data-dir" => options with { DataDir = NonEmpty(name, Value()) },
                "--quality" => options with { Quality = Int(name, Value(), 0, 2) },
                "--window" => Window(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--seed" => options with { Seed = Int(name, Value(), int.MinValue, int.MaxValue) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Int(name, Value(), 1, int.MaxValue) },
                "--autoplay" => options with { Autoplay = true },
                "--events" => options with { Events = true },
                "--stats" => options with { Stats = true },
                "--uncapped" => options with { Uncapped = true },
                "--screenshot" => Add(options, shots, Value()),
                "--scene" => options with { Scene = NonEmpty(name, Value()) },
                "--debug" => options with { Debug = Debug(NonEmpty(name, Value())) },
                "--audio-wav" => options with { AudioWav = NonEmpty(name, Value()) },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--record" => options with { Record = NonEmpty(name, Value()) },
                "--replay" => options with { Replay = ExistingFile(name, Value()) },
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
        }
        if (options.Mission != null && options.MissionFile != null)
        {
            throw new CommandLineException("--mission and --mission-file cannot be used together");
        }
        if (options.Headless && shots.Count > 0)
        {
            throw new CommandLineException("--screenshot needs a window; leave out --headless");
        }
        // The requests stay in the order they were typed, not sorted by step; without any, the
        // list is empty.
        return options with { Screenshots = shots };
    }

    private static int Int(string name, string text, int min, int max)
    {
        // Text that overflows an int, such as 3000000000, fails to parse and gets the same message
        // as a number out of range. The invariant culture keeps the result independent of the
        // machine's regional settings.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new CommandLineException($"{name} wants a whole number from {min} to {max}, not '{text}'");
        }
        return value;
    }

    // A number within the mission files is within the catalog whenever it loads (and any number is accepted when it
    // does not), so it is taken without waiting for the catalog, which start-up reads in the background.
    private static int MissionNumber(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 1
            && value <= MissionCatalog.FileCount(AssetPaths.Missions)
            ? value
            : Int(name, text, 1, LastMission());

    /// <summary>
    /// Reached only when MissionNumber's quick check fails, and evaluated before Int parses the
    /// text, so even "--mission abc" loads the catalog to name the real upper limit in its message.
    /// </summary>
    private static int LastMission()
    {
        try
        {
            return GameContent.Missions.Count;
        }
        catch (MissionFormatException)
        {
            // The damaged file is reported when the game starts; the number is checked against what loads.
            return int.MaxValue;
        }
    }

    /// <summary>
    /// The blank check runs first, so an empty value is reported as missing rather than as a file
    /// that doesn't exist. A directory doesn't pass.
    /// </summary>
    private static string ExistingFile(string name, string text) =>
        File.Exists(NonEmpty(name, text)) ? text : throw new CommandLineException($"{name}: no such file '{text}'");

    private static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new CommandLineException($"{name} needs a value") : text;

    // Checked here so a mistyped switch stops the start-up instead of the battle.
    private static string Debug(string text)
    {
        try
        {
            // Applied to a throwaway manager just to see whether it throws; the options carry the
            // text itself.
            DebugSwitches.Apply(new DebugManager(), text);
        }
        catch (FormatException e)
        {
            throw new CommandLineException("--debug: " + e.Message);
        }
        return text;
    }

    private static DeviceKind Device(string text) => text switch
    {
        "web" => DeviceKind.Web,
        "mobile" => DeviceKind.Mobile,
        "tv" => DeviceKind.Tv,
        _ => throw new CommandLineException($"--device wants web, mobile or tv, not '{text}'"),
    };

    private static LaunchOptions Window(LaunchOptions options, string text)
    {
        // "1280x720" gives two parts, "1280x720x2" three. "x720" also gives two, and its empty
        // width is then refused by Int.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new CommandLineException($"--window wants WIDTHxHEIGHT, such as 1280x720, not '{text}'");
        }
        return options with
        {
            WindowWidth = Int("--window width", parts[0], 320, 7680),
            WindowHeight = Int("--window height", parts[1], 240, 4320),
        };
    }

    private static LaunchOptions Add(LaunchOptions options, List<ScreenshotRequest> shots, string text)
    {
        var colon = text.IndexOf(':');
        // Catches no colon (-1), no number before it (0) and no path after it. Splitting at the
        // first colon leaves later ones in the path: "300:C:\a.png" means step 300 and "C:\a.png".
        if (colon <= 0 || colon == text.Length - 1)
        {
            throw new CommandLineException($"--screenshot wants FRAME:PATH, such as 300:/tmp/shot.png, not '{text}'");
        }
        shots.Add(new ScreenshotRequest(Int("--screenshot frame", text[..colon], 1, int.MaxValue), text[(colon + 1)..]));
        // Returned unchanged so the call fits a switch arm; the effect is the entry added to the
        // list.
        return options;
    }
}
