using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the martial-art tables: the base rows in table order and the level rows by (id, level).</summary>
public sealed class WuXueRules
{
    private readonly Dictionary<uint, WuXueBaseConfig> m_base = new();
    private readonly Dictionary<(uint, uint), WuXueLevelUpConfig> m_levels = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public WuXueRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (WuXueBaseConfig r in util.ReadResBin<WuXueBaseConfig>() ?? new())
        {
            if (m_base.TryAdd(unchecked((uint)r.WuXueID), r)) Rows.Add(r);
        }

        foreach (WuXueLevelUpConfig r in util.ReadResBin<WuXueLevelUpConfig>() ?? new()) m_levels.TryAdd((unchecked((uint)r.ID), unchecked((uint)r.Level)), r);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static WuXueRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>Base rows in table order.</summary>
    public List<WuXueBaseConfig> Rows { get; } = new();

    public WuXueBaseConfig? Base(uint id) => m_base.GetValueOrDefault(id);

    public WuXueLevelUpConfig? Level(uint id, uint level) => m_levels.GetValueOrDefault((id, level));

    /// <summary>Moves and collections go into the move slots.</summary>
    public bool IsMove(uint id) => Base(id) is { WuXueType: (byte)WuXueConfigType.ZhaoShi or (byte)WuXueConfigType.DianCang };
}
