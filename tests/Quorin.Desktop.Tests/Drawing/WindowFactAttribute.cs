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

/// <summary>Tests that open windows run one at a time: one process drives one window system connection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
