namespace Quorin.Engine;

public sealed partial class World
{
    /// <summary>Sends a message to every active root of the loaded scenes, each passing it down to its active children.</summary>
    public void BroadcastAll(string message)
    {
        foreach (var root in Scenes.AllRoots().ToArray())
            root.Broadcast(message);
    }

    public void BroadcastAll(string message, object? arg)
    {
        foreach (var root in Scenes.AllRoots().ToArray())
            root.Broadcast(message, arg);
    }
}
