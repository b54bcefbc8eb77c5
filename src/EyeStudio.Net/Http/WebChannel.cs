namespace EyeStudio.Net;

/// <summary>
/// Runs HTTP requests and hands their answers back on the main thread: the requests whose
/// answers are awaited are held in <see cref="ssPool"/> and polled once per frame.
/// </summary>
public sealed class WebChannel : IDisposable
{
    /// <summary>One awaited request and its callback (error text, answer bytes).</summary>
    public sealed class SendStruct
    {
        internal SendStruct(Task<(string? Error, byte[]? Bytes)> request, CancellationTokenSource cancel, Action<string?, byte[]?> callback)
        {
            this.request = request;
            this.cancel = cancel;
            this.callback = callback;
        }

        public readonly Task<(string? Error, byte[]? Bytes)> request;
        public readonly Action<string?, byte[]?> callback;
        internal readonly CancellationTokenSource cancel;
    }

    private readonly HttpClient _client;

    public readonly List<SendStruct> ssPool = new();

    public WebChannel(HttpMessageHandler? handler = null)
    {
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>A POST whose answer is awaited.</summary>
    public TimeSpan QuestTimeout { get; set; } = TimeSpan.FromSeconds(15);
    /// <summary>A POST sent and forgotten.</summary>
    public TimeSpan SendTimeout { get; set; } = TimeSpan.FromSeconds(30);
    public TimeSpan GetTimeout { get; set; } = TimeSpan.FromSeconds(600);

    /// <summary>POSTs the bytes; with a callback the answer is awaited, without one it is forgotten.</summary>
    public void Send(string url, byte[] bytes, Action<string?, byte[]?>? callback)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(bytes) };
        if (callback == null) Start(request, SendTimeout);
        else Hold(request, QuestTimeout, callback);
    }

    public void Get(string url, Action<string?, byte[]?> callback) =>
        Hold(new HttpRequestMessage(HttpMethod.Get, url), GetTimeout, callback);

    /// <summary>Once per frame: every finished request, in order, leaves the list and calls back.</summary>
    public void OnUpdate()
    {
        for (int i = 0; i < ssPool.Count;)
        {
            var held = ssPool[i];
            if (!held.request.IsCompleted)
            {
                i++;
                continue;
            }
            ssPool.RemoveAt(i);
            var (error, bytes) = held.request.Result;
            held.cancel.Dispose();
            if (error != null) held.callback(error, null);
            else held.callback(null, bytes);
        }
    }

    /// <summary>Drops every held request without calling back.</summary>
    public void Clear()
    {
        foreach (var held in ssPool)
        {
            held.cancel.Cancel();
            held.cancel.Dispose();
        }
        ssPool.Clear();
    }

    public void Dispose()
    {
        Clear();
        _client.Dispose();
    }

    private void Hold(HttpRequestMessage request, TimeSpan timeout, Action<string?, byte[]?> callback)
    {
        var cancel = new CancellationTokenSource(timeout);
        ssPool.Add(new SendStruct(Run(request, cancel, disposeCancel: false), cancel, callback));
    }

    private void Start(HttpRequestMessage request, TimeSpan timeout) =>
        _ = Run(request, new CancellationTokenSource(timeout), disposeCancel: true);

    private async Task<(string? Error, byte[]? Bytes)> Run(HttpRequestMessage request, CancellationTokenSource cancel, bool disposeCancel)
    {
        var token = cancel.Token;
        try
        {
            using var response = await _client.SendAsync(request, token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return ($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}", null);
            return (null, bytes);
        }
        catch (OperationCanceledException)
        {
            return ("Request timeout", null);
        }
        catch (HttpRequestException e)
        {
            return (e.Message, null);
        }
        finally
        {
            request.Dispose();
            if (disposeCancel) cancel.Dispose();
        }
    }
}
