using System;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Engine.UI;
using ResDef;

namespace VurGame.UI;

/// <summary>Shared look-ups of the windows: sprites by name, currency names and icons, quality colours and names.</summary>
public static partial class UICommonCfg
{
    private static ISpriteTool? s_sprites;
    private static IUITextSource? s_texts;
    private static Func<CurrencyType, string?>? s_currencyIcon;
    private static ICurrencyGoodsNames? s_goodsNames;

    /// <summary>Registers the sprite source (also as the rich-text sprite tool), the texts and the icon prefix.</summary>
    public static void Init(ISpriteTool? sprites, IUITextSource? texts)
    {
        s_sprites = sprites;
        s_texts = texts;
        RichTextCfgHelper.SetSpriteTool(sprites);
        RichTextCfgHelper.IconPrefix = "[icon_";
    }

    /// <summary>Registers the look-up of a currency's icon name (the icon of the item that stands for it).</summary>
    public static void SetCurrencyIconLookup(Func<CurrencyType, string?>? lookup) => s_currencyIcon = lookup;

    /// <summary>Registers the look-up of the name of the item that stands for a currency.</summary>
    public static void SetCurrencyGoodsNames(ICurrencyGoodsNames? names) => s_goodsNames = names;

    /// <summary>Sets an image's sprite by name.</summary>
    public static void SetSprite(Image image, string spriteName)
    {
        if (image is null || string.IsNullOrEmpty(spriteName)) return;
        s_sprites?.SetSprite(image, spriteName);
    }

    /// <summary>Sets a world sprite's sprite by name.</summary>
    public static void SetSprite(Engine.Rendering3D.SpriteRenderer renderer, string spriteName)
    {
        if (renderer is null || string.IsNullOrEmpty(spriteName)) return;
        (s_sprites as UISpriteHelper)?.SetSprite(renderer, spriteName);
    }

    /// <summary>The rich-text icon token of a sprite name ("gold" → "[icon_gold]").</summary>
    public static string GetRichIconName(string spriteName) => string.Format(CultureInfo.InvariantCulture, "{0}{1}]", RichTextCfgHelper.IconPrefix, spriteName);

    /// <summary>The icon name of a currency; empty without an item for it. With <paramref name="isRichText"/> as a rich-text icon token.</summary>
    public static string GetCurrencyIconName(CurrencyType currencyType, bool isRichText)
    {
        string name = s_currencyIcon?.Invoke(currencyType) ?? string.Empty;
        return isRichText ? GetRichIconName(name) : name;
    }

    /// <summary>Shows a currency's icon on an image in the icon's own colours, as the currency bar shows it.</summary>
    public static void SetCurrencyIcon(Image image, CurrencyType currencyType)
    {
        string name = GetCurrencyIconName(currencyType, false);
        if (image is null || name.Length == 0) return;
        SetIcon(image, name);
    }

    /// <summary>Sets an icon's sprite by name, drawn in its own colours.</summary>
    public static void SetIcon(Image image, string spriteName)
    {
        if (image is null || string.IsNullOrEmpty(spriteName)) return;
        SetSprite(image, spriteName);
        // MEND: a layout's placeholder tint no longer colours the icon set over it (a price's diamond drawn green).
        image.Color = Color32.White;
    }

    /// <summary>The name of a currency.</summary>
    public static string GetCurrencyName(CurrencyType currencyType) => (int)currencyType switch
    {
        1 => Text(20010009),
        2 => Text(20010007),
        3 => Text(20010006),
        5 => Text(20180031),
        6 => Text(20210014),
        7 => Text(20290018),
        12 => Text(20100087),
        14 => Text(20500022),
        15 => Text(20500023),
        17 => Text(20570026),
        20 => Text(20660013),
        21 => Text(20660014),
        // Merit has no text of its own: the name of the item that stands for it.
        11 => s_goodsNames?.GetCurrencyGoodsName(currencyType) ?? string.Empty,
        _ => string.Empty,
    };

    /// <summary>A value in the colour of a currency: real money, gold and diamonds have their own formats.</summary>
    public static string GetCurrencyColor(CurrencyType currencyType, string str, bool isRealMoney = false)
    {
        if (isRealMoney) return Format(20010016, str);
        return (int)currencyType switch
        {
            2 => Format(20010015, str),
            3 => Format(20010014, str),
            _ => str,
        };
    }

