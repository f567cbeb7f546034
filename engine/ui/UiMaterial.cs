namespace Engine.UI;

/// <summary>A material of UI graphics: the UI shader with its switched-on keywords ("GRAY_ON" greys the graphic).</summary>
public sealed class UiMaterial
{
    /// <summary>The keyword that greys a graphic out.</summary>
    public const string GrayKeyword = "GRAY_ON";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>A material of a name.</summary>
    public UiMaterial(string name) => Name = name ?? string.Empty;

    /// <summary>The shared grey material ("Mat/UIMat" with "GRAY_ON").</summary>
    public static UiMaterial Gray { get; } = CreateGray();

    /// <summary>Name of the material.</summary>
    public string Name { get; }

    /// <summary>Whether the material greys what it draws.</summary>
    public bool IsGray => _keywords.Contains(GrayKeyword);

    /// <summary>Switches a keyword on.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    private static UiMaterial CreateGray()
    {
        var m = new UiMaterial("Mat/UIMat");
        m.EnableKeyword(GrayKeyword);
        return m;
    }
}
