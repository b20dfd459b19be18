using System.Reflection;
using System.Runtime.InteropServices;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Launch;

/// <summary>A run's recording (--record) or playback (--replay): what goes into the replay file, and the launch a replay asks for.</summary>
/// <remarks>
/// A replay keeps the options that decide the game and the data folder's files as they were at launch, so it plays
/// the same game on another machine; it plays in a fresh temporary data folder and never touches the player's own.
/// Options that only say how to run (window or not, events, statistics, where files go) are the replayer's choice.
/// </remarks>
public sealed class ReplaySession : IDisposable
{
    private const string MissionFileKey = ":mission-file";

    // Options that do not change the game, with how many values follow each.
    private static readonly Dictionary<string, int> HostOptions = new(StringComparer.Ordinal)
    {
        ["--record"] = 1, ["--replay"] = 1, ["--headless"] = 0, ["--events"] = 0, ["--frames"] = 1,
        ["--screenshot"] = 1, ["--stats"] = 0, ["--uncapped"] = 0, ["--data-dir"] = 1, ["--fullscreen"] = 0,
        ["--audio-wav"] = 1,
    };

    private static readonly string[] DataFiles = { MissionDataFile.FILE_NAME, PreferencesStore.FileName };

    private readonly ReplayRecorder _recorder;
    private readonly ReplayFile _replay;
    private readonly string _scratch;
    private readonly PosixSignalRegistration[] _signals = Array.Empty<PosixSignalRegistration>();

    private ReplaySession(LaunchOptions options, ReplayRecorder recorder = null, ReplayFile replay = null, string scratch = null)
    {
        Options = options;
        _recorder = recorder;
        _replay = replay;
        _scratch = scratch;
        Active = this;
        if (recorder != null || scratch != null)
        {
            // A game stopped from outside (Ctrl+C, the terminal closed, a shutdown) still leaves a whole replay and no temporary folder.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
            _signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
                .Select(signal => PosixSignalRegistration.Create(signal, _ => Dispose())).ToArray();
        }
    }

    /// <summary>The session of the running game, attached to its world when the world is made.</summary>
    public static ReplaySession Active { get; private set; }


    private static string Build =>
        typeof(ReplaySession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? GameLaunch.Version;

    /// <summary>The options to launch with: the command line's, or for a replay the recorded ones with the replayer's way of running.</summary>
    public LaunchOptions Options { get; }

    /// <summary>Starts recording or reads the replay the options ask for; throws <see cref="ReplayException"/> with a message for the player.</summary>
    public static ReplaySession Open(LaunchOptions options, IReadOnlyList<string> args, Action<string> warn = null)
    {
        if (options.Record != null && options.Replay != null)
        {
            throw new ReplayException("--record and --replay cannot be used together");
        }
        if (options.Replay != null)
        {
            return OpenReplay(options, warn);
        }
        if (options.Record == null)
        {
            return new ReplaySession(options);
        }
        var header = new ReplayHeader(GameLaunch.Version, Build, GameArguments(args), ReadFiles(options));
        try
        {
            return new ReplaySession(options, recorder: ReplayFile.Create(options.Record, header));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot write the replay {options.Record}: {e.Message}", e);
        }
    }

    /// <summary>The options of a command line that decide the game, in order.</summary>
    public static string[] GameArguments(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (HostOptions.TryGetValue(args[i], out var values))
            {
                i += values;
                continue;
            }
            kept.Add(args[i]);
        }
        return kept.ToArray();
    }

    /// <summary>Records the world's input, or plays the replay into it.</summary>
    public void Attach(World world)
    {
        _recorder?.Attach(world);
        if (_replay != null)
        {
            world.GetSystem<InputSystem>().Source = _replay.CreateSource(world);
        }
    }

    /// <summary>Finishes the replay file, or removes the replay's temporary data folder.</summary>
    public void Dispose()
    {
        _recorder?.Dispose();
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }
        if (_scratch != null && Directory.Exists(_scratch))
        {
            try
            {
                Directory.Delete(_scratch, true);
            }
            catch (IOException)
            {
                // Left in the temporary folder; nothing of the player's is in it.
            }
        }
        if (Active == this)
        {
            Active = null;
        }
    }

    private static Dictionary<string, byte[]> ReadFiles(LaunchOptions options)
    {
        var folder = options.DataDir ?? DataFolders.Default;
        var files = DataFiles.ToDictionary(name => name, name => ReadIfThere(Path.Combine(folder, name)), StringComparer.Ordinal);
        if (options.MissionFile != null)
        {
            files[MissionFileKey] = File.ReadAllBytes(options.MissionFile);
        }
        return files;
    }

    private static byte[] ReadIfThere(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    private static ReplaySession OpenReplay(LaunchOptions host, Action<string> warn)
    {
        var replay = ReplayFile.Read(host.Replay, GameLaunch.Version);
        if (replay.Header.Build != Build)
        {
            warn?.Invoke($"the replay was recorded by build {replay.Header.Build}; this is {Build}: it may play differently");
        }
        var scratch = Path.Combine(Path.GetTempPath(), "TankBattle-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        var args = replay.Header.Arguments.ToArray();
        foreach (var (name, content) in replay.Header.Files)
        {
            if (content == null)
            {
                continue;
            }
            var path = Path.Combine(scratch, name == MissionFileKey ? "mission.txt" : Path.GetFileName(name));
            File.WriteAllBytes(path, content);
            var at = Array.IndexOf(args, "--mission-file");
            if (name == MissionFileKey && at >= 0 && at + 1 < args.Length)
            {
                args[at + 1] = path;
            }
        }
        LaunchOptions recorded;
        try
        {
            recorded = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Directory.Delete(scratch, true);
            throw new ReplayException($"the replay {host.Replay} asks for options this build refuses: {e.Message}", e);
        }
        var steps = (int)Math.Min(replay.Steps, host.Frames ?? int.MaxValue);
        var options = recorded with
        {
            Headless = host.Headless, Events = host.Events, Stats = host.Stats, Uncapped = host.Uncapped,
            Fullscreen = host.Fullscreen, Screenshots = host.Screenshots, Frames = steps, DataDir = scratch, Replay = host.Replay,
            AudioWav = host.AudioWav,
        };
        return new ReplaySession(options, replay: replay, scratch: scratch);
    }
}
