namespace Quorin.Desktop.Input;

/// <summary>Events in the order they happened, kept until the next frame takes them, so that a click
/// shorter than a frame still arrives as a press and a release.</summary>
public sealed class InputQueue
{
    private readonly Lock gate = new();
    private List<RawInput> filling = [];
    private List<RawInput> taken = [];

    public void Add(in RawInput input)
    {
        lock (gate)
            filling.Add(input);
    }

    /// <summary>Everything queued since the last call, oldest first. The list is reused by the next call.</summary>
    public IReadOnlyList<RawInput> TakeAll()
    {
        lock (gate)
        {
            (filling, taken) = (taken, filling);
            filling.Clear();
        }
        return taken;
    }
}
