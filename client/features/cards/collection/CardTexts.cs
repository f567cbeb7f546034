using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Cards;

/// <summary>The collection's shared text forms: counts over totals, attribute values and the text language.</summary>
public static class CardTexts
{
    /// <summary>The language of the texts, none before the tables are read.</summary>
    public static ResLanguageType? Language => GameAppContext.Current?.Texts?.Localization.CurrentLanguageType;

    /// <summary>"a/b" with a white while below 1, else green.</summary>
    public static string Ratio(int a, int b)
        => string.Format(CultureInfo.InvariantCulture, a < 1 ? "<color=#ffffff>{0}</color>/{1}" : "<color=#2FFF00>{0}</color>/{1}", a, b);

    /// <summary>A float in general form with at most 7 significant digits.</summary>
    public static string G7(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>An attribute value: floored when added as a number, else a percentage.</summary>
    public static string AttrValue(ResAttrImpactData attr, bool percent)
        => percent ? G7(attr.Value * 100f) + "%" : ((long)System.MathF.Floor(attr.Value)).ToString(CultureInfo.InvariantCulture);

    public static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    public static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
