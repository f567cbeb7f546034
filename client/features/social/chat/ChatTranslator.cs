using System;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Features.Social;

/// <summary>Runs a chat line's translation on the routine manager's persistent host.</summary>
public static class ChatTranslator
{
    /// <summary>Shown when the build has no translation endpoint or key.</summary>
    public const int NotAvailableText = 20240027;

    /// <summary>Where lines are translated; empty settings translate nothing.</summary>
    public static TranslateSettings Settings { get; set; } = new();

    /// <summary>The device language the translation targets.</summary>
    public static Func<string> LocaleLanguage { get; set; } = DVurLib.GetLocaleLanguage;

    /// <summary>Whether the build can translate at all.</summary>
    public static bool Available => Settings.Endpoint.Length > 0 && Settings.SubscriptionKey.Length > 0;

    /// <summary>Starts one request; without a service it sends nothing and tells the player.</summary>
    public static void Start(string text, Action<string> callback)
    {
        if (!Available || GameAppContext.Current?.Engine is not { } engine)
        {
            GameTips.Show(NotAvailableText);
            return;
        }

        RoutineMgr.Instance.StartGlobalRoutine("translate chat",
            LocalizationManager.TranslateRoutine(text, callback, Settings, engine.Web, LocaleLanguage()));
    }
}
