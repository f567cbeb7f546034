using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the game's packed tables to answer the fashion requests: the fashions with their prices and goods, their star rows and the bond levels.</summary>
public sealed class FashionRules
{
    private readonly List<FashionConfig> m_fashions = new();
    private readonly Dictionary<uint, FashionConfig> m_byId = new();
    private readonly Dictionary<(uint, uint), FashionUpQualityConfig> m_stars = new();
    private readonly Dictionary<(uint, byte), FashionYuanfenConfig> m_bonds = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;"); missing tables leave them empty.</summary>
    public FashionRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (FashionConfig r in util.ReadResBin<FashionConfig>() ?? new())
        {
            if (m_byId.TryAdd(r.FashionID, r)) m_fashions.Add(r);
        }

        foreach (FashionUpQualityConfig r in util.ReadResBin<FashionUpQualityConfig>() ?? new()) m_stars.TryAdd((r.FashionID, r.FashionStar), r);
        foreach (FashionYuanfenConfig r in util.ReadResBin<FashionYuanfenConfig>() ?? new()) m_bonds.TryAdd((r.YuanfenID, r.YuanfenLevel), r);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static FashionRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>Every fashion row in table order.</summary>
    public IReadOnlyList<FashionConfig> Fashions => m_fashions;

    public FashionConfig? Fashion(uint id) => m_byId.GetValueOrDefault(id);

    public FashionUpQualityConfig? Star(uint id, uint star) => m_stars.GetValueOrDefault((id, star));

    public FashionYuanfenConfig? Bond(uint id, byte level) => m_bonds.GetValueOrDefault((id, level));

    /// <summary>The star a fashion starts at when activated: 1 when it has a row for star 1, else 0.</summary>
    public byte FirstStar(uint id) => Star(id, 1) is null ? (byte)0 : (byte)1;
}
