using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.Config;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.App;

/// <summary>What the home pages use of the battle client flow: chapter lookups, the chapter start and the client-only battle.</summary>
public interface IBattleFlowLink
{
    /// <summary>The chapter row of an id and difficulty, or none.</summary>
    ChapterConfig? GetChapterCfg(int chapterId, int difficult);

    /// <summary>A new list of every chapter row in table order.</summary>
    List<ChapterConfig> GetAllChapterConfig();

    /// <summary>A new list of the rows of one difficulty and chapter type, in table order.</summary>
    List<ChapterConfig> GetDiffcultAllChapterCfgs(int difficult, int chapterType);

    /// <summary>The home background sprite of a difficulty: "sy_img_epic" for hell, "sy_img_elite" for elite, else empty.</summary>
    string GetChapterDifficultBkgName(LevelDifficultType difficult);

    /// <summary>Sends 4100; the callback runs once with the reply's chapter, difficulty and stage on success.</summary>
    void StartChapterReq(int chapterId, int difficult, Action<int, int, int>? callback);

    /// <summary>Starts the client-only battle of a chapter at a map.</summary>
    void StartBattleClient(int chapterId, int mapId);
}

/// <summary>The battle flow in use; until the flow itself is attached, a stand-in over the chapter table.</summary>
public static class BattleFlowLink
{
    public static IBattleFlowLink Current { get; set; } = new ChapterTableLink();
}

/// <summary>The stand-in flow: chapter rows from the tables and a plain 4100; no battle runs.</summary>
public sealed class ChapterTableLink : IBattleFlowLink
{
    private ResDictionary<ulong, ChapterConfig>? m_chapters;

    private ResDictionary<ulong, ChapterConfig> Chapters
    {
        get
        {
            if (m_chapters is null)
            {
                m_chapters = new ResDictionary<ulong, ChapterConfig>(GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance));
                m_chapters.Init(static r => ResBinUtil.Make64Key((uint)r.ChapterID, (uint)r.Difficult));
            }

            return m_chapters;
        }
    }

    public ChapterConfig? GetChapterCfg(int chapterId, int difficult)
        => Chapters.TryGetValue(ResBinUtil.Make64Key((uint)chapterId, (uint)difficult), out ChapterConfig? row, true) ? row : null;

    public List<ChapterConfig> GetAllChapterConfig() => new(Chapters.Data.Values);

    public List<ChapterConfig> GetDiffcultAllChapterCfgs(int difficult, int chapterType)
        => GetAllChapterConfig().FindAll(r => r.Difficult == difficult && r.ChapterType == chapterType);

    public string GetChapterDifficultBkgName(LevelDifficultType difficult) => DifficultBkgName(difficult);

    /// <summary>The home background sprite of a difficulty.</summary>
    public static string DifficultBkgName(LevelDifficultType difficult) => difficult switch
    {
        LevelDifficultType.DifficultHell => "sy_img_epic",
        LevelDifficultType.DifficultElite => "sy_img_elite",
        _ => string.Empty,
    };

    public void StartChapterReq(int chapterId, int difficult, Action<int, int, int>? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSStartChapterReq.CmdId);
        pkg.Body.StartChapterReq!.Chapter.ChapterID = chapterId;
        pkg.Body.StartChapterReq.Chapter.Difficult = difficult;
        GameClient.Instance.SendCSMsg(pkg, CSStartChapterRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSStartChapterRes)) || reply!.Body.StartChapterRes is not CSStartChapterRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            callback?.Invoke(res.Chapter.ChapterID, res.Chapter.Difficult, res.Stage);
        });
    }

    public void StartBattleClient(int chapterId, int mapId) => DLogger.Warning("no battle flow to start chapter {0} map {1}", chapterId, mapId);
}
