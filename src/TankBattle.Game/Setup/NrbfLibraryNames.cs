using System.Buffers.Binary;
using System.Text;

namespace TankBattle.Game.Setup;

/// <summary>
/// Walks the records of an [MS-NRBF] stream and gives every library record a plain stand-in name, so that
/// the decoder, which insists on well-formed assembly names, reads records whatever their library's text.
/// </summary>
/// <remarks>
/// Only the record layout is checked here (sizes, counts, known record kinds); the meaning of the graph
/// is the decoder's business. Any byte this walk cannot place is a <see cref="MissionDataFormatException"/>.
/// </remarks>
internal static class NrbfLibraryNames
{
    // Deeper than any record of ours could ever be; keeps hostile nesting from exhausting memory.
    const int MAX_DEPTH = 256;

    // Record kinds of the format.
    const byte HEADER = 0, CLASS_WITH_ID = 1, SYSTEM_CLASS = 2, CLASS = 3, SYSTEM_CLASS_TYPED = 4, CLASS_TYPED = 5,
        OBJECT_STRING = 6, BINARY_ARRAY = 7, PRIMITIVE_TYPED = 8, REFERENCE = 9, NULL = 10, END = 11, LIBRARY = 12,
        NULL_MULTIPLE_256 = 13, NULL_MULTIPLE = 14, ARRAY_PRIMITIVE = 15, ARRAY_OBJECT = 16, ARRAY_STRING = 17;

    // Member kinds: 0 primitive and 7 primitive array carry a primitive kind, 3 system class a name, 4 class a name and a library.
    const byte MEMBER_PRIMITIVE = 0, MEMBER_OBJECT = 2, MEMBER_SYSTEM_CLASS = 3, MEMBER_CLASS = 4, MEMBER_PRIMITIVE_ARRAY = 7, MEMBER_KINDS = 8;

    // Width in bytes of each primitive kind (index = kind); 0 for the ones read another way or not allowed.
    static readonly int[] WIDTH = [0, 1, 1, 0, 0, 0, 8, 2, 4, 8, 1, 4, 8, 8, 2, 4, 8, 0, 0];
    const byte CHAR = 3, DECIMAL = 5, NULL_PRIMITIVE = 17, STRING = 18;

    /// <summary>The stream with library names replaced; the bytes after the end record are dropped.</summary>
    public static byte[] Normalise(byte[] bytes) => new Walk(bytes).Run();

    /// <summary>What still has to be read inside one record: typed members, or a number of array slots.</summary>
    sealed class Frame
    {
        public byte[]? Kinds;     // member kinds; null for the slots of an array
        public byte[] Primitives = []; // primitive kind per member, for primitive members
        public int Next;
        public long Slots;        // for record lists: slots still to fill
    }

    sealed class Layout(byte[] kinds, byte[] primitives)
    {
        public readonly byte[] Kinds = kinds, Primitives = primitives;
    }

    sealed class Walk(byte[] bytes)
    {
        readonly Dictionary<int, Layout> _layouts = [];
        readonly Stack<Frame> _open = new();
        readonly MemoryStream _out = new();
        int _pos, _copied, _libraries;

        public byte[] Run()
        {
            if (Byte() != HEADER)
                throw Fail("it does not start with a stream header");
            Skip(16);
            while (true)
            {
                if (_open.Count == 0)
                {
                    byte kind = Byte();
                    if (kind == END)
                        break;
                    Record(kind);
                    continue;
                }
                var frame = _open.Peek();
                if (frame.Kinds == null)
                {
                    if (frame.Slots <= 0)
                    {
                        _open.Pop();
                        continue;
                    }
                    frame.Slots -= ElementRecord();
                    if (frame.Slots < 0)
                        throw Fail("more nulls than the array has room for");
                    continue;
                }
                if (frame.Next == frame.Kinds.Length)
                {
                    _open.Pop();
                    continue;
                }
                int k = frame.Next++;
                if (frame.Kinds[k] == MEMBER_PRIMITIVE)
                    Primitive(frame.Primitives[k]);
                else
                    Record(PastLibraries());
            }
            _out.Write(bytes, _copied, _pos - _copied);
            return _out.ToArray();
        }

        // One record in an array's list; null runs fill several slots at once.
        long ElementRecord()
        {
            byte kind = Byte();
            switch (kind)
            {
                case NULL_MULTIPLE_256:
                    return Byte();
                case NULL_MULTIPLE:
                    return Count();
                default:
                    Record(kind);
                    return kind == LIBRARY ? 0 : 1;
            }
        }

        void Record(byte kind)
        {
            switch (kind)
            {
                case CLASS_WITH_ID:
                    Skip(4);
                    int metadata = Int();
                    if (!_layouts.TryGetValue(metadata, out var layout))
                        throw Fail($"an object refers to the class layout {metadata}, which comes nowhere before it");
                    Open(layout.Kinds, layout.Primitives);
                    break;
                case SYSTEM_CLASS or CLASS or SYSTEM_CLASS_TYPED or CLASS_TYPED:
                    ClassRecord(kind);
                    break;
                case OBJECT_STRING:
                    Skip(4);
                    String();
                    break;
                case BINARY_ARRAY:
                    BinaryArray();
                    break;
                case PRIMITIVE_TYPED:
                    Primitive(Byte());
                    break;
                case REFERENCE:
                    Skip(4);
                    break;
                case NULL:
                    break;
                case LIBRARY:
                    Library();
                    break;
                case ARRAY_PRIMITIVE:
                {
                    Skip(4);
                    int length = Count();
                    PrimitiveRun(Byte(), length);
                    break;
                }
                case ARRAY_OBJECT or ARRAY_STRING:
                    Skip(4);
                    OpenSlots(Count());
                    break;
                default:
                    throw Fail($"record kind {kind} has no place here");
            }
        }

