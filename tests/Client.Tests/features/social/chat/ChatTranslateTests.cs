/*
 * Drives ChatTranslator through ChatData.RequestTranslate, with a local HTTP server that records
 * what it is sent and picks success or failure from the text. Translate follows pushed lines out
 * as requests and back through the OnChatTranslate event, while Off leaves one setting empty and
 * looks at the resulting tip. The translator's settings are static, so both methods set them after
 * building their rig and before the first press.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Client.Tests.Support;
using Microsoft.AspNetCore.Http;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>A chat line's translation against a translation service on 127.0.0.1: the request's form, the copy it reaches, failures and the off tip.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatTranslateTests
{
    /// <summary>
    /// Distinctive enough that a match in the log or in the settings' text can only be the key
    /// itself.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void A_translation_reaches_a_copy_of_the_line_and_each_press_is_a_request_of_its_own_while_the_lists_stay_untranslated()
        => ProcessStart.Run(Translate);

    internal static void Translate()
    {
        using var server = new LocalHttpServer();
        var requests = new List<(string Path, string Body, string? Key, string? Trace, string? Type)>();
        server.Handle = async (ctx, body) =>
        {
            // Two presses are sent without waiting in between, so handlers may overlap and the
            // list needs the lock for its writes.
            lock (requests) requests.Add((ctx.Request.Path.Value + ctx.Request.QueryString.Value, body, ctx.Request.Headers["Ocp-Apim-Subscription-Key"], ctx.Request.Headers["X-ClientTraceId"], ctx.Request.ContentType));
            // The line's own text scripts the answer: "fail please" gets a 500, "guten Tag" a 200.
            bool ok = !body.Contains("fail", StringComparison.Ordinal);
            ctx.Response.StatusCode = ok ? 200 : 500;
            byte[] reply = Encoding.UTF8.GetBytes(ok ? "[{\"translations\":[{\"text\":\"Good day\",\"to\":\"de\"}]}]" : "boom");
            await ctx.Response.Body.WriteAsync(reply, ctx.RequestAborted);
        };
        // Declared after the server and so disposed before it, which keeps the server up for as
        // long as the client can call it.
        using var rig = new ChatRig();
        ChatTranslator.Settings = new TranslateSettings { Endpoint = server.Base, SubscriptionKey = Key };
        // A full locale goes in, and the request checked below carries just its language part:
        // "de-DE" becomes to=de.
        ChatTranslator.LocaleLanguage = static () => "de-DE";
        var arrived = new List<ChatData>();
        GameEvent.AddListener<ChatData>(IChatUI_Event.OnChatTranslate, arrived.Add);
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, rig.Open + 10, 777, "guten Tag"));
        ChatData line = Sys.GetChatData(2)[0];

        line.RequestTranslate();
        line.RequestTranslate();
        rig.Rig.Until(() => arrived.Count == 2, "two translations");
        Assert.All(arrived, a => Assert.Equal((line.chatId, "guten Tag", "Good day", true), (a.chatId, a.chatText, a.translateText, a.IsTranslated)));
        // The event's copies carry "Good day", yet a fresh read of the list must still give the
        // untranslated line.
        Assert.Equal((string.Empty, false), (Sys.GetChatData(2)[0].translateText, Sys.GetChatData(2)[0].IsTranslated));
        Assert.Equal(2, requests.Count);
        Assert.All(requests, r => Assert.Equal(("/translate?api-version=3.0&to=de", "[{\"Text\":\"guten Tag\"}]", Key, "application/json"), (r.Path, r.Body, r.Key, r.Type)));
        Assert.True(Guid.TryParse(requests[0].Trace, out _));
        Assert.NotEqual(requests[0].Trace, requests[1].Trace);

        // A failed request gives no callback; the line keeps its text and a later press asks again.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, rig.Open + 11, 777, "fail please"));
        Sys.GetChatData(2)[1].RequestTranslate();
        // With no callback to wait for, the arrival at the server is the signal; the 30 steps
        // after it leave room for a wrong callback to show up before the count is checked.
        rig.Rig.Until(() => requests.Count == 3, "the failing request");
        rig.Rig.Host.Step(30);
        Assert.Equal(2, arrived.Count);

        // The key is never written to the log.
        Assert.DoesNotContain(rig.Rig.Host.Log, e => e.Text.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(Key, ChatTranslator.Settings.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", Key)]
    [InlineData("http://127.0.0.1:1", "")]
    public void Without_an_endpoint_or_a_key_a_press_sends_nothing_and_says_translation_is_not_available(string endpoint, string key)
        => ProcessStart.Run(() => Off(endpoint, key));

    internal static void Off(string endpoint, string key)
    {
        using var rig = new ChatRig();
        ChatTranslator.Settings = new TranslateSettings { Endpoint = endpoint, SubscriptionKey = key };
        // Emptied so that the comparison below proves the press gave exactly one tip.
        rig.Rig.Tips.Clear();
        new ChatData { chatText = "hola" }.RequestTranslate();
        Assert.Equal([rig.Rig.Context.GetText(ChatTranslator.NotAvailableText)], rig.Rig.Tips);
        Assert.False(ChatTranslator.Available);
    }
}
