using System.Net;
using System.Text;

namespace Badminton.Game.Service;

/// <summary>
/// One HTTP exchange in flight: a form post (x-www-form-urlencoded, keys may repeat) or, without fields, a
/// plain GET. The game polls <see cref="IsDone"/> once a frame; the answer is read on the game's thread
/// only after that. A status outside 2xx counts as a transport error, like a broken connection.
/// </summary>
public sealed class HttpExchange
{
    // One client for the run; time limits are the request controller's own, so the client waits for ever.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource cancel = new();
    private readonly Task task;

    private HttpExchange(string url, IReadOnlyList<KeyValuePair<string, string>>? form) => task = Run(url, form);

    /// <summary>Starts the exchange at once.</summary>
    public static HttpExchange Start(string url, IReadOnlyList<KeyValuePair<string, string>>? form) => new(url, form);

    public bool IsDone => task.IsCompleted;

    /// <summary>The transport's error text, or null when an answer arrived with a success status.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's body (also for an error status, when the server sent one).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Gives up the exchange: the connection is closed and a late answer is dropped.</summary>
    public void Cancel()
    {
        if (task.IsCompleted) return;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private async Task Run(string url, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        try
        {
            using var request = new HttpRequestMessage(form == null ? HttpMethod.Get : HttpMethod.Post, url);
            if (form != null) request.Content = new FormUrlEncodedContent(form);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            Text = Encoding.UTF8.GetString(bytes);
            if (!response.IsSuccessStatusCode) Error = StatusText(response.StatusCode, response.ReasonPhrase);
        }
        catch (OperationCanceledException)
        {
            Error = "cancelled";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            Error = e.Message;
        }
        finally
        {
            cancel.Dispose();
        }
    }

    private static string StatusText(HttpStatusCode code, string? reason) =>
        ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (reason ?? code.ToString());
}
