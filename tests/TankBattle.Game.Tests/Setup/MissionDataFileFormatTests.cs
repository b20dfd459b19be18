/*
 * Checks the binary file that holds mission progress, a record stream in .NET's binary
 * serialization format. The writer's output is examined record by record with NrbfWalker; the
 * reader is fed streams composed with NrbfBuilder, as another writer might lay them out, and
 * streams that must be refused. WriteToBytes, ReadBytes and Rows carry most tests: they turn a
 * table into bytes, back into a table, and into number rows that compare by value. The last test
 * damages valid files at random and accepts two outcomes, the reader's own exception or a table
 * that survives another round trip.
 */
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

public class MissionDataFileFormatTests
{
    /// <summary>
    /// Library name for the composed files. Other cases use an empty and a malformed name, so
    /// reading must not depend on what it says.
    /// </summary>
    const string LIB = "Some.Other.Module, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null";

    internal static byte[] WriteToBytes(MissionData data)
    {
        var stream = new MemoryStream();
        MissionDataFile.Write(stream, data);
        return stream.ToArray();
    }

    internal static MissionData ReadBytes(byte[] bytes) => MissionDataFile.Read(new MemoryStream(bytes));

    /// <summary>
    /// The column order is status, stars, score, time, and the expected rows in the tests below
    /// follow it.
    /// </summary>
    internal static int[][] Rows(MissionData data) =>
        data.Entries().Select(i => new[] { i.m_Status, i.m_Stars, i.m_Score, i.m_Time }).ToArray();

    static int Int(byte[] bytes, int offset) => BitConverter.ToInt32(bytes, offset);

    [Fact]
    public void NewRecordHasTheRecordLayoutOfTheFormat()
    {
        const int N = MissionData.MISSION_COUNT;
        byte[] bytes = WriteToBytes(MissionData.CreateNew());
        var records = NrbfWalker.Records(bytes);

        // In order: header, library, root class, its reference to the array, the array, N
        // references, the first entry with its full layout, N - 1 entries that reuse that layout,
        // and the end record.
        byte[] expectedTypes = [0x00, 0x0C, 0x05, 0x09, 0x07, .. Enumerable.Repeat((byte)0x09, N), 0x05,
                                .. Enumerable.Repeat((byte)0x01, N - 1), 0x0B];
        Assert.Equal(expectedTypes, records.Select(r => r.Type));
        // The list above has 5 + N + 1 + (N - 1) + 1 = 2N + 6 records, so 210 also fixes the
        // mission count at 102.
        Assert.Equal(210, records.Count);
        // One type byte and four little-endian integers, 1, -1, 1 and 0, make the 17 bytes. The
        // first integer is the root's id.
        Assert.Equal(Convert.FromHexString("0001000000FFFFFFFF0100000000000000"), bytes[..17]);
        Assert.Equal(0x0B, bytes[^1]);

        // Ids: library 2, root 1 referring to the array 3, entries 4..N+3 sharing entry 4's layout.
        Assert.Equal(2, Int(bytes, records[1].Offset + 1));
        // An id follows directly on the one-byte record type, hence offset + 1 here and below.
        Assert.Equal(1, Int(bytes, records[2].Offset + 1));
        Assert.Equal(3, Int(bytes, records[3].Offset + 1));
        Assert.Equal(3, Int(bytes, records[4].Offset + 1));
        // The array's length comes after the type byte (1), the id (4), the array kind (1) and the
        // rank (4), which puts it at offset 10.
        Assert.Equal(N, Int(bytes, records[4].Offset + 10));
        // References stand in mission order: record 5 points to id 4, and the last of them, record
        // 4 + N, to id N + 3.
        for (int i = 0; i < N; i++)
            Assert.Equal(4 + i, Int(bytes, records[5 + i].Offset + 1));
        Assert.Equal(4, Int(bytes, records[5 + N].Offset + 1));
        for (int i = 1; i < N; i++)
        {
            var (_, offset) = records[5 + N + i];
            // These records hold their own id, the id of the entry whose layout they reuse, and
            // then the values. For i = 1 that reads (5, 4, 0), the 0 being the status of a mission
            // not yet opened to play.
            Assert.Equal((4 + i, 4, 0), (Int(bytes, offset + 1), Int(bytes, offset + 5), Int(bytes, offset + 9)));
        }
        // The first entry's values close its class record: status 1, then three zeroes.
        int firstEnd = records[6 + N].Offset;
        // Counting back 16 bytes from the next record reaches the four integers without having to
        // parse the names in front of them.
        Assert.Equal([1, 0, 0, 0], Enumerable.Range(0, 4).Select(k => Int(bytes, firstEnd - 16 + 4 * k)));
    }

