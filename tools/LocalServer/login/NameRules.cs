using System.Globalization;
using System.Text;

namespace LocalServer;

/// <summary>
/// What account names, role names and every other text a role sets may hold: trimmed of surrounding white space, then a
/// length limit, no control, format or separator characters and no long runs of combining marks.
/// </summary>
public static class NameRules
{
    /// <summary>Longest account name, in characters.</summary>
    public const int AccountNameMaxChars = 64;

    /// <summary>Longest role name in UTF-8 bytes: the wire's 64-byte text with its terminating NUL.</summary>
    public const int RoleNameMaxBytes = 63;

    /// <summary>Longest personal signature in UTF-8 bytes: the wire's 128-byte text with its terminating NUL.</summary>
    public const int SignMaxBytes = 127;

    /// <summary>Combining marks one character may carry (scripts that stack marks need a few; more only smear the line).</summary>
    public const int MaxCombiningMarks = 4;

    public enum Verdict
    {
        Ok,
        Empty,
        TooLong,
        BadCharacter,
    }

    /// <summary>The form a text is kept in: without white space around it.</summary>
    public static string Trim(string? text) => (text ?? string.Empty).Trim();

    /// <summary>An account name, judged as <see cref="Trim"/> leaves it.</summary>
    public static Verdict CheckAccountName(string name)
    {
        string kept = Trim(name);
        return kept.Length == 0 ? Verdict.Empty
            : kept.Length > AccountNameMaxChars ? Verdict.TooLong
            : HasBadCharacter(kept) ? Verdict.BadCharacter
            : Verdict.Ok;
    }

    /// <summary>A role name, judged as <see cref="Trim"/> leaves it: blank counts as empty; the byte limit is <paramref name="maxBytes"/>.</summary>
    public static Verdict CheckRoleName(string name, int maxBytes = RoleNameMaxBytes)
    {
        Verdict verdict = CheckText(name, maxBytes);
        return verdict == Verdict.Ok && Trim(name).Length == 0 ? Verdict.Empty : verdict;
    }

    /// <summary>Any other text a role sets (an empty one is allowed), judged as <see cref="Trim"/> leaves it.</summary>
    public static Verdict CheckText(string text, int maxBytes)
    {
        string kept = Trim(text);
        return kept.Length > maxBytes || Encoding.UTF8.GetByteCount(kept) > maxBytes ? Verdict.TooLong
            : HasBadCharacter(kept) ? Verdict.BadCharacter
            : Verdict.Ok;
    }

    /// <summary>Whether a text holds only what a name may (tab too when <paramref name="tabs"/>), before any length limit.</summary>
    public static bool IsCleanText(string text, bool tabs = false) => !HasBadCharacter(text, tabs);

    private static bool HasBadCharacter(string name, bool tabs = false)
    {
        int marks = 0;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // A form or packet decoder leaves U+FFFD where the bytes were not UTF-8 (a lone surrogate among them).
            if (c == '\uFFFD') return true;
            if (tabs && c == '\t')
            {
                marks = 0;
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                marks = IsMark(CharUnicodeInfo.GetUnicodeCategory(name, i)) ? marks + 1 : 0;
                if (marks > MaxCombiningMarks) return true;
                i++;
                continue;
            }

            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
            switch (category)
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return true;
            }

            marks = IsMark(category) ? marks + 1 : 0;
            if (marks > MaxCombiningMarks) return true;
        }

        return false;
    }

    private static bool IsMark(UnicodeCategory category) =>
        category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