        void ClassRecord(byte kind)
        {
            int id = Int();
            String();
            int count = Count();
            for (int i = 0; i < count; i++)
                String();
            var kinds = new byte[count];
            var primitives = new byte[count];
            if (kind is SYSTEM_CLASS_TYPED or CLASS_TYPED)
            {
                for (int i = 0; i < count; i++)
                    kinds[i] = MemberKind();
                for (int i = 0; i < count; i++)
                    primitives[i] = AdditionalInfo(kinds[i]);
            }
            else
            {
                // Without member kinds, every value is a record of its own.
                Array.Fill(kinds, MEMBER_OBJECT);
            }
            if (kind is CLASS or CLASS_TYPED)
                Skip(4);
            _layouts[id] = new Layout(kinds, primitives);
            Open(kinds, primitives);
        }

        void BinaryArray()
        {
            Skip(4);
            byte shape = Byte();
            if (shape > 5)
                throw Fail($"array shape {shape} is not one of the format");
            int rank = Count();
            if (rank < 1 || rank > 32)
                throw Fail($"an array of rank {rank}");
            long slots = 1;
            for (int i = 0; i < rank; i++)
                slots = Math.Min(slots * Count(), int.MaxValue);
            if (shape >= 3)
                Skip(4L * rank);
            byte kind = MemberKind();
            byte primitive = AdditionalInfo(kind);
            if (kind == MEMBER_PRIMITIVE)
                PrimitiveRun(primitive, slots);
            else
                OpenSlots(slots);
        }

        // A member's value may be preceded by the library records its class needs.
        byte PastLibraries()
        {
            byte kind;
            while ((kind = Byte()) == LIBRARY)
                Library();
            return kind;
        }

        void Library()
        {
            Skip(4);
            int start = _pos;
            String();
            // Copy what came before the name, then a plain name in its place.
            _out.Write(bytes, _copied, start - _copied);
            var name = Encoding.UTF8.GetBytes("Library" + ++_libraries);
            _out.WriteByte((byte)name.Length);
            _out.Write(name);
            _copied = _pos;
        }

        void Open(byte[] kinds, byte[] primitives)
        {
            if (_open.Count >= MAX_DEPTH)
                throw Fail($"objects nested more than {MAX_DEPTH} deep");
            _open.Push(new Frame { Kinds = kinds, Primitives = primitives });
        }

        void OpenSlots(long slots)
        {
            if (_open.Count >= MAX_DEPTH)
                throw Fail($"objects nested more than {MAX_DEPTH} deep");
            _open.Push(new Frame { Slots = slots });
        }

        byte MemberKind()
        {
            byte kind = Byte();
            return kind < MEMBER_KINDS ? kind : throw Fail($"member kind {kind} is not one of the format");
        }

        byte AdditionalInfo(byte kind)
        {
            switch (kind)
            {
                case MEMBER_PRIMITIVE or MEMBER_PRIMITIVE_ARRAY:
                    byte primitive = Byte();
                    if (primitive is 0 or 4 or > STRING)
                        throw Fail($"primitive kind {primitive} is not one of the format");
                    return primitive;
                case MEMBER_SYSTEM_CLASS:
                    String();
                    return 0;
                case MEMBER_CLASS:
                    String();
                    Skip(4);
                    return 0;
                default:
                    return 0;
            }
        }

        void Primitive(byte kind)
        {
            switch (kind)
            {
                case CHAR:
                    byte lead = Byte();
                    int extra = lead < 0x80 ? 0 : lead >= 0xC0 && lead < 0xE0 ? 1 : lead >= 0xE0 && lead < 0xF0 ? 2
                        : lead >= 0xF0 && lead < 0xF8 ? 3 : throw Fail("a character that is not UTF-8");
                    Skip(extra);
                    break;
                case DECIMAL or STRING:
                    String();
                    break;
                case NULL_PRIMITIVE:
                    break;
                default:
                    if (kind >= WIDTH.Length || WIDTH[kind] == 0)
                        throw Fail($"primitive kind {kind} is not one of the format");
                    Skip(WIDTH[kind]);
                    break;
            }
        }

        void PrimitiveRun(byte kind, long count)
        {
            if (kind < WIDTH.Length && WIDTH[kind] > 0)
            {
                Skip(WIDTH[kind] * count);
                return;
            }
            for (long i = 0; i < count; i++)
                Primitive(kind);
        }

        void String()
        {
            // A 7-bit encoded length of at most five bytes, then that many bytes.
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28)
                    throw Fail("a string length that runs past five bytes");
                byte b = Byte();
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                    break;
            }
            if (length < 0)
                throw Fail($"a string of length {length}");
            Skip(length);
        }

        int Count()
        {
            int n = Int();
            return n >= 0 ? n : throw Fail($"a count of {n}");
        }

        int Int()
        {
            Need(4);
            int value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(_pos));
            _pos += 4;
            return value;
        }

        byte Byte()
        {
            Need(1);
            return bytes[_pos++];
        }

        void Skip(long n)
        {
            Need(n);
            _pos += (int)n;
        }

        void Need(long n)
        {
            if (n > bytes.Length - _pos)
                throw Fail($"it ends early, at byte {bytes.Length}");
        }

        static MissionDataFormatException Fail(string why) => new(why);
    }
}
