namespace Virel.Client.Net;

/// <summary>
/// A GET of a text on a worker thread. A script starts it and reads the result once it stops waiting.
/// </summary>
public sealed class MyHttpWebResponse : Wait
{
    private bool started;

    /// <summary>Set last by the worker: it publishes the two results.</summary>
    private volatile bool finished;

    [Export]
    public MyHttpWebResponse(string url) => Request = new TextRequest(url);

    [Export]
    public TextRequest Request { get; }

    [Export]
    public bool Success { get; private set; }

    /// <summary>The body, or the failure's text.</summary>
    [Export]
    public string? Result { get; private set; }

    [Export]
    public bool keepWaiting => !finished;

    public override bool IsDone => finished;

    [Export]
    public void Start()
    {
        if (started)
            return;
        started = true;
        Application.Current.Workers.Run(Run);
    }

    private void Run()
    {
        try
        {
            Result = Request.Read();
            Success = true;
        }
        catch (Exception failure)
        {
            Result = UrlSecrets.Mask(failure.ToString());
        }
        finished = true;
    }
}
