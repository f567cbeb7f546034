using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Net;
using VurGame.Host;

namespace Client.Tests.Support;

/// <summary>HTTP answers by address path, delivered on the next frame like real replies.</summary>
public sealed class ScriptedHttp : IHttpRequest
{
    private readonly GameEngine m_engine;
    private readonly Dictionary<string, Func<string, WebForm?, (int Result, string? Body)>> m_routes = new(StringComparer.Ordinal);

    public ScriptedHttp(GameEngine engine) => m_engine = engine;

    public List<(string Url, WebForm? Form)> Requests { get; } = new();

    public ScriptedHttp Route(string path, Func<string, WebForm?, (int, string?)> answer)
    {
        m_routes[path] = answer;
        return this;
    }

    public void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        Requests.Add((url, form));
        string path = new Uri(url).AbsolutePath;
        (int result, string? body) = m_routes.TryGetValue(path, out var answer) ? answer(url, form) : (1, null);
        m_engine.MainThread.Post(() => callback?.Invoke(result, body));
    }
}
