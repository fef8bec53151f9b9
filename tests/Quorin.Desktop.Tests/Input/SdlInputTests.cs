/*
 * Feeds hand-built SDL2 event bytes through SdlEventReader and InputQueue and compares the
 * RawInput values that come out, so no window or SDL library call is needed here. The small
 * builders write fields at the byte offsets of SDL's event structs, and Feed plays the part of the
 * event loop: read, queue, then take everything. An event the reader turns down never reaches the
 * queue, which is how the tests show that something is ignored.
 */
using System.Buffers.Binary;
using System.Text;
using Quorin.Desktop.Input;

namespace Quorin.Desktop.Tests.Input;

public sealed class SdlInputTests
{
    // Raw SDL2 events laid out as SDL lays them out in memory.
    private static byte[] Event(uint type, Action<byte[]> fill)
    {
        // The array starts zeroed, so a field that no builder fills in reads as 0.
        var bytes = new byte[SdlEventReader.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, type);
        fill(bytes);
        return bytes;
    }

    /// <summary>
    /// The button number is at byte 16, x at 20 and y at 24. The struct's own pressed state stays
    /// 0, so down and up differ by event type alone.
    /// </summary>
    private static byte[] Button(bool down, int x, int y, byte button = 1) =>
        Event(
            down ? 0x401u : 0x402u,
            e =>
            {
                e[16] = button;
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
            }
        );

    /// <summary>
    /// Byte 20 holds the key code. The scancode before it, at 16, is left at 0, so these events can
    /// be recognised by key code alone.
    /// </summary>
    private static byte[] Key(bool down, int keyCode) =>
        Event(down ? 0x300u : 0x301u, e => BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), keyCode));

    /// <summary>
    /// The text field runs from byte 12 to 44 and ends at the first zero byte, so the UTF-8 text
    /// must stay under 32 bytes or it would run into the cursor at 44.
    /// </summary>
    private static byte[] Text(uint type, string text, int cursor = 0) =>
        Event(
            type,
            e =>
            {
                Encoding.UTF8.GetBytes(text).CopyTo(e, 12);
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(44), cursor);
            }
        );

    /// <summary>
    /// Whole steps go to byte 20 and the exact float to 32. For 1.5 the whole field holds 1, so an
    /// expected 1.5 proves that the float is the one read. Bytes 36 and 40 hold the pointer
    /// position, fixed at 10, 20.
    /// </summary>
    private static byte[] Wheel(float steps, bool flipped) =>
        Event(
            0x403u,
            e =>
            {
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), (int)steps);
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), flipped ? 1 : 0);
                BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(32), steps);
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(36), 10);
                BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(40), 20);
            }
        );

    private static byte[] WindowEvent(byte what) => Event(0x200u, e => e[12] = what);

    /// <summary>
    /// Returns what one frame would get. The events are copied into a new list, so the result does
    /// not depend on what the queue does later.
    /// </summary>
    private static List<RawInput> Feed(InputQueue queue, params byte[][] events)
    {
        foreach (var e in events)
        {
            if (SdlEventReader.TryRead(e, out var input))
                queue.Add(input);
        }
        return [.. queue.TakeAll()];
    }

    [Fact]
    public void Clicks_quicker_than_a_frame_all_arrive_in_order()
    {
        var queue = new InputQueue();
        var taken = Feed(
            queue,
            Button(true, 10, 20),
            Button(false, 10, 20),
            Button(true, 30, 40),
            Button(false, 31, 41),
            Button(true, 5, 5, button: 3) // the right button is not a touch
        );
        // Four of the five events come through, in the order they were fed, with the last release
        // at its own position 31, 41 and not at that of its press.
        Assert.Equal(
            [
                new RawInput(RawKind.PointerDown, 10, 20),
                new RawInput(RawKind.PointerUp, 10, 20),
                new RawInput(RawKind.PointerDown, 30, 40),
                new RawInput(RawKind.PointerUp, 31, 41),
            ],
            taken
        );
        Assert.Empty(queue.TakeAll());
    }

    [Fact]
    public void Events_added_while_a_frame_reads_wait_for_the_next_frame()
    {
        var queue = new InputQueue();
        queue.Add(new RawInput(RawKind.PointerDown, 1, 1));
        var first = queue.TakeAll();
        Assert.Single(first);
        queue.Add(new RawInput(RawKind.PointerUp, 1, 1));
        // The press was handed out by the first take, so the second holds just the release: an
        // input is delivered once.
        Assert.Equal([new RawInput(RawKind.PointerUp, 1, 1)], queue.TakeAll());
    }

    [Fact]
    public void Keys_text_and_composition_are_read()
    {
        var queue = new InputQueue();
        var taken = Feed(
            queue,
            Key(true, 27),
            Key(false, 27),
            Key(true, 'q'), // not a key the game listens to
            Key(true, 0x40000045),
            Text(0x302u, "하", cursor: 1),
            Text(0x303u, "한"),
            Text(0x303u, "è")
        );
        // Key needs its full name here because the helper method Key in this class hides the type.
        // Code 27 arrives as Back and 0x40000045 as Screenshot, while 'q' leaves no entry.
        Assert.Equal(
            [
                new RawInput(RawKind.KeyDown, Key: Quorin.Desktop.Input.Key.Back),
                new RawInput(RawKind.KeyUp, Key: Quorin.Desktop.Input.Key.Back),
                new RawInput(RawKind.KeyDown, Key: Quorin.Desktop.Input.Key.Screenshot),
                new RawInput(RawKind.Composition, Text: "하", Cursor: 1),
                new RawInput(RawKind.Text, Text: "한"),
                new RawInput(RawKind.Text, Text: "è"),
            ],
            taken
        );
    }

    [Fact]
    public void Wheel_and_window_events_are_read()
    {
        var queue = new InputQueue();
        var taken = Feed(
            queue,
            Wheel(1.5f, flipped: false),
            Wheel(2, flipped: true),
            WindowEvent(7),
            WindowEvent(9),
            WindowEvent(13),
            WindowEvent(3),
            WindowEvent(1),
            WindowEvent(4) // moved: nothing the game needs
        );
        // The flipped wheel event reports 2 and comes out as -2, so the reader undoes the reversed
        // direction. Window codes 7, 9 and 13 become Minimised, Restored and FocusLost, and both 3
        // and 1 become Exposed.
        Assert.Equal(
            [
                new RawInput(RawKind.Wheel, 10, 20, Wheel: 1.5f),
                new RawInput(RawKind.Wheel, 10, 20, Wheel: -2f),
                new RawInput(RawKind.Minimised),
                new RawInput(RawKind.Restored),
                new RawInput(RawKind.FocusLost),
                new RawInput(RawKind.Exposed),
                new RawInput(RawKind.Exposed),
            ],
            taken
        );
    }
}
