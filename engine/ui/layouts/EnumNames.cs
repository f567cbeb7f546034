using System.Collections.Frozen;

namespace Engine.UI.Layouts;

/// <summary>
/// An enum's members by name, read once per enum: every layout build names its enums, and the runtime's own parse
/// goes through the enum's type each time.
/// </summary>
internal static class EnumNames<T> where T : struct, System.Enum
{
    private static readonly string[] Names = System.Enum.GetNames<T>();
    private static readonly FrozenDictionary<string, T> ByName = Names.Zip(System.Enum.GetValues<T>()).ToFrozenDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    /// <summary>The member's names, comma-separated, for an error.</summary>
    public static readonly string List = string.Join(", ", Names);

    /// <summary>The member named exactly <paramref name="name"/>; numbers and flag lists are not names.</summary>
    public static bool TryParse(string? name, out T value)
    {
        if (name is not null) return ByName.TryGetValue(name, out value);
        value = default;
        return false;
    }
}
