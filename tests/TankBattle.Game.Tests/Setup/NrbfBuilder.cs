/*
 * Each record call appends one record through Op, a type byte followed by the body, and returns
 * the builder so that calls chain in file order. Nothing checks that ids match, that value counts
 * fit or that the end record comes last, which lets tests build malformed files as easily as valid
 * ones. ToArray returns the bytes written so far.
 */
using System.Text;

namespace TankBattle.Game.Tests.Setup;

/// <summary>Hand-assembles progress files record by record, with whatever ids and names a test wants.</summary>
sealed class NrbfBuilder
{
    public static readonly string[] INFO_NAMES = ["m_Status", "m_Stars", "m_Score", "m_Time"];

    readonly MemoryStream _bytes = new();
    readonly BinaryWriter _w;

    public NrbfBuilder() => _w = new BinaryWriter(_bytes, new UTF8Encoding(false));

    public byte[] ToArray() => _bytes.ToArray();

    public NrbfBuilder Header(int rootId) => Op(0x00, () => { _w.Write(rootId); _w.Write(-1); _w.Write(1); _w.Write(0); });

    public NrbfBuilder Library(int id, string name) => Op(0x0C, () => { _w.Write(id); _w.Write(name); });

    /// <summary>A class with one class-typed member whose value follows as the next record.</summary>
    public NrbfBuilder Root(int id, string className, string member, string memberType, int libraryId) => Op(0x05, () =>
    {
        _w.Write(id); _w.Write(className); _w.Write(1); _w.Write(member);
        // 4 marks the member as class-typed; its type name and library id follow. The second
        // library id belongs to the class itself.
        _w.Write((byte)4); _w.Write(memberType); _w.Write(libraryId); _w.Write(libraryId);
    });

    public NrbfBuilder Ref(int id) => Op(0x09, () => _w.Write(id));

    public NrbfBuilder Array(int id, int length, string elementClass, int libraryId) => Op(0x07, () =>
    {
        // Kind 0 with rank 1 is a plain one-dimensional array, followed by its length; the
        // elements come as separate records.
        _w.Write(id); _w.Write((byte)0); _w.Write(1); _w.Write(length);
        _w.Write((byte)4); _w.Write(elementClass); _w.Write(libraryId);
    });

    /// <summary>A class of Int32 members, values in the order of the names given.</summary>
    public NrbfBuilder Info(int id, int libraryId, string[] names, params int[] values) =>
        Class(id, "MissionInfo", libraryId, names, values);

    public NrbfBuilder Class(int id, string className, int libraryId, string[] names, params int[] values) => Op(0x05, () =>
    {
        _w.Write(id); _w.Write(className); _w.Write(names.Length);
        foreach (var n in names) _w.Write(n);
        // One 0 per member marks a primitive and one 8 per member names Int32; all the 0s must
        // come before the 8s.
        foreach (var _ in names) _w.Write((byte)0);
        foreach (var _ in names) _w.Write((byte)8);
        _w.Write(libraryId);
        foreach (var v in values) _w.Write(v);
    });

    /// <summary>
    /// Carries no names: the values must follow the member order and count of the class record
    /// whose id is metadataId.
    /// </summary>
    public NrbfBuilder InfoWithId(int id, int metadataId, params int[] values) => Op(0x01, () =>
    {
        _w.Write(id); _w.Write(metadataId);
        foreach (var v in values) _w.Write(v);
    });

    public NrbfBuilder Null() => Op(0x0A, () => { });
    public NrbfBuilder NullMultiple256(byte count) => Op(0x0D, () => _w.Write(count));
    public NrbfBuilder NullMultiple(int count) => Op(0x0E, () => _w.Write(count));
    public NrbfBuilder End() => Op(0x0B, () => { });

    NrbfBuilder Op(byte record, Action body)
    {
        _w.Write(record);
        body();
        _w.Flush();
        return this;
    }
}
