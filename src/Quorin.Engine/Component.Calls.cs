namespace Quorin.Engine;

public abstract partial class Component
{
    /// <summary>Calls a method of this component by name (use nameof) after <paramref name="delay"/> seconds of game time.</summary>
    public void Call(string method, double delay) => World.Timers.Call(this, method, delay);

    /// <summary>Calls a method by name after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(string method, double delay, double rate) =>
        World.Timers.CallRepeating(this, method, delay, rate);

    /// <summary>Cancels pending calls of that name.</summary>
    public void CancelCall(string method) => Node.World?.Timers.Cancel(this, method);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelCalls() => Node.World?.Timers.CancelAll(this);

    public bool IsCallPending(string method) => Node.World?.Timers.IsPending(this, method) ?? false;

    public bool IsAnyCallPending => Node.World?.Timers.IsPending(this) ?? false;

    /// <summary>Starts a stepwise routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    public void StopRoutines() => Node.World?.Routines.StopAll(this);

    /// <summary>Sends a message to every component on this component's node (see <see cref="Node.Send(string)"/>).</summary>
    public void Send(string message) => Node.Send(message);

    public void Send(string message, object? arg) => Node.Send(message, arg);
}
