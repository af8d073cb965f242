using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Badminton.Game.Tests.Service;

/// <summary>One request as the test server received it: method, path and the form fields in order (keys may repeat).</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Form)
{
    /// <summary>The form as "key=value&amp;key=value", decoded, in the order received.</summary>
    public string FormText => string.Join("&", Form.Select(f => f.Key + "=" + f.Value));
}

/// <summary>What the test server answers: a status, a body and a delay before it.</summary>
public sealed record ServerReply(string Body, int Status = 200, int DelayMs = 0)
{
    public const string GoodDate = "2024/05/01 10:00:00";

    /// <summary>An accepted reply with the server's date, plus the given members ("\"user\":{…}").</summary>
    public static ServerReply Ok(string members = "") =>
        new("{\"eof\":true,\"error\":\"\",\"serverDateTime\":\"" + GoodDate + "\"" + (members.Length > 0 ? "," + members : "") + "}");
}

/// <summary>A real HTTP server on the loopback, on a free port, keeping every request it receives.</summary>
public sealed class TestServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public TestServer()
    {
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>The answer to each request; an accepted empty reply unless a test says otherwise.</summary>
    public Func<ReceivedRequest, ServerReply> Respond { get; set; } = _ => ServerReply.Ok();

    public ReceivedRequest Single() => Assert.Single(Received);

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
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, ParseForm(body));
            Received.Enqueue(request);
            var reply = Respond(request);
            if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, stop.Token).ConfigureAwait(false);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception) when (stop.IsCancellationRequested) { }
        catch (HttpListenerException) { }
        catch (ObjectDisposedException) { }
    }

    private static List<KeyValuePair<string, string>> ParseForm(string body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (body.Length == 0) return fields;
        foreach (var pair in body.Split('&'))
        {
            int eq = pair.IndexOf('=');
            string key = eq < 0 ? pair : pair[..eq], value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(WebUtility.UrlDecode(key), WebUtility.UrlDecode(value)));
        }
        return fields;
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        listener.Close();
        try { loop.Wait(2000); }
        catch (AggregateException) { }
    }
}
