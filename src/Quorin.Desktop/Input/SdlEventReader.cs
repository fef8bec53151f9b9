/*
 * Turns one raw SDL2 event into a RawInput by reading fields at fixed byte offsets, without a
 * native struct. TryRead picks a case by the type in the first four bytes and uses Int, Utf8 and
 * KeyOf for the fields. It returns false, with a default input, for events the game does not use.
 * SdlEventWatch calls it inside SDL's callback and queues what it yields; text is copied into a
 * string, so the result does not depend on SDL's memory afterwards.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quorin.Desktop.Input;

/// <summary>Reads the few kinds of SDL2 event the game needs out of the raw event union (56 bytes).</summary>
public static class SdlEventReader
{
    /// <summary>
    /// SdlEventWatch sizes its span by this, and TryRead refuses anything shorter, which keeps
    /// every offset below in bounds; the furthest read ends at byte 48.
    /// </summary>
    public const int EventSize = 56;

    private const uint WindowEvent = 0x200;
    private const uint KeyDownEvent = 0x300;
    private const uint KeyUpEvent = 0x301;
    private const uint TextEditingEvent = 0x302;
    private const uint TextInputEvent = 0x303;
    private const uint MouseMotionEvent = 0x400;
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const uint MouseWheelEvent = 0x403;

    private const byte LeftButton = 1;
    private const int WheelFlipped = 1;
    private const int TextBytes = 32;

    /// <summary>
    /// These are subtypes found at byte 12 of a WindowEvent, not event types of their own.
    /// </summary>
    private const byte WindowShown = 1;
    private const byte WindowExposed = 3;
    private const byte WindowMinimised = 7;
    private const byte WindowRestored = 9;
    private const byte WindowFocusGained = 12;
    private const byte WindowFocusLost = 13;
    private const byte WindowClose = 14;

    public static bool TryRead(ReadOnlySpan<byte> e, out RawInput input)
    {
        input = default;
        if (e.Length < EventSize)
            return false;
        var type = BinaryPrimitives.ReadUInt32LittleEndian(e);
        switch (type)
        {
            // Byte 16 is the button. Other buttons fail the guard, match no later case and end in
            // default.
            case MouseButtonDownEvent or MouseButtonUpEvent when e[16] == LeftButton:
                input = new RawInput(
                    type == MouseButtonDownEvent ? RawKind.PointerDown : RawKind.PointerUp,
                    Int(e, 20),
                    Int(e, 24)
                );
                return true;
            case MouseMotionEvent:
                input = new RawInput(RawKind.PointerMove, Int(e, 20), Int(e, 24));
                return true;
            case MouseWheelEvent:
                // Precise y (a float) follows the whole-step fields since SDL 2.0.18; mouse x/y since 2.26.
                var precise = BinaryPrimitives.ReadSingleLittleEndian(e[32..]);
                // A zero precise value means it is absent or there was no vertical movement, so
                // the whole steps decide: precise 0.5 with whole 0 gives 0.5, precise 0 with whole
                // 1 gives 1.
                var steps = precise != 0 ? precise : Int(e, 20);
                // A flipped wheel reports the opposite sign; negating it gives one direction for
                // all: -1.5 becomes 1.5.
                if (Int(e, 24) == WheelFlipped)
                    steps = -steps;
                input = new RawInput(RawKind.Wheel, Int(e, 36), Int(e, 40), Wheel: steps);
                return true;
            case KeyDownEvent or KeyUpEvent:
                // Offset 20 holds the key code, which follows the keyboard layout, not the
                // scancode before it. The repeat mark is not read, so a held key arrives as
                // several KeyDown inputs.
                var key = KeyOf(Int(e, 20));
                if (key == Key.None)
                    return false;
                input = new RawInput(type == KeyDownEvent ? RawKind.KeyDown : RawKind.KeyUp, Key: key);
                return true;
            case TextInputEvent:
                input = new RawInput(RawKind.Text, Text: Utf8(e.Slice(12, TextBytes)));
                return true;
            case TextEditingEvent:
                // The cursor follows the text field directly: 12 + 32 = 44.
                input = new RawInput(RawKind.Composition, Text: Utf8(e.Slice(12, TextBytes)), Cursor: Int(e, 44));
                return true;
            case WindowEvent:
                // Null marks window events without a counterpart, such as a move, so that they are
                // refused below.
                RawKind? kind = e[12] switch
                {
                    WindowShown or WindowExposed => RawKind.Exposed,
                    WindowMinimised => RawKind.Minimised,
                    WindowRestored => RawKind.Restored,
                    WindowFocusGained => RawKind.FocusGained,
                    WindowFocusLost => RawKind.FocusLost,
                    WindowClose => RawKind.CloseRequested,
                    _ => null,
                };
                if (kind is null)
                    return false;
                input = new RawInput(kind.Value);
                return true;
            default:
                return false;
        }
    }

    // SDL key codes: printable keys are their character, the rest scancode | 1 << 30.
    private static Key KeyOf(int keyCode) =>
        keyCode switch
        {
            27 => Key.Back,
            13 or 0x40000058 => Key.Enter,
            8 => Key.Backspace,
            127 => Key.Delete,
            9 => Key.Tab,
            32 => Key.Space,
            0x40000050 => Key.Left,
            0x4000004F => Key.Right,
            0x40000052 => Key.Up,
            0x40000051 => Key.Down,
            0x4000004A => Key.Home,
            0x4000004D => Key.End,
            0x4000010E => Key.Back, // the Back key of phones and some remotes
            0x45 | 1 << 30 => Key.Screenshot, // F12
            _ => Key.None,
        };

    /// <summary>
    /// SDL fills events in the machine's own byte order, so this fits little-endian machines.
    /// </summary>
    private static int Int(ReadOnlySpan<byte> e, int offset) => BinaryPrimitives.ReadInt32LittleEndian(e[offset..]);

    private static string Utf8(ReadOnlySpan<byte> text)
    {
        // The text ends at the first zero byte, and what follows is not part of it: 'a', 'b', 0
        // gives end 2 and "ab". Without a zero the whole field is decoded; a zero at the start
        // gives an empty string.
        var end = text.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? text : text[..end]);
    }
}
