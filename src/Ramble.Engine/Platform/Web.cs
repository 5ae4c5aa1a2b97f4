using System.Net.Http;
using System.Text;

namespace Ramble.Engine.Platform;

/// <summary>
/// A web request in flight. Its result (text and bytes, or an error) arrives on the main thread,
/// at the start of a frame; a routine can yield it to wait.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    public WebRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public string? error { get; private set; }
    public long responseCode { get; private set; }
    public byte[] bytes { get; private set; } = Array.Empty<byte>();
    public string text => Encoding.UTF8.GetString(bytes);
    public bool succeeded => isDone && error == null;
    public event Action<WebRequest>? completed;

    /// <summary>Finishes the request; call only on the main thread.</summary>
    public void Finish(long code, byte[]? body, string? failure)
    {
        if (isDone) return;
        responseCode = code;
        bytes = body ?? Array.Empty<byte>();
        error = failure;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>Form posts, gets with an escaped query, downloads; results come back on the main thread.</summary>
public interface IWeb : IDisposable
{
    WebRequest Post(string url, IReadOnlyDictionary<string, string> form);
    WebRequest Get(string url, IReadOnlyDictionary<string, string>? query = null);
}

public static class Query
{
    /// <summary>The address with "?k=v&amp;..." appended, keys and values escaped.</summary>
    public static string Append(string url, IReadOnlyDictionary<string, string>? query)
    {
        if (query == null || query.Count == 0) return url;
        var sb = new StringBuilder(url);
        sb.Append(url.Contains('?') ? '&' : '?');
        bool first = true;
        foreach (var (k, v) in query)
        {
            if (!first) sb.Append('&');
            first = false;
            sb.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v ?? ""));
        }
        return sb.ToString();
    }
}

/// <summary>
/// Requests over HttpClient with short timeouts, on the thread pool, so a slow or absent server
/// never holds a frame. A body larger than the cap fails the request instead of filling memory.
/// Local files (file: addresses) are read directly. Completion is posted to the runtime, so
/// handlers run on the main thread.
/// </summary>
public sealed class HttpWeb : IWeb
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(6);
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly Runtime _rt;
    private readonly HttpClient _client;

    /// <summary>
    /// Answers each request before the call returns (the frame waits, at most the timeout), so the
    /// reply reaches the game on the next frame whatever the network's timing: runs with a fixed
    /// frame time repeat exactly.
    /// </summary>
    public bool WaitsForReplies { get; set; }

    public HttpWeb(Runtime rt, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        _rt = rt;
        _client = new HttpClient { Timeout = timeout ?? DefaultTimeout, MaxResponseContentBufferSize = maxBytes };
        // The client buffers the whole answer, so a larger one fails before it reaches the game.
    }

    public WebRequest Post(string url, IReadOnlyDictionary<string, string> form)
        => Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(form) });

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? query = null)
    {
        var full = Query.Append(url, query);
        if (Uri.TryCreate(full, UriKind.Absolute, out var uri) && uri.IsFile) return ReadLocal(full, uri.LocalPath);
        return Send(full, () => new HttpRequestMessage(HttpMethod.Get, full));
    }

    private WebRequest ReadLocal(string url, string file)
    {
        var req = new WebRequest(url);
        byte[]? data = null;
        string? error = null;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        _rt.Post(() => req.Finish(error == null ? 200 : 404, data, error));
        return req;
    }

    private WebRequest Send(string url, Func<HttpRequestMessage> make)
    {
        var req = new WebRequest(url);
        if (!UrlCheck.IsWebAddress(url))
        {
            _rt.Post(() => req.Finish(0, null, $"not a web address: {url}"));
            return req;
        }
        var reply = Task.Run(async () =>
        {
            long code = 0;
            byte[]? body = null;
            string? error = null;
            try
            {
                using var msg = make();
                using var resp = await _client.SendAsync(msg).ConfigureAwait(false);
                code = (long)resp.StatusCode;
                body = await resp.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (!resp.IsSuccessStatusCode) error = $"HTTP {code}";
            }

            catch (TaskCanceledException) { error = $"no answer within {_client.Timeout.TotalSeconds:0.##} s"; }
            catch (Exception e) { error = e.Message; }
            _rt.Post(() => req.Finish(code, body, error));
        });
        if (WaitsForReplies) reply.Wait();
        return req;
    }

    public void Dispose() => _client.Dispose();
}

/// <summary>No network: every request fails on the next frame.</summary>
public sealed class OfflineWeb : IWeb
{
    public WebRequest Post(string url, IReadOnlyDictionary<string, string> form) => Fail(url);
    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? query = null) => Fail(Query.Append(url, query));

    private static WebRequest Fail(string url)
    {
        var req = new WebRequest(url);
        Runtime.Current.Post(() => req.Finish(0, null, "offline"));
        return req;
    }

    public void Dispose() { }
}

/// <summary>Test double: answers from a table of handlers, on the main thread after the given frames.</summary>
public sealed class FakeWeb : IWeb
{
    public delegate (long code, byte[]? body, string? error) Handler(string url, IReadOnlyDictionary<string, string>? form);

    public Handler Respond { get; set; } = (_, _) => (404, null, "not found");
    public List<string> Requests { get; } = new();

    public WebRequest Post(string url, IReadOnlyDictionary<string, string> form) => Answer(url, form);
    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? query = null) => Answer(Query.Append(url, query), null);

    private WebRequest Answer(string url, IReadOnlyDictionary<string, string>? form)
    {
        Requests.Add(url);
        var req = new WebRequest(url);
        var (code, body, error) = Respond(url, form);
        Runtime.Current.Post(() => req.Finish(code, body, error));
        return req;
    }

    public void Dispose() { }
}
