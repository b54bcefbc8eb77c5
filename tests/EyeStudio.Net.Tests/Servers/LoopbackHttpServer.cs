/*
 * Listens on a loopback port from one background thread and serves each client on a thread of its
 * own: the request is parsed, recorded in Requests and passed to Handler, and the connection
 * closes after the answer. A single cancellation token, fired by Dispose or by the lifetime, stops
 * the listener and releases requests that Handler left unanswered. Handler runs on the serving
 * threads, so overlapping requests call it concurrently.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EyeStudio.Net.Tests.Servers;

/// <summary>One request as the test server saw it.</summary>
public sealed record HttpRequestRecord(string Method, string Path, byte[] Body);

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and an ephemeral port: one request per connection,
/// answered by <see cref="Handler"/> (null: held unanswered until the server stops). Bounded
/// in requests and lifetime; it stops by itself.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop;
    private readonly Thread _thread;
    private readonly int _maxRequests;

    public LoopbackHttpServer(Func<HttpRequestRecord, (int Status, byte[] Body)?> handler, int maxRequests = 32, int lifetimeSeconds = 30)
    {
        Handler = handler;
        _maxRequests = maxRequests;
        _stop = new CancellationTokenSource(TimeSpan.FromSeconds(lifetimeSeconds));
        _stop.Token.Register(() => _listener.Stop());
        _listener.Start();
        _thread = new Thread(AcceptLoop) { IsBackground = true, Name = "LoopbackHttpServer" };
        _thread.Start();
    }

    public Func<HttpRequestRecord, (int Status, byte[] Body)?> Handler { get; set; }
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/msg/";
    public ConcurrentQueue<HttpRequestRecord> Requests { get; } = new();

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join(TimeSpan.FromSeconds(5));
    }

    private void AcceptLoop()
    {
        try
        {
            // Counts accepted connections, so a client that sends no complete request still uses
            // up one of the allowed requests.
            for (int served = 0; served < _maxRequests && !_stop.IsCancellationRequested; served++)
            {
                var client = _listener.AcceptTcpClient();
                new Thread(() => Serve(client)) { IsBackground = true }.Start();
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                stream.ReadTimeout = 5000;
                var request = Read(stream);
                if (request == null) return;
                // Recorded before Handler runs, so a request that is held unanswered can still be
                // seen by the test.
                Requests.Enqueue(request);
                var answer = Handler(request);
                if (answer is not { } reply)
                {
                    // Parks this thread until the token fires; leaving the using block then closes
                    // the socket, and the client sees the connection end without a response.
                    _stop.Token.WaitHandle.WaitOne();
                    return;
                }
                var head = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Failed")}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                stream.Write(Encoding.ASCII.GetBytes(head));
                stream.Write(reply.Body);
            }
            catch (IOException) { }
        }
    }

    private static HttpRequestRecord? Read(NetworkStream stream)
    {
        var header = new List<byte>();
        // Reads single bytes up to the blank line, so that no part of the body is swallowed with
        // the header. The count test comes first because header[^4] needs four bytes.
        while (header.Count < 4 || !(header[^4] == '\r' && header[^3] == '\n' && header[^2] == '\r' && header[^1] == '\n'))
        {
            int b = stream.ReadByte();
            if (b < 0 || header.Count > 16384) return null;
            header.Add((byte)b);
        }
        var lines = Encoding.ASCII.GetString(header.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        int length = 0;
        // The name "Content-Length:" is 15 characters long, so "Content-Length: 12" leaves " 12"
        // and gives 12. Without that header the length stays 0 and the body is empty.
        foreach (var line in lines.Skip(1))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        var body = new byte[length];
        int read = 0;
        // A network read may return fewer bytes than asked for, so it repeats until the body is
        // full; a client that closes early yields null.
        while (read < length)
        {
            int n = stream.Read(body, read, length - read);
            if (n <= 0) return null;
            read += n;
        }
        return new HttpRequestRecord(first[0], first[1], body);
    }
}
