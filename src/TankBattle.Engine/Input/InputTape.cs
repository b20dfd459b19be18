using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>Writes and reads what the input held at each step, compactly: only the parts that changed since the step before.</summary>
/// <remarks>
/// A step is one byte with a bit per part that changed, then those parts. The parts are the keys, the mouse buttons,
/// the pointer, the wheel, the gamepad, the joystick, the fingers, and the drawing area's size (the camera and
/// the UI read it, so it is as much an input as the mouse).
/// </remarks>
internal sealed class InputTape
{
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private static readonly (Action<BinaryWriter, InputState, World> Write, Action<BinaryReader, InputState, World> Read)[] Parts =
    {
        (WriteKeys, ReadKeys),
        ((w, s, _) => { w.Write((byte)s.MouseButtonBits); w.Write(s.MousePresent); },
         (r, s, _) => { s.MouseButtonBits = r.ReadByte(); s.MousePresent = r.ReadBoolean(); }),
        ((w, s, _) => WriteVector(w, s.MousePosition), (r, s, _) => s.MousePosition = ReadVector(r)),
        ((w, s, _) => WriteVector(w, s.MouseScroll), (r, s, _) => s.MouseScroll = ReadVector(r)),
        (WritePad, ReadPad),
        (WriteJoystick, ReadJoystick),
        (WriteContacts, ReadContacts),
        ((w, _, world) => { w.Write(world.ScreenWidth); w.Write(world.ScreenHeight); },
         (r, _, world) => { world.ScreenWidth = r.ReadInt32(); world.ScreenHeight = r.ReadInt32(); }),
    };

    private readonly byte[][] _last = new byte[Parts.Length][];
    private readonly MemoryStream _scratch = new();
    private readonly BinaryWriter _scratchWriter;

    public InputTape() => _scratchWriter = new BinaryWriter(_scratch);

    /// <summary>Writes one step: the parts of <paramref name="state"/> and the world's screen that differ from the last step written.</summary>
    public void Write(BinaryWriter output, InputState state, World world)
    {
        byte changed = 0;
        var parts = new byte[Parts.Length][];
        for (var i = 0; i < Parts.Length; i++)
        {
            _scratch.SetLength(0);
            Parts[i].Write(_scratchWriter, state, world);
            _scratchWriter.Flush();
            var bytes = _scratch.ToArray();
            if (_last[i] is null || !bytes.AsSpan().SequenceEqual(_last[i]))
            {
                changed |= (byte)(1 << i);
                parts[i] = _last[i] = bytes;
            }
        }
        output.Write(changed);
        foreach (var part in parts)
        {
            if (part is not null)
            {
                output.Write(part);
            }
        }
    }

    /// <summary>Reads one step into <paramref name="state"/> and the world's screen; parts that did not change are set again as they were.</summary>
    public void Read(BinaryReader input, InputState state, World world)
    {
        var changed = input.ReadByte();
        for (var i = 0; i < Parts.Length; i++)
        {
            if ((changed & (1 << i)) != 0)
            {
                // Keep the part's bytes: the next steps start from them again.
                var start = input.BaseStream.Position;
                Parts[i].Read(input, state, world);
                var length = (int)(input.BaseStream.Position - start);
                input.BaseStream.Position = start;
                _last[i] = input.ReadBytes(length);
            }
            else if (_last[i] is { } bytes)
            {
                using var again = new BinaryReader(new MemoryStream(bytes));
                Parts[i].Read(again, state, world);
            }
        }
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static void WriteKeys(BinaryWriter w, InputState s, World _)
    {
        var down = Enumerable.Range(1, InputState.KeySlotCount - 1).Where(k => s.IsKeyDown((Key)k)).ToArray();
        w.Write((byte)down.Length);
        foreach (var key in down)
        {
            w.Write((ushort)key);
        }
    }

    private static void ReadKeys(BinaryReader r, InputState s, World _)
    {
        s.ReleaseKeys();
        for (int i = 0, n = r.ReadByte(); i < n; i++)
        {
            var key = r.ReadUInt16();
            if (key >= InputState.KeySlotCount)
            {
                throw new InvalidDataException($"key {key} is not a key of this build");
            }
            s.SetKey((Key)key, true);
        }
    }

    private static void WritePad(BinaryWriter w, InputState s, World _)
    {
        var pad = s.Gamepad;
        w.Write(pad.Connected);
        w.Write(PadButtons.Aggregate(0, (bits, b) => pad.IsButtonDown(b) ? bits | (1 << (int)b) : bits));
        foreach (var axis in PadAxes)
        {
            w.Write(pad.GetAxis(axis));
        }
    }

    private static void ReadPad(BinaryReader r, InputState s, World _)
    {
        var pad = s.Gamepad;
        pad.Connected = r.ReadBoolean();
        var bits = r.ReadInt32();
        foreach (var b in PadButtons)
        {
            pad.SetButton(b, (bits & (1 << (int)b)) != 0);
        }
        foreach (var axis in PadAxes)
        {
            pad.SetAxis(axis, r.ReadSingle());
        }
    }

    private static void WriteJoystick(BinaryWriter w, InputState s, World _)
    {
        var stick = s.Joystick;
        w.Write(stick.Connected);
        var bits = 0UL;
        for (var i = 0; i < JoystickState.MaxButtons; i++)
        {
            bits |= stick.IsButtonDown(i) ? 1UL << i : 0UL;
        }
        w.Write(bits);
        // Axes up to the last one off centre, so an idle stick costs one byte.
        var axes = JoystickState.MaxAxes;
        while (axes > 0 && stick.GetAxis(axes - 1) == 0f)
        {
            axes--;
        }
        w.Write((byte)axes);
        for (var i = 0; i < axes; i++)
        {
            w.Write(stick.GetAxis(i));
        }
    }

    private static void ReadJoystick(BinaryReader r, InputState s, World _)
    {
        var stick = s.Joystick;
        stick.Connected = r.ReadBoolean();
        var bits = r.ReadUInt64();
        for (var i = 0; i < JoystickState.MaxButtons; i++)
        {
            stick.SetButton(i, (bits & (1UL << i)) != 0);
        }
        int axes = r.ReadByte();
        if (axes > JoystickState.MaxAxes)
        {
            throw new InvalidDataException($"{axes} joystick axes, more than the {JoystickState.MaxAxes} kept");
        }
        for (var i = 0; i < JoystickState.MaxAxes; i++)
        {
            stick.SetAxis(i, i < axes ? r.ReadSingle() : 0f);
        }
    }

    private static void WriteContacts(BinaryWriter w, InputState s, World _)
    {
        w.Write((byte)s.Contacts.Count);
        foreach (var (id, position) in s.Contacts)
        {
            w.Write(id);
            WriteVector(w, position);
        }
        var canceled = s.Canceled.Order().ToArray();
        w.Write((byte)canceled.Length);
        foreach (var id in canceled)
        {
            w.Write(id);
        }
    }

    private static void ReadContacts(BinaryReader r, InputState s, World _)
    {
        var contacts = new (int, Vector2)[r.ReadByte()];
        for (var i = 0; i < contacts.Length; i++)
        {
            contacts[i] = (r.ReadInt32(), ReadVector(r));
        }
        var canceled = new int[r.ReadByte()];
        for (var i = 0; i < canceled.Length; i++)
        {
            canceled[i] = r.ReadInt32();
        }
        s.SetContacts(contacts, canceled);
    }
}
