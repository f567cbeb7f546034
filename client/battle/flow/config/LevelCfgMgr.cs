using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The client's views of the chapter, stage, map-group, map, map-item, collectable, water, relive and level-up tables; lookups answer none on a miss.</summary>
public sealed partial class LevelCfgMgr
{
    /// <summary>The secret-realm chapter (level type 4 for its stages).</summary>
    public const int MiJingChapterId = 30;

    private static LevelCfgMgr? s_instance;
    private readonly Dictionary<ulong, ChapterConfig> m_chapters = new();
    private readonly List<ChapterConfig> m_chapterRows = new();
    private readonly Dictionary<ulong, List<LevelBaseConfig>> m_levels = new();
    private readonly Dictionary<uint, LevelBaseConfig> m_levelById = new();
    private readonly Dictionary<uint, List<LevelMapGroupConfig>> m_groups = new();
    private readonly Dictionary<uint, MapConfig> m_maps = new();
    private readonly Dictionary<uint, MapItemCfg> m_mapItems = new();
    private readonly Dictionary<uint, CollectItemConfig> m_collectItems = new();
    private readonly List<WaterConfig> m_water = new();
    private readonly List<ReliveCostConfig> m_relive = new();
    private readonly Config.ResBinUtil? m_util;

    public LevelCfgMgr(Config.ResBinUtil? util)
    {
        m_util = util;
        if (util is null) return;
        foreach (ChapterConfig c in util.ReadResBin<ChapterConfig>() ?? new())
        {
            m_chapters[Key(c.ChapterID, c.Difficult)] = c;
            m_chapterRows.Add(c);
        }
        foreach (LevelBaseConfig l in util.ReadResBin<LevelBaseConfig>() ?? new())
        {
            ulong key = Key(l.ChapterID, l.Difficult);
            if (!m_levels.TryGetValue(key, out List<LevelBaseConfig>? list)) m_levels[key] = list = new List<LevelBaseConfig>();
            list.Add(l);
            m_levelById[l.LevelID] = l;
        }

        foreach (LevelMapGroupConfig g in util.ReadResBin<LevelMapGroupConfig>() ?? new())
        {
            if (!m_groups.TryGetValue(g.GroupID, out List<LevelMapGroupConfig>? list)) m_groups[g.GroupID] = list = new List<LevelMapGroupConfig>();
            list.Add(g);
        }

        foreach (MapConfig m in util.ReadResBin<MapConfig>() ?? new()) m_maps[m.MapID] = m;
        foreach (MapItemCfg i in util.ReadResBin<MapItemCfg>() ?? new()) m_mapItems[i.ItemID] = i;
        foreach (CollectItemConfig c in util.ReadResBin<CollectItemConfig>() ?? new()) m_collectItems[c.ItemID] = c;
        m_water.AddRange(util.ReadResBin<WaterConfig>() ?? new());
        m_relive.AddRange(util.ReadResBin<ReliveCostConfig>() ?? new());
    }

    /// <summary>The views over the current context's tables, read once.</summary>
    public static LevelCfgMgr Instance => s_instance ??= new LevelCfgMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the views (a test or a reload replaces the tables).</summary>
    public static void Reset(LevelCfgMgr? views = null) => s_instance = views;

    private static ulong Key(int chapter, int difficult) => Config.ResBinUtil.Make64Key(unchecked((uint)chapter), unchecked((uint)difficult));

    public ChapterConfig? GetChapterCfg(int chapterId, int difficult) => m_chapters.GetValueOrDefault(Key(chapterId, difficult));

    /// <summary>Every chapter row in table order.</summary>
    public IReadOnlyList<ChapterConfig> GetAllChapterConfig() => m_chapterRows;

    /// <summary>The id of the first chapter row of a type (the special chapters: world boss 3, secret realm 5, …), 0 without one.</summary>
    public int SpecialChapterId(int chapterType)
    {
        foreach (ChapterConfig c in m_chapterRows)
        {
            if (c.ChapterType == chapterType) return c.ChapterID;
        }

        return 0;
    }

    /// <summary>The chapter's stages at a difficulty, in table order (empty when none).</summary>
    public IReadOnlyList<LevelBaseConfig> GetChapterLevels(int chapterId, int difficult) =>
        m_levels.TryGetValue(Key(chapterId, difficult), out List<LevelBaseConfig>? list) ? list : System.Array.Empty<LevelBaseConfig>();

    public LevelBaseConfig? GetLevelCfg(uint levelId) => m_levelById.GetValueOrDefault(levelId);

    public IReadOnlyList<LevelMapGroupConfig>? GetMapGroup(uint groupId) => m_groups.GetValueOrDefault(groupId);

    public MapConfig? GetMapCfg(uint mapId) => m_maps.GetValueOrDefault(mapId);

    public MapItemCfg? GetMapItemCfg(uint itemId) => m_mapItems.GetValueOrDefault(itemId);

    public CollectItemConfig? GetCollectItemCfg(uint itemId) => m_collectItems.GetValueOrDefault(itemId);

    public ReliveCostConfig? GetReliveCost(int count)
    {
        // PERF: a loop, not a search with a closure of the count (a relive window's opening).
        foreach (ReliveCostConfig r in m_relive)
        {
            if (r.ReliveCnt == count) return r;
        }

        return null;
    }

    /// <summary>
    /// The water row whose nine-character key matches: "_" in a row key matches any cell; the lengths must agree.
    /// </summary>
    public WaterConfig? GetWaterCfg(string key)
    {
        foreach (WaterConfig w in m_water)
        {
            if (WaterKeyMatches(w.WaterKey ?? string.Empty, key)) return w;
        }

        return null;
    }

    public static bool WaterKeyMatches(string rowKey, string key)
    {
        if (rowKey.Length != key.Length) return false;
        for (int i = 0; i < key.Length; i++)
        {
            if (rowKey[i] != '_' && rowKey[i] != key[i]) return false;
        }

        return true;
    }
}
