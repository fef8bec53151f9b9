using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Input;

/// <summary>Hears every SDL event as SDL queues it, before the window library polls, so quick clicks and
/// IME composition text are not lost.</summary>
public sealed unsafe class SdlEventWatch : IDisposable
{
    private readonly InputQueue queue;
    private GCHandle self;

    public SdlEventWatch(InputQueue queue)
    {
        this.queue = queue;
        self = GCHandle.Alloc(this);
        Sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
        Sdl.StartTextInput();
    }

    public void Dispose()
    {
        if (!self.IsAllocated)
            return;
        Sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, nint sdlEvent)
    {
        // An exception must not cross into SDL; a broken event is dropped.
        try
        {
            var watch = (SdlEventWatch)GCHandle.FromIntPtr(userData).Target!;
            var bytes = new ReadOnlySpan<byte>((void*)sdlEvent, SdlEventReader.EventSize);
            if (SdlEventReader.TryRead(bytes, out var input))
                watch.queue.Add(input);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"input event dropped: {e}");
        }
        return 1;
    }
}
