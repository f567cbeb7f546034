using System;
using System.IO;

namespace VurGame.Battle.Flow;

/// <summary>Where the battle's stored assets come from: the core's tables, collider sets, level layouts and skill definitions.</summary>
public interface IBattleAssetSource
{
    /// <summary>The bytes stored under a path ("Config/ResBin_fp/MonsterCfg"), or nothing.</summary>
    byte[]? Load(string path);
}

/// <summary>The packed files below a folder (the game's output folder holds "Config/...").</summary>
public sealed class FolderBattleAssetSource : IBattleAssetSource
{
    private readonly string m_root;

    public FolderBattleAssetSource(string root) => m_root = Path.GetFullPath(root);

    /// <summary>The folder the executable runs from.</summary>
    public static FolderBattleAssetSource AppFolder() => new(AppContext.BaseDirectory);

    public byte[]? Load(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        string full = Path.GetFullPath(Path.Combine(m_root, path));
        if (!full.StartsWith(m_root, StringComparison.Ordinal)) return null;
        foreach (string candidate in new[] { full, full + ".bytes", full + ".json" })
        {
            if (File.Exists(candidate)) return File.ReadAllBytes(candidate);
        }

        return null;
    }
}
