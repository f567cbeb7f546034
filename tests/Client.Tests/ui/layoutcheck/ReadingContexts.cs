using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>What the check reads beside the frame, from the running game: the currency bar's icon colours and the effects that play once.</summary>
internal static partial class ReadingContexts
{
    /// <summary>The colour of each currency's icon on <paramref name="bar"/>, by the sprite name a price shows for that currency.</summary>
    public static Dictionary<string, Color32> CurrencyIcons(CurrencyDisplayBlock bar)
    {
        var icons = new Dictionary<string, Color32>(StringComparer.Ordinal);
        for (var item = TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP; item < TopDisplayItemType.MAX; item++)
        {
            if (CurrencyDisplayBlock.CurrencyOf(item) is not { } currency) continue;
            string price = UICommonCfg.GetCurrencyIconName(currency, false);
            if (price.Length == 0 || bar.GetItem(item)?.GetIcon() is not Image icon) continue;
            icons[price] = WindowReading.Shade(icon.Sprite?.Texture, icon.Sprite?.Rect ?? default, icon.Color);
        }

        return icons;
    }

    /// <summary>The sprite names of every goods row's icons, for either body type.</summary>
    public static HashSet<string> ItemIcons() => ItemConfigMgr.Instance.GetAllGoosdCfg()
        .SelectMany(static g => new[] { g.IconName_Man, g.IconName_Women }).OfType<string>().Where(static n => n.Length > 0).ToHashSet(StringComparer.Ordinal);

    /// <summary>The words the tables' texts and the peer's sample names hold as they are.</summary>
    public static HashSet<string> Words()
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<string> sources = Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Content, "tables"), "*.json").Select(File.ReadAllText)
            .Concat(LocalServer.SocialSample.RoleNames);
        foreach (string text in sources)
        {
            foreach (Match m in Word().Matches(text)) words.Add(m.Value);
        }

        return words;
    }

    [GeneratedRegex(@"[\p{L}\p{N}]+(:[\p{L}\p{N}]+)?")]
    private static partial Regex Word();

    /// <summary>The layout names of the window effects that play once: every row of the effect table naming them has a length.</summary>
    public static HashSet<string> OneShotEffects()
    {
        string file = Path.Combine(RepositoryPaths.Content, "tables", "CommonEffectConfig.json");
        string json = string.Join("\n", File.ReadLines(file).Where(static l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        var lengths = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (JsonElement row in JsonDocument.Parse(json).RootElement.EnumerateArray())
        {
            string path = row.GetProperty("EffectPath").GetString() ?? string.Empty;
            if (!path.StartsWith("Effect/UI/", StringComparison.Ordinal)) continue;
            string name = path["Effect/UI/".Length..];
            bool once = row.GetProperty("DurTime").GetDouble() > 0;
            lengths[name] = lengths.TryGetValue(name, out bool before) ? before && once : once;
        }

        return lengths.Where(static l => l.Value).Select(static l => l.Key).ToHashSet(StringComparer.Ordinal);
    }
}
