using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the game's packed tables to answer the dragon-soul decomposition: the pieces, the level and
/// re-forge returns, the engraving returns, the day's LongShi cap by role level and the re-forge return rate.
/// Missing tables leave their lookups empty.
/// </summary>
public sealed class LongHunRules
{
    /// <summary>The parameter of the share of re-forge LongShi a decomposition gives back.</summary>
    public const int ReforgeBackRateParam = 215;

    private readonly Dictionary<uint, LongHunEquipConfig> m_equip = new();
    private readonly Dictionary<uint, LongHunEquipUpLevelConfig> m_levels = new();
    private readonly Dictionary<(uint, byte, byte), LongHunEquipReforgeConfig> m_reforge = new();
    private readonly Dictionary<uint, LongHunEquipMingKeActiveCfg> m_mingKe = new();
    private readonly Dictionary<uint, uint> m_dailyLongShi = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public LongHunRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (LongHunEquipConfig r in util.ReadResBin<LongHunEquipConfig>() ?? new()) m_equip.TryAdd(r.ItemID, r);
        foreach (LongHunEquipUpLevelConfig r in util.ReadResBin<LongHunEquipUpLevelConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (LongHunEquipReforgeConfig r in util.ReadResBin<LongHunEquipReforgeConfig>() ?? new()) m_reforge.TryAdd((r.EquipPinJie, r.Quality, r.Prefix), r);
        foreach (LongHunEquipMingKeActiveCfg r in util.ReadResBin<LongHunEquipMingKeActiveCfg>() ?? new()) m_mingKe.TryAdd(r.MingKeSuitID, r);
        foreach (PlayerExpConfig r in util.ReadResBin<PlayerExpConfig>() ?? new()) m_dailyLongShi.TryAdd(r.Level, r.DailyMaxLongShi);
        foreach (FuncParamConfig r in util.ReadResBin<FuncParamConfig>() ?? new())
        {
            if (r.FuncID == ReforgeBackRateParam) ReforgeBackRate = r.FuncVal;
        }
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static LongHunRules BesideProgram() => new(new FolderConfigSource(AppContext.BaseDirectory));

    /// <summary>The share of the LongShi spent on re-forging that a decomposition gives back (0 without the parameter).</summary>
    public float ReforgeBackRate { get; }

    public LongHunEquipConfig? Equip(uint itemId) => m_equip.GetValueOrDefault(itemId);

    public LongHunEquipUpLevelConfig? Level(uint level) => m_levels.GetValueOrDefault(level);

    public LongHunEquipReforgeConfig? Reforge(uint pinJie, int quality, int prefix) => m_reforge.GetValueOrDefault((pinJie, (byte)quality, (byte)prefix));

    public LongHunEquipMingKeActiveCfg? MingKe(uint suitId) => m_mingKe.GetValueOrDefault(suitId);

    /// <summary>The day's LongShi cap from decomposition at a role level; 0 without a row.</summary>
    public uint DailyLongShi(uint level) => m_dailyLongShi.GetValueOrDefault(level);

    /// <summary>The LongShi a decomposition gives back for what re-forging spent: the rate times the amount, rounded down.</summary>
    public uint ReforgeReturn(int spent) => spent <= 0 ? 0 : (uint)MathF.Floor(ReforgeBackRate * spent);
}
