using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>Texts, language and edition as the shop windows read them.</summary>
internal static class ShopTexts
{
    public static string T(int id) => GameAppContext.Current?.Texts?.GetText(id) ?? string.Empty;

    public static string T(int id, params object?[] args) => GameAppContext.Current?.Texts?.GetText(id, args) ?? string.Empty;

    public static ResLanguageType Language => GameAppContext.Current?.Texts?.Localization.CurrentLanguageType ?? ResLanguageType.RES_LANGUAGE_TYPE_CH;

    public static LocalAreaType Area => GameAppContext.Current?.Area ?? LocalAreaType.CN;

    public static string X(long n) => UITextCache.Times(n);

    public static string Num(long n) => UITextCache.Number(n);

    /// <summary>A real-money price: text 20070006 with the price, or one of the display prices outside the base area.</summary>
    public static string Money(int price, string showPrice1, string showPrice2)
    {
        string text = GameAppContext.Current?.Texts is { } texts ? UITextCache.Formatted(texts, (int)TextDefine.ID_LABEL_SHOP_MONEY, price) : string.Empty;
        GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref text, showPrice1, showPrice2);
        return text;
    }
}
