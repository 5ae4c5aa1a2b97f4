using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ramble.Game.Tests.Promo;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, answering from a table of paths: bytes with a
/// status, optionally after a delay. Paths not in the table answer 404. Every request's path (with
/// its query) is logged in the order it arrived.
/// </summary>
public sealed class PromoServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, int DelayMs)> _answers = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public PromoServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                _listener.Close();
            }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The host as a setting holds it: "http://127.0.0.1:PORT".</summary>
    public string Host => $"http://127.0.0.1:{Port}";

    /// <summary>The paths asked for, with their queries, in order.</summary>
    public List<string> Requests => _requests.ToList();

    public PromoServer Answer(string path, byte[] body, int status = 200, int delayMs = 0)
    {
        _answers[path] = (status, body, delayMs);
        return this;
    }

    public PromoServer Answer(string path, string text, int status = 200, int delayMs = 0) => Answer(path, Encoding.UTF8.GetBytes(text), status, delayMs);

    public void Forget(string path) => _answers.TryRemove(path, out _);

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        var path = context.Request.RawUrl ?? "";
        _requests.Enqueue(path);
        var key = path.Split('?')[0];
        try
        {
            if (!_answers.TryGetValue(key, out var answer)) answer = (404, Encoding.UTF8.GetBytes("not here"), 0);
            if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs).ConfigureAwait(false);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (a time-out): nothing more to say.
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); }
        catch (ObjectDisposedException) { }
        _listener.Close();
    }
}