    /// <summary>0-9 for digits, 10-14 for a-e (either case); every other character, f included, gives 15.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'E' => ch - 'A' + 10,
        >= 'a' and <= 'e' => ch - 'a' + 10,
        _ => 15,
    };

    /// <summary>Reads six hex characters from an offset as red, green, blue (and two more as alpha when the text is longer than offset + 7).</summary>
    public static Color32 ParseColor(string text, int offset = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        int Pair(int at) => at + 1 < text.Length ? HexToDecimal(text[at]) * 16 + HexToDecimal(text[at + 1]) : 255;
        byte a = text.Length > offset + 7 ? (byte)Pair(offset + 6) : (byte)255;
        return new Color32((byte)Pair(offset), (byte)Pair(offset + 2), (byte)Pair(offset + 4), a);
    }

    /// <summary>The hex colour text of a quality.</summary>
    public static string GetColorText(int qualityLv) => Text(qualityLv switch
    {
        2 => 20010022,
        3 => 20010023,
        4 => 20010024,
        5 => 20010025,
        6 => 20010026,
        7 => 20010072,
        _ => 20010021,
    });

    /// <summary>The colour of a quality.</summary>
    public static Color32 GetQualityColor(int qualityLv) => ParseColor(GetColorText(qualityLv));

    /// <summary>A text wrapped in the colour of a quality.</summary>
    public static string GetColorDesc(string desc, int qualityLv) => string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", GetColorText(qualityLv), desc);

    /// <summary>Removes every closing tag and every six-digit hex colour tag (named and eight-digit tags stay).</summary>
    public static string RemoveColorFormat(string text) => SixDigitTag().Replace((text ?? string.Empty).Replace("</color>", string.Empty, StringComparison.Ordinal), string.Empty);

    /// <summary>Name of a quality.</summary>
    public static string GetColorName(int q) => Text(q switch { 2 => 20010054, 3 => 20010055, 4 => 20010056, 5 => 20010057, 6 => 20010058, 7 => 20010071, _ => 20010053 });

    /// <summary>Pet name of a quality.</summary>
    public static string GetColorPetName(int q) => Text(q switch { 2 => 20300035, 3 => 20300036, 4 => 20300037, 5 => 20300038, 6 => 20300039, 7 => 20300044, _ => 20300034 });

    /// <summary>Adventure-record name of a quality (gold included in the default).</summary>
    public static string GetColorQiYuanName(int q) => Text(q switch { 2 => 20500015, 3 => 20500016, 4 => 20500017, 5 => 20500018, 6 => 20500019, _ => 20500014 });

    /// <summary>Treasure-soul name of a quality (gold included in the default).</summary>
    public static string GetColorFaBaoHunLingName(int q) => Text(q switch { 2 => 20520013, 3 => 20520014, 4 => 20520015, 5 => 20520016, 6 => 20520017, _ => 20520012 });

    /// <summary>Lit star picture of a fashion star count (tier two above the five shown places).</summary>
    public static string GetFashionStarImageName(int curStar, int maxShow = 5) => curStar > maxShow ? "mounts_star00" : "mounts_star01";

    /// <summary>Background star picture of a fashion star count.</summary>
    public static string GetFashionDefaultStarImageName(int curStar, int maxShow = 5) => curStar > maxShow ? "mounts_star01" : "mounts_star02";

    /// <summary>The sex icon of a body type (1 male, 2 female).</summary>
    public static string GetSexIcon(int bodyType) => bodyType switch { 1 => "ty_icon_boy", 2 => "ty_icon_girl", _ => string.Empty };

    [GeneratedRegex("<color=#[a-fA-F0-9]{6}>", RegexOptions.CultureInvariant)]
    private static partial Regex SixDigitTag();

    /// <summary>A text by id from the registered texts; empty before <see cref="Init"/>.</summary>
    public static string GetText(int id) => Text(id);

    private static string Text(int id) => s_texts?.GetText(id) ?? string.Empty;

    // PERF: kept by the text cache, so a list's prices and counts are formatted once.
    private static string Format(int id, string arg) => s_texts is { } texts ? UITextCache.Formatted(texts, id, arg) : arg;
}