    [Fact]
    public void WrittenRecordReadsBackAndWritesTheSameBytes()
    {
        var data = MissionData.CreateNew();
        data.ClearMission(1);
        // Four different values would expose swapped fields, and the -1 shows that the sign
        // survives.
        data.Entries()[7] = new MissionInfo { m_Status = 2, m_Stars = 3, m_Score = 27140, m_Time = -1 };

        byte[] first = WriteToBytes(data);
        var back = ReadBytes(first);

        Assert.Equal(Rows(data), Rows(back));
        // Writing the table that was read back must give identical bytes, so the output depends on
        // the contents alone.
        Assert.Equal(first, WriteToBytes(back));
    }

    [Fact]
    public void NullEntriesAreWrittenAsNullRecordsAndReadAsZeroed()
    {
        var data = new MissionData { m_MissionInfo = [null, new() { m_Status = 2 }, null, new() { m_Status = 1, m_Score = 9 }] };
        byte[] bytes = WriteToBytes(data);

        // Nulls stand in the array's place as 0x0A records. The first real entry, at index 1, then
        // carries the full layout (0x05) and the other reuses it (0x01).
        Assert.Equal([0x00, 0x0C, 0x05, 0x09, 0x07, 0x0A, 0x09, 0x0A, 0x09, 0x05, 0x01, 0x0B],
                     NrbfWalker.Records(bytes).Select(r => r.Type));
        Assert.Equal([[0, 0, 0, 0], [2, 0, 0, 0], [0, 0, 0, 0], [1, 0, 9, 0]], Rows(ReadBytes(bytes)));
        // A record whose table was never set is still writable and reads back as an empty table.
        Assert.Empty(ReadBytes(WriteToBytes(new MissionData())).Entries());
    }

    /// <summary>
    /// The member names back to front, so values have to be matched by name: 40, 30, 20, 2 in the
    /// stream must become the row 2, 20, 30, 40.
    /// </summary>
    static readonly string[] REVERSED = [.. NrbfBuilder.INFO_NAMES.Reverse()];
    /// <summary>
    /// The row that a null entry must read as.
    /// </summary>
    static readonly int[] ZERO = [0, 0, 0, 0];

    /// <summary>
    /// Each case holds a label, the bytes and the rows expected from them. Rows follow the array's
    /// references, not the order of storage: in the first case entry 8 is stored first but
    /// referenced last, so it gives the last row. In the second, one null, one reference and null
    /// runs of 3 and 2 fill the 7 places.
    /// </summary>
    public static TheoryData<string, byte[], int[][]> ForeignFiles => new()
    {
        {
            "other library, ids and member order",
            new NrbfBuilder().Header(100).Library(9, LIB).Root(100, "MissionData", "m_MissionInfo", "MissionInfo[]", 9)
                .Ref(50).Array(50, 3, "MissionInfo", 9).Ref(7).Ref(1000).Ref(8)
                .Info(8, 9, REVERSED, 40, 30, 20, 2).InfoWithId(7, 8, 0, 0, 0, 1).InfoWithId(1000, 8, 4, 3, 2, 1)
                .End().ToArray(),
            [[1, 0, 0, 0], [1, 2, 3, 4], [2, 20, 30, 40]]
        },
        {
            "null records of all three kinds",
            new NrbfBuilder().Header(1).Library(2, LIB).Root(1, "MissionData", "m_MissionInfo", "MissionInfo[]", 2)
                .Ref(3).Array(3, 7, "MissionInfo", 2).Null().Ref(4).NullMultiple256(3).NullMultiple(2)
                .Info(4, 2, NrbfBuilder.INFO_NAMES, 2, 1, 0, 0).End().ToArray(),
            [ZERO, [2, 1, 0, 0], ZERO, ZERO, ZERO, ZERO, ZERO]
        },
        {
            "a library name that is no well-formed assembly name",
            new NrbfBuilder().Header(1).Library(2, "TankBattle.Game, Version=0.0.0.X, Culture=neutral, PublicKeyToken=null")
                .Root(1, "MissionData", "m_MissionInfo", "MissionInfo[]", 2).Ref(3).Array(3, 1, "MissionInfo", 2).Ref(4)
                .Info(4, 2, NrbfBuilder.INFO_NAMES, 2, 0, 0, 0).End().ToArray(),
            [[2, 0, 0, 0]]
        },
        {
            "an empty library name and the entries before the array that holds them",
            new NrbfBuilder().Header(1).Library(2, "").Root(1, "MissionData", "m_MissionInfo", "MissionInfo[]", 2).Ref(3)
                .Info(4, 2, NrbfBuilder.INFO_NAMES, 1, 0, 0, 0).InfoWithId(5, 4, 2, 0, 0, 0)
                .Array(3, 2, "MissionInfo", 2).Ref(5).Ref(4).End().ToArray(),
            [[2, 0, 0, 0], [1, 0, 0, 0]]
        },
        {
            "bytes after the end record",
            [.. WriteToBytes(new MissionData { m_MissionInfo = [new() { m_Status = 2 }] }), 0x00, 0x0C, 0xFF, 0xFF],
            [[2, 0, 0, 0]]
        },
        {
            "every entry with its own layout and an extra member",
            new NrbfBuilder().Header(1).Library(2, LIB).Root(1, "MissionData", "m_MissionInfo", "MissionInfo[]", 2)
                .Ref(3).Array(3, 2, "MissionInfo", 2).Ref(4).Ref(5)
                .Info(4, 2, NrbfBuilder.INFO_NAMES, 2, 0, 0, 0)
                .Info(5, 2, [.. NrbfBuilder.INFO_NAMES, "m_Bonus"], 1, 0, 0, 7, 99).End().ToArray(),
            [[2, 0, 0, 0], [1, 0, 0, 7]]
        },
    };

