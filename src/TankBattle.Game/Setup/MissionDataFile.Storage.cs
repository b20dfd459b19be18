using System.Globalization;
using System.Text;

namespace TankBattle.Game.Setup;

// The file-system side of the progress file: loading, keeping damaged files, safe saving, the text table.
public static partial class MissionDataFile
{
    /// <summary>
    /// Loads the record at path. A missing file gives a new record; a file that is not a record is
    /// moved aside (kept, never overwritten) with one log line, and a new record is returned.
    /// I/O failures (no permission, device errors) are left to the caller.
    /// </summary>
    public static MissionData Load(string path, Action<string> log)
    {
        if (!File.Exists(path))
            return MissionData.CreateNew();
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(file);
        }
        catch (MissionDataFormatException e)
        {
            string aside = MoveAside(path);
            log?.Invoke($"[PROGRESS] {path} could not be read ({e.Message}); kept it as {aside} and started a new record");
            return MissionData.CreateNew();
        }
    }

    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string first = $"{path}.damaged-{stamp}";
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? first : $"{first}-{n}";
            if (File.Exists(target) || Directory.Exists(target))
                continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>
    /// Saves through a temporary file renamed over the old one, so a crash mid-save leaves the old
    /// file whole. Returns false, with one log line, when the file could not be written.
    /// </summary>
    public static bool Save(string path, MissionData data, Action<string> log)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(file, data);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log?.Invoke($"[PROGRESS] could not save {path} ({e.Message}); the previous file is unchanged");
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is replaced by the next save.
        }
    }

    /// <summary>The progress table as text: a header line, then mission, status, stars, score, time per line.</summary>
    public static string FormatTable(MissionData data)
    {
        var text = new StringBuilder("mission\tstatus\tstars\tscore\ttime\n");
        var entries = data.m_MissionInfo ?? [];
        for (int i = 0; i < entries.Length; i++)
        {
            var info = entries[i] ?? new MissionInfo();
            text.Append(CultureInfo.InvariantCulture,
                $"{i + 1}\t{info.m_Status}\t{info.m_Stars}\t{info.m_Score}\t{info.m_Time}\n");
        }
        return text.ToString();
    }
}
