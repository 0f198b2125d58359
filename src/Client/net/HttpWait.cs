namespace Virel.Client.Net;

/// <summary>
/// An HTTP transfer for a sequence to yield. It starts when it is yielded or first asked, runs once, and is cancelled
/// when that sequence is stopped. It never throws: a failure is its <see cref="error"/>. Main thread only.
/// </summary>
public abstract class HttpWait : Wait
{
    private const string TimedOut = "timeout";

    private HttpTransfer? transfer;
    private bool finished;

    /// <summary>Null after a success; otherwise "timeout" or the failure's text, with its secrets masked.</summary>
    public string? error { get; private set; }

    /// <summary>1 after a success, 0 after a failure.</summary>
    public float process { get; private protected set; }

    /// <summary>Moves the wait on by one step and tells whether it goes on.</summary>
    public bool keepWaiting
    {
        get
        {
            if (!finished)
                Step();
            return !finished;
        }
    }

    public sealed override bool IsDone => !keepWaiting;

    protected sealed override void OnYielded() => _ = keepWaiting;

    protected sealed override void OnAbandoned()
    {
        if (!finished)
            Finish("cancelled");
    }

    private protected abstract HttpTransfer Start();

    /// <summary>Called in every step, the last included. False when the time is up.</summary>
    private protected virtual bool Watch(HttpTransfer running) => true;

    /// <summary>Takes the result of a transfer that succeeded.</summary>
    private protected virtual void Accept() { }

    /// <summary>Clears up after any failure.</summary>
    private protected virtual void Discard() { }

    private protected virtual string Describe(Exception failure) => failure.Message;

    private void Step()
    {
        try
        {
            bool first = transfer is null;
            transfer ??= Start();

            // Read before watching, so that the last progress is seen; however quick, a transfer takes two steps.
            bool done = !first && transfer.IsDone;
            bool inTime = Watch(transfer);
            if (finished)
                return;
            if (done)
                Finish(transfer.Failure is { } failure ? Describe(failure) : null);
            else if (!inTime)
                Finish(TimedOut);
        }
        catch (Exception failure)
        {
            Finish(Describe(failure));
        }
    }

    private void Finish(string? failure)
    {
        if (failure is null)
            Accept();
        finished = true;
        transfer?.Dispose();
        process = failure is null ? 1 : 0;
        if (failure is null)
            return;
        error = UrlSecrets.Mask(failure);
        Discard();
    }
}
