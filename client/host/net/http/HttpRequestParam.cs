using System;
using System.Collections.Generic;
using System.Text;
using Engine.Net;

namespace VurGame.Host;

/// <summary>A query parameter set (names and values in the order added) with an optional form.</summary>
public sealed class HttpRequestParam
{
    private readonly List<KeyValuePair<string, string>> m_mapParam = new();

    /// <summary>A set whose text begins with "?" when <paramref name="hasParamSign"/> is true, else with "&amp;".</summary>
    public HttpRequestParam(bool hasParamSign = true, WebForm? form = null)
    {
        this.hasParamSign = hasParamSign;
        Form = form;
    }

    /// <summary>Whether the text begins with "?".</summary>
    public bool hasParamSign { get; }

    /// <summary>The form sent with the request, or none.</summary>
    public WebForm? Form { get; set; }

    /// <summary>Sets a parameter; an existing name keeps its place.</summary>
    public void AddParam(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < m_mapParam.Count; i++)
        {
            if (m_mapParam[i].Key == name)
            {
                m_mapParam[i] = new(name, value ?? string.Empty);
                return;
            }
        }

        m_mapParam.Add(new(name, value ?? string.Empty));
    }

    /// <summary>The query text: each pair as name=value, both URL-escaped, the first after "?" (or "&amp;"), the others after "&amp;".</summary>
    public override string ToString()
    {
        if (m_mapParam.Count == 0) return string.Empty;
        var sb = new StringBuilder();
        for (int i = 0; i < m_mapParam.Count; i++)
        {
            sb.Append(i == 0 && hasParamSign ? '?' : '&');
            sb.Append(Uri.EscapeDataString(m_mapParam[i].Key)).Append('=').Append(Uri.EscapeDataString(m_mapParam[i].Value));
        }

        return sb.ToString();
    }
}
