using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace TankBattle.Game.Setup;

/// <summary>Reads and writes the progress record as one [MS-NRBF] object graph ("mission.dat").</summary>
public static partial class MissionDataFile
{
    public const string FILE_NAME = "mission.dat";

    /// <summary>The module name written into the file's library record; readers accept any name.</summary>
    public const string LIBRARY_NAME = "TankBattle.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    // Far more missions than the game will ever have, yet small enough that a hostile length
    // cannot make the reader allocate gigabytes.
    public const int MAX_ENTRIES = 65536;

    /// <summary>
    /// Ids link references to records, so none may repeat within a file. Entry i gets
    /// FIRST_ENTRY_ID + i, which is why that constant must stay the highest: entry 0 is 4, entry 9
    /// is 13.
    /// </summary>
    const int ROOT_ID = 1, LIBRARY_ID = 2, ARRAY_ID = 3, FIRST_ENTRY_ID = 4;

    // Enumerations of the format that the decoder library keeps to itself.
    const byte TYPE_PRIMITIVE = 0, TYPE_CLASS = 4, ARRAY_SINGLE = 0, PRIMITIVE_INT32 = 8;

    /// <summary>
    /// This order is shared by the layout in WriteInfoClass, the four integers Write emits per
    /// entry and the indexes ReadInfo uses, so all three must change together.
    /// </summary>
    static readonly string[] INFO_MEMBERS =
    [
        nameof(MissionInfo.m_Status), nameof(MissionInfo.m_Stars),
        nameof(MissionInfo.m_Score), nameof(MissionInfo.m_Time),
    ];

