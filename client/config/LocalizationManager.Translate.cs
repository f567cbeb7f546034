using System;
using System.Collections;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Net;

namespace VurGame.Config;

/// <summary>Online translation of chat lines.</summary>
public sealed partial class LocalizationManager
{
    /// <summary>Sends a POST (address, UTF-8 body, headers) and calls back with the reply body, or null on failure.</summary>
    public delegate void TranslatePost(string url, byte[] body, IReadOnlyList<KeyValuePair<string, string>> headers, Action<string?> done);

    /// <summary>The device language without its region: "en-US" gives "en".</summary>
    public static string TranslateTarget(string localeLanguage)
    {
        int dash = localeLanguage.IndexOf('-', StringComparison.Ordinal);
        return dash >= 0 ? localeLanguage[..dash] : localeLanguage;
    }

    /// <summary>The request body: an array holding one object whose only member "Text" is the text.</summary>
    public static byte[] BuildTranslateBody(string text)
        => System.Text.Encoding.UTF8.GetBytes("[" + JsonSerializer.Serialize(new Dictionary<string, string> { ["Text"] = text }) + "]");

    /// <summary>The first translation's "text" of a reply, or null when the reply holds none.</summary>
    public static string? ParseTranslateReply(string? body)
    {
        if (string.IsNullOrEmpty(body))
        {
            return null;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
            {
                return null;
            }

            JsonElement first = root[0];
            if (first.ValueKind != JsonValueKind.Object || !first.TryGetProperty("translations", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                return null;
            }

            JsonElement entry = list[0];
            return entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("text", out JsonElement t)
                && t.ValueKind == JsonValueKind.String
                ? t.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Translates <paramref name="text"/> into the device language; <paramref name="callback"/> runs only
    /// when the reply holds a translation. <paramref name="translateUrl"/> is the service address with
    /// its "/translate?api-version=3.0" path and query.
    /// </summary>
    public static void Translate(string text, Action<string>? callback, string translateUrl, string subscriptionKey, string localeLanguage, TranslatePost post)
    {
        string url = translateUrl + "&to=" + TranslateTarget(localeLanguage);
        var headers = new List<KeyValuePair<string, string>>
        {
            new("Ocp-Apim-Subscription-Key", subscriptionKey),
            new("Content-Type", "application/json"),
            new("X-ClientTraceId", Guid.NewGuid().ToString("D")),
        };
        post(url, BuildTranslateBody(text), headers, reply =>
        {
            string? translated = ParseTranslateReply(reply);
            if (translated is not null)
            {
                callback?.Invoke(translated);
            }
        });
    }

    /// <summary>
    /// The frame-resumed form of <see cref="Translate(string, Action{string}?, string, string, string, TranslatePost)"/>
    /// over the engine's web requests; a failed request ends it quietly.
    /// </summary>
    public static IEnumerator TranslateRoutine(string text, Action<string>? callback, TranslateSettings settings, WebRequests web, string localeLanguage)
    {
        WebRequest? request = null;
        Action<string?>? finish = null;
        Translate(text, callback, settings.TranslateUrl, settings.SubscriptionKey, localeLanguage, (url, body, headers, done) =>
        {
            if (WebRequests.IsAllowedAddress(url))
            {
                request = web.Post(url, body, "application/json", headers);
                finish = done;
            }
        });
        if (request is null || finish is null)
        {
            yield break;
        }

        using (request)
        {
            yield return request;
            finish(request.Error.Length == 0 ? request.Text : null);
        }
    }
}