    /// <summary>
    /// The discarded first argument is the label, which names the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void ReadsRecordsOfOtherWriters(string _, byte[] bytes, int[][] expected) =>
        Assert.Equal(expected, Rows(ReadBytes(bytes)));

    /// <summary>
    /// Each case holds a label, the bytes and a piece of text that the refusal must contain. Entry
    /// numbers in those texts count from one: in the case without m_Time the null is entry 1 and
    /// the faulty one entry 2.
    /// </summary>
    public static TheoryData<string, byte[], string> NotMissionRecords()
    {
        var valid = WriteToBytes(MissionData.CreateNew());
        // Writes the shared beginning up to the root's reference to object 3, so a case that
        // continues from it must give its array the id 3.
        NrbfBuilder Start(string rootClass, string member) => new NrbfBuilder().Header(1).Library(2, LIB)
            .Root(1, rootClass, member, "MissionInfo[]", 2).Ref(3);
        // The huge table at the end takes few bytes, because one record stands for all 100,000,000
        // nulls. Its refusal therefore has to come from the count, not from the stream's length.
        return new()
        {
            { "empty", [], "" },
            { "garbage", "not a progress file at all"u8.ToArray(), "" },
            { "truncated", valid[..(valid.Length / 2)], "" },
            { "header only", new NrbfBuilder().Header(1).End().ToArray(), "" },
            { "another root class", Start("PlayerSettings", "m_MissionInfo").Array(3, 0, "MissionInfo", 2).End().ToArray(), "PlayerSettings" },
            { "no table member", Start("MissionData", "m_Other").Array(3, 0, "MissionInfo", 2).End().ToArray(), "m_MissionInfo" },
            {
                "entry of another class",
                Start("MissionData", "m_MissionInfo").Array(3, 1, "MissionInfo", 2).Ref(4)
                    .Class(4, "TankInfo", 2, NrbfBuilder.INFO_NAMES, 1, 0, 0, 0).End().ToArray(),
                "entry 1 is a TankInfo"
            },
            {
                "entry without m_Time",
                Start("MissionData", "m_MissionInfo").Array(3, 2, "MissionInfo", 2).Null().Ref(4)
                    .Info(4, 2, NrbfBuilder.INFO_NAMES[..3], 1, 0, 0).End().ToArray(),
                "entry 2 has no m_Time"
            },
            {
                "reference to an entry that is not there",
                Start("MissionData", "m_MissionInfo").Array(3, 1, "MissionInfo", 2).Ref(99).End().ToArray(),
                ""
            },
            { "a string length of -1 in the library name", MinusOneLength(valid, MissionDataFile.LIBRARY_NAME), "" },
            { "a string length of -1 in a class name", MinusOneLength(valid, "MissionData"), "" },
            { "a string length of -1 in a member name", MinusOneLength(valid, "m_Time"), "" },
            {
                "a huge table of nulls",
                Start("MissionData", "m_MissionInfo").Array(3, 100_000_000, "MissionInfo", 2).NullMultiple(100_000_000).End().ToArray(),
                "more than 65536"
            },
        };
    }

