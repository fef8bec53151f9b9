using System.Runtime.InteropServices;

namespace Quorin.Desktop.Window;

/// <summary>SIGINT and SIGTERM ask the game to quit the way closing the window does, on the main thread.</summary>
public static class QuitSignals
{
    private static volatile bool requested;
    private static readonly List<PosixSignalRegistration> Registrations = [];

    public static bool Requested => requested;

    public static void Listen()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            Registrations.Add(
                PosixSignalRegistration.Create(
                    signal,
                    context =>
                    {
                        context.Cancel = true; // the main loop quits properly instead
                        requested = true;
                    }
                )
            );
        }
    }
}
