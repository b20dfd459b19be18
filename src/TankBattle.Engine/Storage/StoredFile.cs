namespace TankBattle.Engine.Storage;

/// <summary>One file of the player's data, read and written under the storage policy.</summary>
/// <remarks>
/// The policy: a missing file gives the defaults. A damaged file (its reader throws
/// <see cref="InvalidDataException"/>) is moved aside and the defaults are used. A file that cannot be
/// read (no permission, a device error, a folder in its place), or a damaged one that cannot be moved
/// aside, stays exactly as it is and nothing is saved over it for the rest of the run: it may hold
/// the player's data. Each of these, and every failed save, is one log line; none of them stops the game.
/// </remarks>
public sealed class StoredFile
{
    /// <summary>Larger files are taken as damaged rather than read into memory.</summary>
    public const int MaxBytes = 16 << 20;

    private readonly Action<string> _log;

    /// <summary>A file at the path, whose problems are written to the log given.</summary>
    public StoredFile(string path, Action<string> log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>Where the file lives.</summary>
    public string Path { get; }

    /// <summary>Opens the file for reading; replaceable so that tests can stage failing disks.</summary>
    public Func<string, Stream> OpenRead { get; init; } = path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Moves a damaged file aside and returns its new name; replaceable so that tests can stage failing disks.</summary>
    public Func<string, string> KeepAside { get; init; } = AtomicFile.MoveAside;

    /// <summary>Why nothing is saved to this file in this run, or null while saving is allowed.</summary>
    public string? SaveRefusal { get; private set; }

    /// <summary>The file's bytes, or null when there is no file. Changes nothing on disk.</summary>
    /// <exception cref="IOException">The file exists but cannot be read (a folder in its place included).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The file is too large to be one of ours.</exception>
    public byte[]? ReadAllBytes()
    {
        if (Directory.Exists(Path))
        {
            throw new IOException("a folder is in its place");
        }
        if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) is { } folder && File.Exists(folder))
        {
            throw new IOException($"{folder} is a file, not a folder");
        }
        if (!File.Exists(Path))
        {
            return null;
        }
        using var stream = OpenRead(Path);
        var copy = new MemoryStream();
        var buffer = new byte[81920];
        for (int n; (n = stream.Read(buffer, 0, buffer.Length)) > 0;)
        {
            if (copy.Length + n > MaxBytes)
            {
                throw new InvalidDataException($"it is larger than {MaxBytes} bytes");
            }
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }

    /// <summary>Reads the file with <paramref name="parse"/>, or falls back on <paramref name="defaults"/> under the policy.</summary>
    /// <param name="parse">Reads the file's bytes; throws <see cref="InvalidDataException"/> when they are damaged.</param>
    /// <param name="defaults">The value of a first run.</param>
    public T Load<T>(Func<Stream, T> parse, Func<T> defaults)
    {
        // What stood in the way of saving was the file as last read; a new read decides afresh.
        SaveRefusal = null;
        try
        {
            var bytes = ReadAllBytes();
            return bytes is null ? defaults() : parse(new MemoryStream(bytes, writable: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveRefusal = $"{Path} could not be read ({e.Message})";
            _log($"{SaveRefusal}; it is left as it is, the defaults are used and nothing will be saved over it this run");
            return defaults();
        }
        catch (InvalidDataException e)
        {
            KeepDamaged(e.Message);
            return defaults();
        }
    }

    /// <summary>Writes the file in full through <see cref="AtomicFile"/>; false, with one log line, when it was not written.</summary>
    public bool Save(Action<Stream> write)
    {
        if (SaveRefusal != null)
        {
            _log($"not saved: {SaveRefusal}");
            return false;
        }
        try
        {
            AtomicFile.Write(Path, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"could not save {Path} ({e.Message}); the file on disk, if any, is unchanged");
            return false;
        }
    }

    private void KeepDamaged(string reason)
    {
        try
        {
            var kept = KeepAside(Path);
            _log($"{Path} is damaged ({reason}); kept it as {kept} and started afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveRefusal = $"{Path} is damaged and could not be moved aside ({e.Message})";
            _log($"{Path} is damaged ({reason}) and could not be moved aside ({e.Message}); it is left as it is, the defaults are used and nothing will be saved over it this run");
        }
    }
}
