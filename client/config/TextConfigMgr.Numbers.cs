using System;
using System.Globalization;
using System.Text;

namespace VurGame.Config;

/// <summary>Numbers in the words and units of the text table.</summary>
public sealed partial class TextConfigMgr
{
    private const int DigitWordBase = (int)TextDefine.ID_LABEL_ZERO;

    /// <summary>0 to 99 in words; three or more digits give only the first digit's word.</summary>
    public string NumberToChinese(int number)
    {
        if (number == 0)
        {
            return GetText(DigitWordBase);
        }

        if (number < 0)
        {
            return "";
        }

        string digits = number.ToString(CultureInfo.InvariantCulture);
        int first = digits[0] - '0';
        string words = first == 0 ? "" : OneNumToChinese(first);
        if (digits.Length == 2)
        {
            int second = digits[1] - '0';
            words += GetText(TextDefine.ID_LABEL_TEN) + (second == 0 ? "" : OneNumToChinese(second));
        }

        // KEPT: the teens drop the first character, the word one before the ten word.
        if (number >= 10 && number <= 19 && words.Length > 0)
        {
            words = words[1..];
        }

        return words;
    }

    /// <summary>The digit words of the number one by one (2024: two, zero, two, four); empty below 1.</summary>
    public string NumToChineseLikeYear(int num)
    {
        if (num <= 0)
        {
            return "";
        }

        var sb = new StringBuilder(8);
        foreach (char c in num.ToString(CultureInfo.InvariantCulture))
        {
            sb.Append(OneNumToChinese(c - '0'));
        }

        return sb.ToString();
    }

    public string OneNumToChinese(int singleNum) => GetText(DigitWordBase + singleNum);

    /// <summary>The amount as digits up to 100,000, else in units of ten thousand or in K.</summary>
    public string GetThousandFormatStr(ulong val) => FormatLarge(val, 100_000);

    /// <summary>
    /// Writes the text of <see cref="GetThousandFormatStr"/> into the characters; false, nothing written, where the
    /// ten-thousand text is not a plain one-figure text (the string form then) or the room is short.
    /// </summary>
    public bool TryWriteThousandFormat(ulong val, Span<char> destination, out int written)
    {
        written = 0;
        if (val <= 100_000) return val.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        if (m_localization.CurrentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_EN && m_localization.LocalArea != LocalAreaType.INDO)
        {
            return TryWriteText((int)TextDefine.ID_LABEL_COMM_MONEY_WAN, (long)(val / 10_000), destination, out written);
        }

        if (!(val / 10_000 * 10).TryFormat(destination, out int digits, default, CultureInfo.InvariantCulture) || digits >= destination.Length) return false;
        destination[digits] = 'K';
        written = digits + 1;
        return true;
    }

    /// <summary>The amount as digits up to 1,000,000, else in units of ten thousand or in K.</summary>
    public string GetMillionFormatStr(ulong val) => FormatLarge(val, 1_000_000);

    private string FormatLarge(ulong val, ulong limit)
    {
        if (val <= limit)
        {
            return val.ToString(CultureInfo.InvariantCulture);
        }

        if (m_localization.CurrentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_EN && m_localization.LocalArea != LocalAreaType.INDO)
        {
            return GetText((int)TextDefine.ID_LABEL_COMM_MONEY_WAN, val / 10_000);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}K", val / 10_000 * 10);
    }
}
