/*
 * Reads record after record from the start, consuming each body by its type so that the next type
 * byte is found, and returns at the end record. Only the record shapes handled in the switch are
 * understood: an unknown type throws, and an unexpected member or array kind fails an assertion
 * inside the walk. A map from class id to value count lets records without a layout of their own
 * be skipped.
 */
using System.Text;

namespace TankBattle.Game.Tests.Setup;

/// <summary>Splits a progress file into its records (type byte and offset), checking that every byte belongs to one.</summary>
static class NrbfWalker
{
    public static List<(byte Type, int Offset)> Records(byte[] bytes)
    {
        var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var list = new List<(byte, int)>();
        var intCounts = new Dictionary<int, int>(); // class id -> number of Int32 values it carries
        while (true)
        {
            int offset = (int)r.BaseStream.Position;
            byte type = r.ReadByte();
            list.Add((type, offset));
            switch (type)
            {
                case 0x00: r.ReadBytes(16); break;
                case 0x0C: r.ReadInt32(); r.ReadString(); break;
                case 0x09: r.ReadInt32(); break;
                case 0x0A: break;
                case 0x07:
                    r.ReadInt32(); r.ReadByte();
                    int rank = r.ReadInt32();
                    for (int i = 0; i < rank; i++) r.ReadInt32();
                    Assert.Equal(4, r.ReadByte());
                    r.ReadString(); r.ReadInt32();
                    break;
                case 0x05:
                    int id = r.ReadInt32(); r.ReadString();
                    int count = r.ReadInt32();
                    for (int i = 0; i < count; i++) r.ReadString();
                    var kinds = r.ReadBytes(count);
                    int ints = 0;
                    foreach (var kind in kinds)
                    {
                        // A primitive member must be Int32 (8) and counts towards the values
                        // below; a class-typed one has a type name and library id here, while its
                        // value comes as a separate record.
                        if (kind == 0) { Assert.Equal(8, r.ReadByte()); ints++; }
                        else { Assert.Equal(4, kind); r.ReadString(); r.ReadInt32(); }
                    }
                    r.ReadInt32();
                    // Kept for later 0x01 records, which give only their own id and the id of this
                    // class: four Int32 members mean 16 bytes to skip.
                    intCounts[id] = ints;
                    r.ReadBytes(4 * ints);
                    break;
                case 0x01:
                    r.ReadInt32();
                    r.ReadBytes(4 * intCounts[r.ReadInt32()]);
                    break;
                case 0x0B:
                    // Nothing may follow the end record, so trailing bytes fail.
                    Assert.Equal(bytes.Length, (int)r.BaseStream.Position);
                    return list;
                default:
                    throw new InvalidDataException($"record type {type:X2} at {offset}");
            }
        }
    }
}
