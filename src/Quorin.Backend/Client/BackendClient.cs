/*
 * Moves requests from the game's thread to a single worker and brings the replies back. Send
 * serializes a request into a Call and Enqueue puts it on the channel; RunAsync takes one call at
 * a time, executes it and places an Arrival in the concurrent queue, from which Pump runs the
 * callbacks. The lists of open and waiting calls have no lock, so sending and pumping must happen
 * on the same thread. On shutdown, Close stops new requests and DisposeAsync lets the worker drain
 * the queue before the transport goes.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Threading.Channels;
using Quorin.Backend.Service;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Client;

public sealed record BackendClientOptions
{
    /// <summary>A request with no reply after this long fails with <see cref="BackendErrorCode.Timeout"/>.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Only builds the tag prefix used until a login reply brings its own; the default gives
    /// "title.quorin.".
    /// </summary>
    public string TitleId { get; init; } = "quorin";
}

/// <summary>
/// The game's side of the backend. Requests go, one at a time and in the order sent, through a worker that owns
/// the transport; their replies wait in a queue until <see cref="Pump"/> hands them to their callbacks.
/// </summary>
public sealed partial class BackendClient : IBackend, IAsyncDisposable
{
    private readonly IBackendTransport _transport;
    private readonly IClock _clock;
    private readonly BackendClientOptions _options;
    /// <summary>
    /// Unbounded, so a write fails only after Close has completed the writer. RunAsync must stay
    /// the only reader.
    /// </summary>
    private readonly Channel<Call> _queue = Channel.CreateUnbounded<Call>(new() { SingleReader = true });
    private readonly ConcurrentQueue<Arrival> _arrived = new();
    /// <summary>
    /// Replies taken from the arrival queue but not yet due, because of a delay or because their
    /// request was sent in the current frame.
    /// </summary>
    private readonly List<Arrival> _waiting = [];
    private readonly List<Call> _open = [];
    /// <summary>
    /// Set while the worker has nothing to do, so it starts set. It says nothing about callbacks,
    /// which still need a Pump.
    /// </summary>
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Task _worker;
    /// <summary>
    /// Requests queued and not yet executed. Both threads change it, hence Interlocked; Pending
    /// instead counts callbacks still to run.
    /// </summary>
    private int _outstanding;
    /// <summary>
    /// Number of Pump calls so far, stamped on each call to keep its reply out of the frame that
    /// sent it.
    /// </summary>
    private long _frame;
    private volatile string? _token;
    private volatile string? _playerId;
    private volatile bool _closed;

    public BackendClient(IBackendTransport transport, IClock? clock = null, BackendClientOptions? options = null)
    {
        _transport = transport;
        _clock = clock ?? SystemClock.Instance;
        _options = options ?? new BackendClientOptions();
        TagPrefix = $"title.{_options.TitleId}.";
        // Started last, because the worker reads the fields set above.
        _worker = Task.Run(RunAsync);
    }

    /// <summary>The service in this process on a SQLite file (or any database) of the player's own.</summary>
    public static BackendClient InProcess(string connection, IClock? clock = null, BackendOptions? service = null) =>
        new(InProcessTransport.ForDatabase(connection, service, clock), clock);

    /// <summary>The service on a server, such as "http://127.0.0.1:5080/".</summary>
    public static BackendClient OverHttp(Uri server, IClock? clock = null) => new(new HttpTransport(server), clock);

    public BackendFaults Faults { get; } = new();

    public bool IsLoggedIn => _token is not null;

    public string? PlayerId => _playerId;

    public string TagPrefix { get; private set; }

    /// <summary>Requests sent whose callbacks have not run yet.</summary>
    public int Pending => _open.Count;

    public void Pump()
    {
        // A call sent at frame 5 can be delivered once this makes it 6. One sent by a callback
        // during frame 6 waits for frame 7, so callbacks that send requests cannot keep this loop
        // running.
        _frame++;
        while (_arrived.TryDequeue(out var arrival))
            _waiting.Add(arrival);
        var now = _clock.UtcNow;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var arrival = _waiting[i];
            // The call has already been reported as timed out; dropping the late reply keeps its
            // callbacks from running twice.
            if (arrival.Call.Delivered)
            {
                _waiting.RemoveAt(i--);
                continue;
            }
            if (arrival.ReadyAt > now || arrival.Call.Frame >= _frame)
                continue;
            // Removed before the callback runs, so a callback that throws does not get the same
            // reply again. Stepping i back covers the entry that slides into this place.
            _waiting.RemoveAt(i--);
            Deliver(arrival.Call, arrival.Reply);
        }
        // Deadlines come after replies, so a reply that is ready in this Pump wins over its
        // timeout. With a 10-second timeout and a reply delayed by 15, the timeout is delivered
        // first and the reply is dropped.
        for (var i = 0; i < _open.Count; i++)
        {
            var call = _open[i];
            if (call.Deadline <= now && call.Frame < _frame && !call.Delivered)
            {
                i--;
                Deliver(call, TimedOut(call.Route));
            }
        }
    }

    /// <summary>Blocks until every request sent so far has its reply waiting (for tests and tools).</summary>
    public bool WaitForReplies(TimeSpan bound) => _idle.Wait(bound);

    public bool Close(TimeSpan bound)
    {
        // Set before waiting, so requests made from now on get an error instead of extending the
        // wait.
        _closed = true;
        var finished = _idle.Wait(bound);
        // Calls already in the channel are still executed after this, even when the wait ran out.
        _queue.Writer.TryComplete();
        return finished;
    }

    public async ValueTask DisposeAsync()
    {
        Close(TimeSpan.Zero);
        // The worker may still be using the transport and the idle event, so both are disposed
        // only after it ends.
        await _worker.ConfigureAwait(false);
        await _transport.DisposeAsync();
        _idle.Dispose();
    }

    private void Deliver(Call call, WireReply reply)
    {
        call.Delivered = true;
        _open.Remove(call);
        call.Complete(reply);
    }

    private static WireReply TimedOut(string route) =>
        BackendService.Error(BackendErrorCode.Timeout, $"The backend did not answer '{route}' in time.");

    /// <summary>Queues one request. <paramref name="onWorker"/> sees a good reply first, before later requests go.</summary>
    private void Send<TRequest, TReply>(
        string route,
        TRequest body,
        Action<TReply>? onDone,
        Action<BackendError>? onError,
        Action<TReply>? onWorker = null
    )
    {
        // The body is serialized here, so later changes to the arguments do not reach the request.
        // The deadline counts from now and so includes time spent queued behind other calls.
        var call = new Call(route, WireJson.Write(body), _frame, _clock.UtcNow + _options.Timeout);
        call.Complete = reply =>
        {
            if (reply.Status == StatusCodes.Ok && call.Parsed is TReply parsed)
                onDone?.Invoke(parsed);
            else
                onError?.Invoke(ToError(reply));
        };
        // Runs on the worker. A reply that cannot be parsed throws before onWorker sees it.
        call.Parse = reply =>
        {
            var parsed = WireJson.Read<TReply>(reply.Json);
            onWorker?.Invoke(parsed);
            return parsed;
        };
        Enqueue(call);
    }

    private void Enqueue(Call call)
    {
        // Added even when closed, so the refusal is counted in Pending and reaches onError through
        // Pump like any other reply.
        _open.Add(call);
        if (_closed)
        {
            _arrived.Enqueue(new Arrival(call, Closed(), DateTime.MinValue));
            return;
        }
        // Counted before the write, as the worker could otherwise finish the call and decrement
        // first.
        if (Interlocked.Increment(ref _outstanding) == 1)
            _idle.Reset();
        if (!_queue.Writer.TryWrite(call))
        {
            Finished();
            _arrived.Enqueue(new Arrival(call, Closed(), DateTime.MinValue));
        }
    }

    private static WireReply Closed() =>
        BackendService.Error(BackendErrorCode.Unreachable, "The backend client is closed.");

    private void Finished()
    {
        if (Interlocked.Decrement(ref _outstanding) == 0)
            _idle.Set();
    }

    private async Task RunAsync()
    {
        await foreach (var call in _queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            var reply = await ExecuteAsync(call).ConfigureAwait(false);
            // Queued before Finished, so when WaitForReplies returns true the replies are there
            // for Pump.
            _arrived.Enqueue(new Arrival(call, reply, _clock.UtcNow + Faults.DelayOf(call.Route)));
            Finished();
        }
    }

    private async Task<WireReply> ExecuteAsync(Call call)
    {
        if (call.Local is { } local)
        {
            local();
            return new WireReply(StatusCodes.Ok, "{}");
        }
        // Fails before sending, so the service never sees the request.
        if (Faults.TakeFailure(call.Route) is { } code)
            return BackendService.Error(code, $"'{call.Route}' failed on purpose.");
        WireReply reply;
        using (var timeout = new CancellationTokenSource(_options.Timeout))
        {
            try
            {
                // The token is read at sending, not at queuing, so a request queued behind a login
                // carries the new one.
                reply = await _transport.SendAsync(call.Route, call.Json, _token, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return TimedOut(call.Route);
            }
            catch (Exception e)
            {
                // Every transport failure becomes a reply; an exception leaving here would end the
                // worker loop and leave later calls unexecuted.
                return BackendService.Error(BackendErrorCode.Unreachable, e.Message);
            }
        }
        if (reply.Status != StatusCodes.Ok)
            return reply;
        try
        {
            call.Parsed = call.Parse?.Invoke(reply);
            return reply;
        }
        catch (JsonException e)
        {
            return BackendService.Error(
                BackendErrorCode.ServerFault,
                $"The reply to '{call.Route}' is not understood: {e.Message}"
            );
        }
    }

    /// <summary>
    /// Reads the error from the reply body. A body that is not JSON, such as a proxy's HTML page
    /// with status 502, becomes a ServerFault naming that status.
    /// </summary>
    private static BackendError ToError(WireReply reply)
    {
        try
        {
            var error = WireJson.Read<ErrorReply>(reply.Json);
            return new BackendError((BackendErrorCode)error.Code, error.Message);
        }
        catch (JsonException)
        {
            return new BackendError(
                BackendErrorCode.ServerFault,
                $"The backend answered {reply.Status} without an error."
            );
        }
    }

    /// <summary>
    /// Built on the sending thread; the worker fills in Parsed before queuing the Arrival, and
    /// Complete reads it only after Pump has taken that Arrival.
    /// </summary>
    private sealed class Call(string route, string json, long frame, DateTime deadline)
    {
        public string Route { get; } = route;
        public string Json { get; } = json;
        public long Frame { get; } = frame;
        public DateTime Deadline { get; } = deadline;
        public Action<WireReply> Complete { get; set; } = _ => { };
        public Func<WireReply, object?>? Parse { get; set; }
        public object? Parsed { get; set; }
        public Action? Local { get; init; }

        /// <summary>Touched on the game's thread only.</summary>
        public bool Delivered { get; set; }
    }

    private readonly record struct Arrival(Call Call, WireReply Reply, DateTime ReadyAt);
}
