namespace TestSupport;

/// <summary>Folders of the repository the tests run in.</summary>
public static class RepositoryPaths
{
    private static readonly Lazy<string> s_root = new(FindRoot);

    /// <summary>The repository root (the folder holding Game.slnx).</summary>
    public static string Root => s_root.Value;

    /// <summary>The packaged content folder.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>The output folder of the game executable built in the configuration the tests were built in.</summary>
    public static string BuiltGame
    {
        get
        {
            string config = AppContext.BaseDirectory.Contains(Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(Root, "game", "bin", config, "net10.0");
        }
    }

    /// <summary>Every layout file below content/ui, as content paths ("ui/TipUI.json"), in ordinal order.</summary>
    public static IReadOnlyList<string> ContentLayouts()
    {
        string ui = Path.Combine(Content, "ui");
        return Directory.EnumerateFiles(ui, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Content, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
        }

        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