    // The string's one-byte length prefix replaced by the five-byte 7-bit form of -1.
    static byte[] MinusOneLength(byte[] bytes, string text)
    {
        // Searching with the length byte in front finds the whole string and not a piece of a
        // longer one. A one-byte prefix holds lengths up to 127, and text.Length equals the byte
        // count only for ASCII, so the texts passed in must keep to both.
        byte[] needle = [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];
        int at = bytes.AsSpan().IndexOf(needle);
        // Four bytes of seven set bits and a last one of four give 32 set bits, which is -1. The
        // result is 4 bytes longer than the input. A text that is not found makes at -1, and the
        // slice throws instead of building a useless case.
        return [.. bytes[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. bytes[(at + 1)..]];
    }

    [Theory]
    [MemberData(nameof(NotMissionRecords))]
    public void RejectsWhatIsNotAMissionRecord(string _, byte[] bytes, string reason)
    {
        // Assert.Throws wants exactly this type, so an end-of-stream or cast error leaking out of
        // the reader fails the test.
        var e = Assert.Throws<MissionDataFormatException>(() => ReadBytes(bytes));
        Assert.StartsWith("not a mission progress record: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void MutatedFilesGiveTheReadersRefusalOrAWellFormedTable()
    {
        var data = MissionData.CreateNew();
        // Six entries with a null at index 3, so the damage can also fall on a null record.
        data.m_MissionInfo = [.. data.Entries()[..3], null, .. data.Entries()[4..6]];
        var varied = new MissionData { m_MissionInfo = [new() { m_Status = 2, m_Stars = 3, m_Score = 900, m_Time = 61 }, new() { m_Status = 1 }] };
        var stream = new MemoryStream();
        // The second reference file differs from the first in library name, entry count and
        // values.
        MissionDataFile.Write(stream, varied, "Some.Other.Module");
        byte[][] references = [WriteToBytes(data), stream.ToArray()];

        // The fixed seed repeats the same changes on each run, so a failure can be reproduced.
        var random = new Random(1);
        int read = 0;
        for (int n = 0; n < 4000; n++)
        {
            // The two reference files take turns, 2,000 changes each.
            byte[] bytes = Mutate(references[n % references.Length], random);
            MissionData result;
            // No other exception is caught, so anything else the reader throws ends the test as a
            // failure.
            try
            {
                result = ReadBytes(bytes);
            }
            catch (MissionDataFormatException)
            {
                continue; // the one failure a reader of a damaged file may show
            }
            read++;
            Assert.NotNull(result.m_MissionInfo);
            Assert.InRange(result.m_MissionInfo.Length, 0, MissionDataFile.MAX_ENTRIES);
            // Null records in a file must come back as zeroed entries, never as null.
            Assert.All(result.m_MissionInfo, Assert.NotNull);
            // Whatever was accepted must also be writable, and must read back with the same rows.
            Assert.Equal(Rows(result), Rows(ReadBytes(WriteToBytes(result))));
        }
        // At least one changed file must be accepted and at least one refused; otherwise one of
        // the two paths above went untested.
        Assert.InRange(read, 1, 3999); // the mutations reach both outcomes
    }

    // One random change of the kinds a broken disk or a hostile hand makes.
    static byte[] Mutate(byte[] valid, Random random)
    {
        // Works on a copy, since the reference arrays are used again in later rounds.
        var bytes = new List<byte>(valid);
        int at = random.Next(bytes.Count);
        switch (random.Next(6))
        {
            case 0:
                // Next leaves out its upper bound, so this overwrites one to three bytes. A
                // position may be drawn twice, and the new value may equal the old.
                for (int k = random.Next(1, 4); k > 0; k--)
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 1: // a string length prefix of -1
                // The position is random, so the five bytes land on a true length prefix only by
                // chance; elsewhere they also shift what follows by 4 bytes.
                bytes.RemoveAt(at);
                bytes.InsertRange(at, [0xFF, 0xFF, 0xFF, 0xFF, 0x0F]);
                break;
            case 2:
                // Takes out one to eight bytes, capped at what is left, because RemoveRange throws
                // when asked to go past the end.
                bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                break;
            case 3:
                bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                break;
            case 4: // a count or id turned extreme
                // 1 << 20 is 1,048,576: an ordinary positive number, yet above the 65,536 entries
                // named in the refusal of the huge table.
                int[] extremes = [0, -1, int.MaxValue, int.MinValue, 1 << 20];
                var value = BitConverter.GetBytes(extremes[random.Next(extremes.Length)]);
                // Near the end of the file fewer than four bytes are overwritten, so the length
                // stays the same.
                for (int k = 0; k < 4 && at + k < bytes.Count; k++)
                    bytes[at + k] = value[k];
                break;
            default:
                // Cuts the file off at the chosen position; position 0 leaves it empty.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
        }
        return [.. bytes];
    }
}
