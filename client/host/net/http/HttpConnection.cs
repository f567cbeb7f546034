using System.Collections;
using Engine.Net;

namespace VurGame.Host;

/// <summary>Runs HTTP requests as routines: a time-out per attempt (10 s by default), three attempts, one callback.</summary>
public sealed class HttpConnection : BBehaviourSingleton<HttpConnection>
{
    /// <summary>Result code of a request answered without error.</summary>
    public const int NoError = 0;

    /// <summary>Result code of a request that completed with an error.</summary>
    public const int NetworkError = 1;

    /// <summary>Result code of a request whose attempts all timed out.</summary>
    public const int PingTimeOut = 4;

    private const float DefaultTimeout = 10f;
    private const int Attempts = 3;

    // What an attempt waits while replies are held: far above a local peer's need.
    private const float HeldTimeout = 600f;

    /// <summary>
    /// Test runs on a loaded machine (development builds): a request's attempt waits for its reply far longer than it
    /// asked, as a local peer held back answers late but answers. Off in the player's game.
    /// </summary>
    public static bool HoldForReplies { get; set; }

    /// <summary>Starts a GET routine.</summary>
    public void Request(string url, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        Request(url, (WebForm?)null, callback, timeout, recordLog);

    /// <summary>Starts a request routine: a POST of the form, or a GET without one.</summary>
    public void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        StartRoutine(RequestRoutine(url, form, callback, timeout, recordLog));

    /// <summary>Starts a request to the address followed by the parameter set's text, with the set's form.</summary>
    public void Request(string url, HttpRequestParam param, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        Request(url + param, param.Form, callback, timeout, recordLog);

    /// <summary>The address up to, and not including, its query.</summary>
    public static string WithoutQuery(string url)
    {
        int q = url.IndexOf('?', System.StringComparison.Ordinal);
        return q < 0 ? url : url[..q];
    }

    private IEnumerator RequestRoutine(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        // MEND: a request is a plain event; without recordLog it was an error line (every purchase's order wrote one).
        if (recordLog) BLogger.Warning("http request: {0}", WithoutQuery(url));
        else BLogger.Info("http request: {0}", WithoutQuery(url));

        WebRequestEx request = WebRequestEx.Init(Engine, HoldForReplies ? HeldTimeout : timeout < 0.1f ? DefaultTimeout : timeout, Attempts);
        yield return request.Request(url, form);

        if (request.isTimeOut)
        {
            callback?.Invoke(PingTimeOut, null);
            yield break;
        }

        WebRequest done = request.result!;
        if (done.Error.Length == 0)
        {
            callback?.Invoke(NoError, done.Text);
        }
        else
        {
            BLogger.Error("http request failed, url:{0}, error: {1}", WithoutQuery(url), done.Error);
            callback?.Invoke(NetworkError, null);
        }

        request.Destroy();
    }
}
