using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Badminton.Game.Service;

/// <summary>
/// A request whose reply decodes into T. The plain constructor only makes the object: it sends nothing
/// and never calls back. The timed constructor starts the exchange as steps on the reply type's
/// <see cref="JsonThread"/>; each frame it checks for the answer, then judges it: not one JSON object →
/// <see cref="JsonConnectionStatus.JsonLack"/>; no record, an error or eof false →
/// <see cref="JsonConnectionStatus.Failure"/>; otherwise <see cref="JsonConnectionStatus.Success"/>, the
/// server clock set from the reply. Past its time limit it reports
/// <see cref="JsonConnectionStatus.TimeOut"/> and gives the exchange up.
/// </summary>
public sealed class JsonController<T> : JsonController where T : JsonBase
{
    private readonly Action<T>? success;
    private readonly Action? failure;
    private HttpExchange? exchange;

    /// <summary>The reply's server date-time of the latest judged reply of this type (the minimum when it did not parse).</summary>
    public static DateTime CurrentDateTime { get; private set; }

    /// <summary>Makes the request and does nothing else.</summary>
    public JsonController(string? url, Action<T>? success, Action? failure, params object?[]? parameter) : base(url, parameter)
    {
        this.success = success;
        this.failure = failure;
    }

    /// <summary>Makes the request and starts it; timeLimit in seconds, null to wait for ever.</summary>
    public JsonController(string? url, float? timeLimit, Action<T>? success, Action? failure, params object?[]? parameter) : base(url, parameter)
    {
        this.success = success;
        this.failure = failure;
        Initialise(timeLimit);
    }

    /// <summary>The decoded reply of an accepted request.</summary>
    public T? Reply { get; private set; }

    /// <summary>
    /// How every operation of the library makes its request: the plain constructor, unless a
    /// <see cref="JsonController.Wiring"/> is set.
    /// </summary>
    public static JsonController<T> Create(string url, Action<T>? success, Action? failure, params object?[] parameter)
    {
        if (Wiring is not { } wiring) return new JsonController<T>(url, success, failure, parameter);
        var revised = wiring.ReviseParameters?.Invoke(url, parameter) ?? parameter;
        return new JsonController<T>(url, wiring.TimeLimit, success, failure, revised);
    }

    private void Initialise(float? timeLimit)
    {
        if (string.IsNullOrEmpty(Url))
        {
            Badminton.Engine.Log.Error("urlが設定されていません。");
            return;
        }
        Log = "";
        var runner = JsonThread.For(typeof(T));
        if (runner == null) return;
        Started = true;
        runner.StartSteps(ConnectThread(runner, timeLimit));
    }

    private IEnumerator ConnectThread(JsonThread runner, float? timeLimit)
    {
        // Without a form (no parameters, or a list that does not pair up) the address is fetched plainly.
        exchange = HttpExchange.Start(Url, Form?.Fields);
        runner.Track(exchange);
        CurrentStatus = JsonConnectionStatus.Connecting;
        long start = Stopwatch.GetTimestamp();
        while (!Poll(runner, start, timeLimit)) yield return null;
    }

    /// <summary>One frame's look at the exchange; true when it has ended, however (a throwing callback included).</summary>
    private bool Poll(JsonThread runner, long start, float? timeLimit)
    {
        var x = exchange!;
        bool done = x.IsDone;
        if (!done && !(timeLimit is float limit && Stopwatch.GetElapsedTime(start).TotalSeconds >= limit)) return false;
        try
        {
            if (done) OnWWWIsDone();
            else OnTimeOut();
        }
        catch (Exception e)
        {
            Badminton.Engine.Log.Error($"JsonController : the request to {Url} stopped: {e}");
        }
        finally
        {
            IsComplete = true;
            runner.Untrack(x);
        }
        return true;
    }

    private void OnWWWIsDone()
    {
        var x = exchange!;
        ReplyText = x.Text;
        bool postsPassword = RequestLog.PostsPassword(Fields);
        T? result = null;
        bool failed;
        if (x.Error != null || !JsonReply.LooksLikeObject(x.Text))
        {
            CurrentStatus = JsonConnectionStatus.JsonLack;
            failed = true;
        }
        else
        {
            try
            {
                result = JsonReply.Decode<T>(x.Text);
                if (result == null) Badminton.Engine.Log.Error("Jsonオブジェクトのキャストに失敗 : " + typeof(T).Name);
            }
            catch (JsonException)
            {
                CurrentStatus = JsonConnectionStatus.JsonDeserializationFailure;
                Badminton.Engine.Log.Error("Jsonのデシリアライズに失敗 : \n" + RequestLog.Body(x.Text, postsPassword));
            }
            failed = result == null || !string.IsNullOrEmpty(result.error) || !result.eof;
            if (failed) CurrentStatus = JsonConnectionStatus.Failure;
        }

        if (!failed)
        {
            bool parsed = SaveDateTime.TryParse(result!.serverDateTime, out var serverTime);
            CurrentDateTime = parsed ? serverTime : DateTime.MinValue;
            if (parsed) MainManager.ServerTimeReceived(serverTime);
            else Badminton.Engine.Log.Error("Failed DateTimeCast " + CurrentDateTime.ToString("yyyy/MM/dd hh:mm:ss", CultureInfo.InvariantCulture));
            CurrentStatus = JsonConnectionStatus.Success;
            Reply = result;
        }

        Log = "JsonController : " + CurrentStatus + "\n" + RequestLog.ToLog(Url, Form?.LogEntries ?? [], x.Text, x.Error);
        if (failed) Badminton.Engine.Log.Error(Log);
        else Badminton.Engine.Log.Info(Log);

        if (failed) failure?.Invoke();
        else success?.Invoke(result!);
    }

    private void OnTimeOut()
    {
        exchange!.Cancel();
        CurrentStatus = JsonConnectionStatus.TimeOut;
        Badminton.Engine.Log.Warning("JsonController : TimeOut\n" + RequestLog.ToLog(Url, Form?.LogEntries ?? [], "", null));
        failure?.Invoke();
    }
}
