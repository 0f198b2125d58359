using System.Buffers;

namespace Virel.Client.Net;

/// <summary>One HTTP exchange that runs on pool threads while the main thread watches it.</summary>
internal sealed class HttpTransfer : IDisposable
{
    private const int ChunkSize = 128 * 1024;

    private readonly CancellationTokenSource cancellation;
    private readonly Task<Exception?> running;
    private long received;
    private volatile float progress;

    /// <param name="target">Takes the response's body, and is closed before the transfer counts as done.</param>
    /// <param name="form">Makes the request a POST, whose response is kept whatever its status.</param>
    public HttpTransfer(string? url, Stream target, HttpContent? form = null)
    {
        HttpAgent agent = HttpAgent.Current;
        cancellation = agent.NewCancellation();
        CancellationToken cancel = cancellation.Token;
        running = Task.Run(async () =>
        {
            try
            {
                using (target)
                    await Exchange(agent.Client, url, form, target, cancel);
                return null;
            }
            catch (Exception failure)
            {
                return failure;
            }
        });
    }

    public bool IsDone => running.IsCompleted;

    /// <summary>What ended the transfer; null while it runs and after a success.</summary>
    public Exception? Failure => IsDone ? running.Result : null;

    /// <summary>The bytes of the body so far.</summary>
    public long Received => Volatile.Read(ref received);

    /// <summary>From 0 to 1. A body of unknown length stays at 0 until it is whole.</summary>
    public float Progress => progress;

    /// <summary>
    /// The text of a body that was received into memory: UTF-8, unless it begins with another encoding's mark.
    /// </summary>
    public static string TextOf(MemoryStream body) => new StreamReader(new MemoryStream(body.ToArray())).ReadToEnd();

    /// <summary>Cancels the transfer if it still runs.</summary>
    public void Dispose()
    {
        cancellation.Cancel();
        cancellation.Dispose();
    }

    private async Task Exchange(
        HttpClient client, string? url, HttpContent? form, Stream target, CancellationToken cancel)
    {
        HttpMethod method = form is null ? HttpMethod.Get : HttpMethod.Post;
        using var request = new HttpRequestMessage(method, url) { Content = form };
        using HttpResponseMessage response =
            await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        if (response.IsSuccessStatusCode || form is not null)
            await Receive(response.Content, target, cancel);
        response.EnsureSuccessStatusCode();
        progress = 1;
    }

    private async Task Receive(HttpContent content, Stream target, CancellationToken cancel)
    {
        long? length = content.Headers.ContentLength;
        Stream body = await content.ReadAsStreamAsync(cancel);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            for (int count; (count = await body.ReadAsync(chunk, cancel)) > 0;)
            {
                target.Write(chunk, 0, count);
                long total = Interlocked.Add(ref received, count);
                if (length > 0)
                    progress = Math.Min(1, (float)total / length.Value);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }
}
