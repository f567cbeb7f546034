using System.Globalization;
using System.Text;

namespace LocalServer;

/// <summary>What account and role names may hold: a length limit and no control, format or separator characters.</summary>
public static class NameRules
{
    /// <summary>Longest account name, in characters.</summary>
    public const int AccountNameMaxChars = 64;

    /// <summary>Longest role name in UTF-8 bytes: the wire's 64-byte text with its terminating NUL.</summary>
    public const int RoleNameMaxBytes = 63;

    public enum Verdict
    {
        Ok,
        Empty,
        TooLong,
        BadCharacter,
    }

    public static Verdict CheckAccountName(string name) =>
        name.Length == 0 ? Verdict.Empty
        : name.Length > AccountNameMaxChars ? Verdict.TooLong
        : HasBadCharacter(name) ? Verdict.BadCharacter
        : Verdict.Ok;

    /// <summary>A role name: blank counts as empty; the byte limit is <paramref name="maxBytes"/>.</summary>
    public static Verdict CheckRoleName(string name, int maxBytes = RoleNameMaxBytes) =>
        string.IsNullOrWhiteSpace(name) ? Verdict.Empty
        : name.Length > maxBytes || Encoding.UTF8.GetByteCount(name) > maxBytes ? Verdict.TooLong
        : HasBadCharacter(name) ? Verdict.BadCharacter
        : Verdict.Ok;

    private static bool HasBadCharacter(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
                continue;
            }

            switch (CharUnicodeInfo.GetUnicodeCategory(c))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return true;
            }
        }

        return false;
    }
}
