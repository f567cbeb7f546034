using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cards;

/// <summary>
/// The card collection's five tables, each read at first use: cards, bonds (by id and grouped by chapter), chapters,
/// the two draw kinds and the probability lines grouped by draw kind. A missing key answers none.
/// </summary>
public sealed class CardConfigMgr : Singleton<CardConfigMgr>
{
    private readonly ResDictionary<uint, CardConfig> m_cardCfgDic;
    private readonly ResDictionary<uint, CardYuanfenConfig> m_cardYuanfenCfgDic;
    private readonly ResDictionaryList<uint, CardYuanfenConfig> m_YuanfenCfgsOfChapter;
    private readonly ResDictionary<uint, CardChapterConfig> m_cardChapterCfgDic;
    private readonly ResDictionary<uint, TakeCardConfig> m_tackCardCfgDic;
    private readonly ResDictionaryList<uint, TakeCardProbabilityConfig> m_cardProbabilityList;

    public CardConfigMgr()
        : this(CurrentTables())
    {
    }

    public CardConfigMgr(ResBinUtil util)
    {
        m_cardCfgDic = Dict<uint, CardConfig>(util, static r => r.CardId);
        m_cardYuanfenCfgDic = Dict<uint, CardYuanfenConfig>(util, static r => r.YuanfenID);
        m_YuanfenCfgsOfChapter = Group<CardYuanfenConfig>(util, static r => r.ChapterID);
        m_cardChapterCfgDic = Dict<uint, CardChapterConfig>(util, static r => r.ChapterId);
        m_tackCardCfgDic = Dict<uint, TakeCardConfig>(util, static r => r.TakeCardType);
        m_cardProbabilityList = Group<TakeCardProbabilityConfig>(util, static r => r.TakeCardType);
    }

    private static ResDictionaryList<uint, T> Group<T>(ResBinUtil util, ConvertDictionaryKey<uint, T> key)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        var holder = new ResDictionaryList<uint, T>(util);
        holder.Init(key);
        return holder;
    }

    /// <summary>Every card row in table order.</summary>
    public IEnumerable<CardConfig> Cards => m_cardCfgDic.Data.Values;

    /// <summary>Every chapter row in table order.</summary>
    public IEnumerable<CardChapterConfig> Chapters => m_cardChapterCfgDic.Data.Values;

    public CardConfig? GetCardCfgById(uint cardId) => Find(m_cardCfgDic, cardId, true);

    public CardYuanfenConfig? GetYuanFenCfgById(uint yuanfenId) => Find(m_cardYuanfenCfgDic, yuanfenId, true);

    /// <summary>The chapter's bond rows in table order, or none when it has none.</summary>
    public List<CardYuanfenConfig>? GetYuanFenCfgListByChapterId(uint chapterId) => m_YuanfenCfgsOfChapter.Get(chapterId);

    public TakeCardConfig? GetTakeCardCfgById(TakeCardType type) => Find(m_tackCardCfgDic, (uint)type, true);

    public List<TakeCardProbabilityConfig>? GetCardProbabilityList(TakeCardType type) => m_cardProbabilityList.Get((uint)type);
}
