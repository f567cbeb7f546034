using System;
using System.Collections;
using Engine.Core;
using Engine.Net;

namespace VurGame.Host;

/// <summary>One web request with a time-out per attempt and a bounded number of timed-out attempts, run as a routine.</summary>
public sealed class WebRequestEx
{
    private const float EngineLimitMargin = 5f;

    /// <summary>The largest reply taken: these are short texts (sign-in, directory, notices, version checks).</summary>
    public const long MaxReplyBytes = 1L << 20;

    private readonly WebRequests m_web;
    private readonly GameTime m_time;
    private readonly long m_maxBytes;
    private int m_retryCnt;

    private WebRequestEx(WebRequests web, GameTime time, float timeOut, int retryCnt, long maxBytes)
    {
        m_web = web;
        m_time = time;
        this.timeOut = timeOut;
        this.retryCnt = retryCnt;
        m_maxBytes = maxBytes;
    }

    /// <summary>Seconds allowed to each attempt.</summary>
    public float timeOut { get; }

    /// <summary>Attempts allowed.</summary>
    public int retryCnt { get; }

    /// <summary>The attempt that completed; none after a time-out.</summary>
    public WebRequest? result { get; private set; }

    /// <summary>True when the request ended because its attempts timed out.</summary>
    public bool isTimeOut { get; private set; }

    /// <summary>Attempts that timed out so far.</summary>
    public int TimedOutAttempts => m_retryCnt;

    /// <summary>A request over the engine's web requests and real time.</summary>
    public static WebRequestEx Init(GameEngine engine, float timeOut, int retryCnt) => new(engine.Web, engine.Time, timeOut, retryCnt, MaxReplyBytes);

    /// <summary>A request over the given web requests and clock; a reply longer than <paramref name="maxBytes"/> fails.</summary>
    public static WebRequestEx Init(WebRequests web, GameTime time, float timeOut, int retryCnt, long maxBytes = MaxReplyBytes) => new(web, time, timeOut, retryCnt, maxBytes);

    /// <summary>The routine of the attempts: a POST of the form when there is one, else a GET.</summary>
    public IEnumerator Request(string url, WebForm? form = null)
    {
        while (m_retryCnt < retryCnt)
        {
            // The engine's own limit stays behind the deadline, so the deadline decides.
            TimeSpan limit = TimeSpan.FromSeconds(timeOut + EngineLimitMargin);
            WebRequest request = form is null ? m_web.Get(url, limit, m_maxBytes) : m_web.Post(url, form, limit, m_maxBytes);
            float deadline = m_time.RealtimeSinceStartup + timeOut;
            while (!request.IsDone && m_time.RealtimeSinceStartup < deadline) yield return null;

            if (request.IsDone)
            {
                // A request that completes with an error is done too: no retry.
                isTimeOut = false;
                result = request;
                yield break;
            }

            request.Dispose();
            isTimeOut = true;
            result = null;
            m_retryCnt++;

            // MEND: a POST that timed out may have reached the server; it is not sent again.
            if (form is not null) yield break;
        }
    }

    /// <summary>Releases the completed request unless the request timed out.</summary>
    public void Destroy()
    {
        if (isTimeOut) return;
        result?.Dispose();
        result = null;
    }
}
