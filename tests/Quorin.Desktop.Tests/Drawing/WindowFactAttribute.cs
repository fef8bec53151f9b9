namespace Quorin.Desktop.Tests.Drawing;

/// <summary>A test that opens a real window. Without a screen it is skipped (and counted so); ./test always gives
/// tests a virtual screen, so CI runs it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a screen: run through ./test, which starts a virtual one";
    }
}