    /// <summary>Writes the record; a null entry is written as a null record, a null table as an empty one.</summary>
    public static void Write(Stream stream, MissionData data, string libraryName = LIBRARY_NAME)
    {
        var entries = data.m_MissionInfo ?? [];
        // The stream stays open because Save still has to flush it to disk after Write returns.
        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

        Record(w, SerializationRecordType.SerializedStreamHeader);
        w.Write(ROOT_ID);
        // The header id, followed by the format's major version 1 and minor version 0.
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        Record(w, SerializationRecordType.BinaryLibrary);
        w.Write(LIBRARY_ID);
        w.Write(libraryName);

        Record(w, SerializationRecordType.ClassWithMembersAndTypes);
        w.Write(ROOT_ID);
        w.Write(nameof(MissionData));
        w.Write(1);
        w.Write(nameof(MissionData.m_MissionInfo));
        w.Write(TYPE_CLASS);
        w.Write(nameof(MissionInfo) + "[]");
        // The first id completes the member's type, naming the library of the array's class; the
        // second is the library of MissionData itself.
        w.Write(LIBRARY_ID);
        w.Write(LIBRARY_ID);

        // The value of the root's one member: a forward reference to the array record that
        // follows.
        Record(w, SerializationRecordType.MemberReference);
        w.Write(ARRAY_ID);

        Record(w, SerializationRecordType.BinaryArray);
        w.Write(ARRAY_ID);
        w.Write(ARRAY_SINGLE);
        w.Write(1);
        w.Write(entries.Length);
        w.Write(TYPE_CLASS);
        w.Write(nameof(MissionInfo));
        w.Write(LIBRARY_ID);

        // Slots hold references only, and the objects follow in the next loop under the same ids,
        // so slot 2 points to id 6. A null slot leaves its id unused.
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] == null)
            {
                Record(w, SerializationRecordType.ObjectNull);
                continue;
            }
            Record(w, SerializationRecordType.MemberReference);
            w.Write(FIRST_ENTRY_ID + i);
        }

        // The first entry carries the class layout; the others refer back to it by its id.
        int metadataId = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            var info = entries[i];
            if (info == null)
                continue;
            // Zero means no layout has been written yet, as entry ids start at 4. If entry 0 is
            // null, entry 1 carries the layout under id 5 and entry 2 names 5 as its metadata id.
            if (metadataId == 0)
            {
                metadataId = FIRST_ENTRY_ID + i;
                WriteInfoClass(w, metadataId);
            }
            else
            {
                Record(w, SerializationRecordType.ClassWithId);
                w.Write(FIRST_ENTRY_ID + i);
                w.Write(metadataId);
            }
            w.Write(info.m_Status);
            w.Write(info.m_Stars);
            w.Write(info.m_Score);
            w.Write(info.m_Time);
        }

        Record(w, SerializationRecordType.MessageEnd);
    }

    static void Record(BinaryWriter w, SerializationRecordType type) => w.Write((byte)type);

    static void WriteInfoClass(BinaryWriter w, int id)
    {
        Record(w, SerializationRecordType.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(nameof(MissionInfo));
        w.Write(INFO_MEMBERS.Length);
        foreach (var name in INFO_MEMBERS)
            w.Write(name);
        // The format wants the type tags of all members first and their primitive kinds
        // afterwards, hence two loops instead of one.
        foreach (var _ in INFO_MEMBERS)
            w.Write(TYPE_PRIMITIVE);
        foreach (var _ in INFO_MEMBERS)
            w.Write(PRIMITIVE_INT32);
        w.Write(LIBRARY_ID);
    }

    /// <summary>Reads a record written by any writer of the format; throws MissionDataFormatException otherwise.</summary>
    /// <remarks>The stream is read to its end first, so an I/O failure of the stream comes out as itself
    /// and every fault of the bytes as the reader's own refusal.</remarks>
    public static MissionData Read(Stream stream)
    {
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        byte[] bytes = NrbfLibraryNames.Normalise(copy.ToArray());
        // The decoder resolves references lazily, so its errors can surface while the graph is walked.
        try
        {
            return ToMissionData(NrbfDecoder.Decode(new MemoryStream(bytes, writable: false)));
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException or FormatException
                                      or ArgumentException or OverflowException or InvalidOperationException
                                      or KeyNotFoundException or InvalidCastException)
        {
            throw new MissionDataFormatException(e.Message, e);
        }
    }

    static MissionData ToMissionData(SerializationRecord root)
    {
        // Only the simple type name is compared, so the namespace and library recorded in the file
        // may differ.
        if (root is not ClassRecord record || root.TypeName.Name != nameof(MissionData))
            throw new MissionDataFormatException($"the top object is a {root.TypeName.FullName}, not a {nameof(MissionData)}");
        if (!record.HasMember(nameof(MissionData.m_MissionInfo))
            || Member(record, nameof(MissionData.m_MissionInfo)) is not SZArrayRecord<SerializationRecord> array)
            throw new MissionDataFormatException($"{nameof(MissionData.m_MissionInfo)} is missing or not a one-dimensional array of objects");
        // Checked before GetArray, which allocates for the claimed length; exactly 65536 entries
        // still pass.
        if (array.Length > MAX_ENTRIES)
            throw new MissionDataFormatException($"the table claims {array.Length} entries, more than {MAX_ENTRIES}");

        var items = array.GetArray(allowNulls: true);
        var entries = new MissionInfo[items.Length];
        for (int i = 0; i < items.Length; i++)
            entries[i] = ReadInfo(items[i], i);
        return new MissionData { m_MissionInfo = entries };
    }

    static SerializationRecord? Member(ClassRecord record, string name)
    {
        try
        {
            return record.GetSerializationRecord(name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static MissionInfo ReadInfo(SerializationRecord? item, int index)
    {
        // An empty array slot stands for an entry with every field 0.
        if (item == null)
            return new MissionInfo();
        if (item is not ClassRecord entry || item.TypeName.Name != nameof(MissionInfo))
            throw new MissionDataFormatException($"entry {index + 1} is a {item.TypeName.FullName}, not a {nameof(MissionInfo)}");
        int[] values = new int[INFO_MEMBERS.Length];
        for (int k = 0; k < values.Length; k++)
        {
            string name = INFO_MEMBERS[k];
            try
            {
                values[k] = entry.HasMember(name)
                    ? entry.GetInt32(name)
                    : throw new MissionDataFormatException($"entry {index + 1} has no {name}");
            }
            catch (InvalidOperationException e)
            {
                throw new MissionDataFormatException($"entry {index + 1}'s {name} is not a 32-bit integer", e);
            }
        }
        return new MissionInfo { m_Status = values[0], m_Stars = values[1], m_Score = values[2], m_Time = values[3] };
    }
}
