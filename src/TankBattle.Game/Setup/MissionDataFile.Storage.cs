using System.Globalization;
using System.Text;
using TankBattle.Engine.Storage;

namespace TankBattle.Game.Setup;

// The file-system side of the progress file: loading and saving under the storage policy, the text table.
public static partial class MissionDataFile
{
    /// <summary>
    /// Loads the record from the file. A missing file gives a new record; a damaged one is kept aside and
    /// a new record used; one that cannot be read is left in place and the file refuses saves for this run.
    /// </summary>
    public static MissionData Load(StoredFile file) => file.Load(ReadDamagedAsInvalidData, MissionData.CreateNew);

    static MissionData ReadDamagedAsInvalidData(Stream stream)
    {
        try
        {
            return Read(stream);
        }
        catch (MissionDataFormatException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Saves through a temporary file renamed over the old one; false, with one log line, when nothing was written.</summary>
    public static bool Save(StoredFile file, MissionData data) => file.Save(stream => Write(stream, data));

    /// <summary>The record in the file, or null when there is none. Changes nothing on disk.</summary>
    /// <exception cref="MissionDataFormatException">The file is not a progress record.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static MissionData? ReadOnly(StoredFile file)
    {
        byte[]? bytes;
        try
        {
            bytes = file.ReadAllBytes();
        }
        catch (InvalidDataException e)
        {
            throw new MissionDataFormatException(e.Message, e);
        }
        return bytes == null ? null : Read(new MemoryStream(bytes, writable: false));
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
