namespace Quorin.Engine;

public sealed partial class Node
{
    /// <summary>
    /// Calls the method of that name on every component of this node, even while the node is inactive. No receiver
    /// is no error. Returns whether some component received it.
    /// </summary>
    public bool Send(string message) => SendCore(message, null, false);

    /// <summary>As <see cref="Send(string)"/>, with one argument for receivers that take one.</summary>
    public bool Send(string message, object? arg) => SendCore(message, arg, true);

    private bool SendCore(string message, object? arg, bool hasArg)
    {
        if (IsDestroyed)
            return false;
        var any = false;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed)
                continue;
            try
            {
                any |= MethodCache.Deliver(c, message, arg, hasArg);
            }
            catch (Exception e) when (World is { } w && !w.Services.ThrowOnCallbackError)
            {
                w.Services.Log.Error($"in {c} receiving {message}: {e.Message}", e);
            }
        }
        return any;
    }

    /// <summary>Sends a message to this node and every active node below it, in tree order.</summary>
    public void Broadcast(string message) => BroadcastCore(message, null, false);

    public void Broadcast(string message, object? arg) => BroadcastCore(message, arg, true);

    private void BroadcastCore(string message, object? arg, bool hasArg)
    {
        if (!ActiveInHierarchy || IsDestroyed)
            return;
        SendCore(message, arg, hasArg);
        for (var i = 0; i < _children.Count; i++)
            _children[i].BroadcastCore(message, arg, hasArg);
    }
}
