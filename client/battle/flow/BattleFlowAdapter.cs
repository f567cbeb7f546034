/*
 * Gives the home pages one shared object through which they read chapter rows and start battles.
 * Lookups are answered from LevelCfgMgr, while a start goes either to the server as a request or
 * straight into BattleSys as a client-only battle.
 */
using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The home pages' view of the battle flow: chapter rows from <see cref="LevelCfgMgr"/>, starts through the flow itself.</summary>
public sealed class BattleFlowAdapter : IBattleFlowLink
{
    public static BattleFlowAdapter Instance { get; } = new();

    private BattleFlowAdapter()
    {
    }

    public ChapterConfig? GetChapterCfg(int chapterId, int difficult) => LevelCfgMgr.Instance.GetChapterCfg(chapterId, difficult);

    /// <summary>
    /// The rows are copied into a new list, so a caller may sort or trim it without changing the
    /// manager's collection.
    /// </summary>
    public List<ChapterConfig> GetAllChapterConfig() => new(LevelCfgMgr.Instance.GetAllChapterConfig());

    public List<ChapterConfig> GetDiffcultAllChapterCfgs(int difficult, int chapterType)
    {
        var rows = new List<ChapterConfig>();
        foreach (ChapterConfig row in LevelCfgMgr.Instance.GetAllChapterConfig())
        {
            // Both values must match; without a match the caller gets an empty list, not null.
            if (row.Difficult == difficult && row.ChapterType == chapterType) rows.Add(row);
        }

        return rows;
    }

    public string GetChapterDifficultBkgName(LevelDifficultType difficult) => ChapterTableLink.DifficultBkgName(difficult);

    public void StartChapterReq(int chapterId, int difficult, Action<int, int, int>? callback)
        => LevelNetMsgMgr.Instance.StartChapterReq(chapterId, difficult, callback);

    public void StartBattleClient(int chapterId, int mapId) => BattleSys.Instance.StartBattleClient(chapterId, mapId);
}
