using System.Globalization;

namespace TankBattle.Engine.Storage;

/// <summary>Writes files so that a crash mid-write leaves the old file whole, and keeps damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>Temporary files older than this are left over from a run that was killed mid-save.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    /// <summary>Writes through a temporary file in the same folder, flushed to disk, then renamed over the target.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var prefix = $".{Path.GetFileName(path)}.";
        var temp = FreeName(Path.Combine(folder, prefix + Environment.ProcessId), ".tmp", exact: true);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            RemoveStale(folder, prefix);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    // Each process writes under its own temporary name, so a run killed mid-save leaves its half-written
    // file behind; the next good save clears those away (never the file of a save still under way).
    private static void RemoveStale(string folder, string prefix)
    {
        foreach (var stale in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(stale) > StaleAfter)
            {
                TryDelete(stale);
            }
        }
    }

    /// <summary>Moves a damaged file aside under a new, unused name beside it (path.damaged-20260101T120000Z) and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FreeName($"{path}.damaged-{stamp}", "", exact: false);
        File.Move(path, target, overwrite: false);
        return target;
    }

    // The first of stem+suffix, stem-2+suffix, ... that no folder (and, unless exact, no file) occupies.
    // A stale folder left under the temporary name must not block every later save.
    private static string FreeName(string stem, string suffix, bool exact)
    {
        var name = stem + suffix;
        for (var n = 2; Directory.Exists(name) || (!exact && File.Exists(name)); n++)
        {
            name = $"{stem}-{n}{suffix}";
        }
        return name;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: the next save overwrites it.
        }
    }
}
