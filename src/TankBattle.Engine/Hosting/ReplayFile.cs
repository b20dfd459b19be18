using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Hosting;

/// <summary>A recorded game: the header, then every step's input; written while the game runs and read whole before it is played.</summary>
/// <remarks>
/// Layout: the magic "TBREPLAY" and the format number, then a deflated body (header, steps), then a trailer with
/// the number of steps and a SHA-256 of the body before compression. A file cut short or changed fails the trailer check.
/// </remarks>
public sealed class ReplayFile
{
    /// <summary>The layout's number; a file of another layout is refused.</summary>
    public const int FormatVersion = 1;

    private const int TrailerLength = sizeof(long) + 32;
    internal static readonly byte[] Magic = "TBREPLAY"u8.ToArray();

    private readonly byte[] _body;
    private readonly long _stepsStart;

    private ReplayFile(ReplayHeader header, long steps, byte[] body, long stepsStart)
    {
        Header = header;
        Steps = steps;
        _body = body;
        _stepsStart = stepsStart;
    }

    /// <summary>The build, settings and files the game started from.</summary>
    public ReplayHeader Header { get; }

    /// <summary>How many steps were recorded.</summary>
    public long Steps { get; }

    /// <summary>Starts a recording at <paramref name="path"/>; each step's input goes in through the returned source.</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header) => new(path, header);

    /// <summary>Reads and checks a whole replay; throws <see cref="ReplayException"/> with a message for the player.</summary>
    public static ReplayFile Read(string path, string expectedVersion)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read the replay {path}: {e.Message}", e);
        }
        var headLength = Magic.Length + sizeof(int);
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayException($"{path} is not a replay file");
        }
        if (bytes.Length < headLength + TrailerLength)
        {
            throw new ReplayException($"the replay {path} is damaged: it ends before its steps (cut short?)");
        }
        var format = BitConverter.ToInt32(bytes, Magic.Length);
        if (format != FormatVersion)
        {
            throw new ReplayException($"{path} is a replay of format {format}; this build plays format {FormatVersion}");
        }
        var trailer = bytes.AsSpan(bytes.Length - TrailerLength);
        var steps = BitConverter.ToInt64(trailer);
        byte[] body;
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(bytes, headLength, bytes.Length - headLength - TrailerLength), CompressionMode.Decompress);
            using var copy = new MemoryStream();
            inflate.CopyTo(copy);
            body = copy.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayException($"the replay {path} is damaged (cut short or changed)", e);
        }
        if (steps < 0 || !SHA256.HashData(body).AsSpan().SequenceEqual(trailer[sizeof(long)..]))
        {
            throw new ReplayException($"the replay {path} is damaged (cut short or changed)");
        }
        using var reader = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        var header = ReadHeader(reader, path);
        if (header.Version != expectedVersion)
        {
            throw new ReplayException($"the replay {path} was recorded by version {header.Version}; this is version {expectedVersion}");
        }
        return new ReplayFile(header, steps, body, reader.BaseStream.Position);
    }

    /// <summary>An input source that plays the recorded steps into a world, one per step; past the last step nothing is held.</summary>
    public IInputSource CreateSource(World world) => new Playback(this, world);

    internal static void WriteHeader(BinaryWriter w, ReplayHeader header)
    {
        w.Write(header.Version);
        w.Write(header.Build);
        w.Write(header.Arguments.Count);
        foreach (var argument in header.Arguments)
        {
            w.Write(argument);
        }
        w.Write(header.Files.Count);
        foreach (var (name, content) in header.Files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            w.Write(name);
            w.Write(content?.Length ?? -1);
            w.Write(content ?? Array.Empty<byte>());
        }
    }

    private static ReplayHeader ReadHeader(BinaryReader r, string path)
    {
        try
        {
            var version = r.ReadString();
            var build = r.ReadString();
            var arguments = new string[r.ReadInt32()];
            for (var i = 0; i < arguments.Length; i++)
            {
                arguments[i] = r.ReadString();
            }
            var files = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
            for (int i = 0, n = r.ReadInt32(); i < n; i++)
            {
                var name = r.ReadString();
                var length = r.ReadInt32();
                files[name] = length < 0 ? null : r.ReadBytes(length);
            }
            return new ReplayHeader(version, build, arguments, files);
        }
        catch (Exception e) when (e is EndOfStreamException or OverflowException or IOException)
        {
            throw new ReplayException($"the replay {path} is damaged: its header cannot be read", e);
        }
    }

    private sealed class Playback : IInputSource
    {
        private readonly ReplayFile _file;
        private readonly World _world;
        private readonly BinaryReader _reader;
        private readonly InputTape _tape = new();
        private long _played;

        public Playback(ReplayFile file, World world)
        {
            _file = file;
            _world = world;
            _reader = new BinaryReader(new MemoryStream(file._body) { Position = file._stepsStart });
        }

        public void Poll(InputState state)
        {
            if (_played >= _file.Steps)
            {
                state.ReleaseAll();
                return;
            }
            _played++;
            _tape.Read(_reader, state, _world);
        }
    }
}
