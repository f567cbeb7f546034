using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Sect;

/// <summary>
/// The sect tables: sects, NPCs (by id and by sect), NPC functions, donations, offices, tasks (by id and by sect),
/// favour levels, talk lines (by id and by NPC), gifts, sect martial arts, NPC talents, encounters and the parameter
/// row. Each table is read on first use; the parameter row at once. Lists handed out are copies unless said otherwise.
/// </summary>
public sealed class MenPaiCfgMgr : Singleton<MenPaiCfgMgr>
{
    private readonly ResDictionary<uint, MenPaiBaseConfig> m_dicMenPaiBaseCfg;
    private readonly ResDictionary<uint, MenPaiNpcConfig> m_dicMenPaiNpcCfg;
    private readonly ResDictionaryList<uint, MenPaiNpcConfig> m_dicMenPaiNpcCfgList;
    private readonly ResDictionary<uint, MenPaiDonateConfig> m_dicMenPaiDonateCfg;
    private readonly ResDictionaryList<uint, MenPaiOfficeConfig> m_dicMenPaiOfficeCfgList;
    private readonly ResDictionary<uint, MenPaiTaskConfig> m_dicMenPaiTaskCfg;
    private readonly ResDictionaryList<uint, MenPaiTaskConfig> m_dicMenPaiTaskCfgList;
    private readonly ResDictionary<uint, MenPaiNpcHaoGanConfig> m_dicMenPaiHaoGanCfg;
    private readonly ResDictionary<uint, MenPaiNpcFuncConfig> m_dicMenPaiNpcFuncCfg;
    private readonly ResDictionary<uint, MenPaiTalkConfig> m_dicMenPaiTalkCfg;
    private readonly ResDictionaryList<uint, MenPaiTalkConfig> m_dicMenPaiTalkCfgList;
    private readonly ResDictionary<uint, MenPaiNpcGiftConfig> m_dicMenPaiNpcGiftCfg;
    private readonly ResDictionaryList<uint, MenPaiWuXueConfig> m_dicMenPaiWuXueCfgList;
    private readonly ResDictionary<byte, MenPaiNpcTianFuConfig> m_dicNpcTianFu;
    private readonly ResDictionary<uint, MenPaiQiYuConfig> m_dicMenPaiQiYuConfig;

    public MenPaiCfgMgr()
        : this(CurrentTables())
    {
    }

    public MenPaiCfgMgr(ResBinUtil util)
    {
        m_dicMenPaiBaseCfg = Dict<uint, MenPaiBaseConfig>(util, static r => r.MenPaiID);
        m_dicMenPaiNpcCfg = Dict<uint, MenPaiNpcConfig>(util, static r => r.NpcID);
        m_dicMenPaiNpcCfgList = List<MenPaiNpcConfig>(util, static r => r.MenPaiID);
        m_dicMenPaiDonateCfg = Dict<uint, MenPaiDonateConfig>(util, static r => r.DonateType);
        m_dicMenPaiOfficeCfgList = List<MenPaiOfficeConfig>(util, static r => r.MenPaiID);
        m_dicMenPaiTaskCfg = Dict<uint, MenPaiTaskConfig>(util, static r => r.TaskID);
        m_dicMenPaiTaskCfgList = List<MenPaiTaskConfig>(util, static r => r.MenPaiID);
        m_dicMenPaiHaoGanCfg = Dict<uint, MenPaiNpcHaoGanConfig>(util, static r => r.HaoGanDuLv);
        m_dicMenPaiNpcFuncCfg = Dict<uint, MenPaiNpcFuncConfig>(util, static r => r.FuncType);
        m_dicMenPaiTalkCfg = Dict<uint, MenPaiTalkConfig>(util, static r => r.TalkID);
        m_dicMenPaiTalkCfgList = List<MenPaiTalkConfig>(util, static r => r.MenPaiNpcID);
        m_dicMenPaiNpcGiftCfg = Dict<uint, MenPaiNpcGiftConfig>(util, static r => r.ItemID);
        m_dicMenPaiWuXueCfgList = List<MenPaiWuXueConfig>(util, static r => r.MenPaiID);
        // KEPT: talents are keyed by the low 8 bits of their id.
        m_dicNpcTianFu = Dict<byte, MenPaiNpcTianFuConfig>(util, static r => unchecked((byte)r.TianFuID));
        m_dicMenPaiQiYuConfig = Dict<uint, MenPaiQiYuConfig>(util, static r => r.QiYuID);
        MenPaiParamCfg = util.ReadOneConfig<MenPaiParamConfig>();
    }

    /// <summary>The parameter row, or none when the table is missing or empty.</summary>
    public MenPaiParamConfig? MenPaiParamCfg { get; set; }

    private static ResDictionaryList<uint, T> List<T>(ResBinUtil util, ConvertDictionaryKey<uint, T> key)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        var holder = new ResDictionaryList<uint, T>(util);
        holder.Init(key);
        return holder;
    }

    private static List<T> Copy<T>(IEnumerable<T>? rows) => rows is null ? new List<T>() : new List<T>(rows);

    private static List<T> All<T, TKey>(ResDictionary<TKey, T> holder)
        where TKey : notnull
        where T : class, ProtoBase.ProtoBaseStruct, new()
        => new(holder.Data.Values);

    public List<MenPaiBaseConfig> GetAllMenPaiBaseCfg() => All(m_dicMenPaiBaseCfg);

    /// <summary>The sect's row, or none (sect 0 has none); asked by the rank lists and the player pages too, so a miss is quiet.</summary>
    public MenPaiBaseConfig? GetMenPaiBaseCfg(uint menPaiId) => Find(m_dicMenPaiBaseCfg, menPaiId);

    /// <summary>The talent row; the id is taken as an 8-bit key.</summary>
    public MenPaiNpcTianFuConfig? GetNpcTianFuCfg(uint tianfuID) => Find(m_dicNpcTianFu, unchecked((byte)tianfuID), true);

    public MenPaiNpcConfig? GetNpcCfg(uint npcId) => Find(m_dicMenPaiNpcCfg, npcId, true);

    public List<MenPaiNpcConfig> GetAllNpcCfgs() => All(m_dicMenPaiNpcCfg);

    /// <summary>The sect's NPC rows in table order; empty for a sect without NPCs.</summary>
    public List<MenPaiNpcConfig> GetMenPaiNpcCfgs(uint menPaiId) => Copy(m_dicMenPaiNpcCfgList.Get(menPaiId));

    public MenPaiNpcFuncConfig? GetNpcFuncCfg(uint type) => Find(m_dicMenPaiNpcFuncCfg, type, true);

    /// <summary>The sect's leader: its first NPC row of place 1, or none.</summary>
    public MenPaiNpcConfig? GetNpcLeaderCfg(uint menPaiId)
    {
        foreach (MenPaiNpcConfig row in m_dicMenPaiNpcCfgList.Get(menPaiId) ?? [])
        {
            if (row.SortID == 1) return row;
        }

        return null;
    }

    public List<MenPaiDonateConfig> GetAllDonateCfgs() => All(m_dicMenPaiDonateCfg);

    public MenPaiDonateConfig? GetDonateCfg(uint donateType) => Find(m_dicMenPaiDonateCfg, donateType, true);

    /// <summary>Donations of a kind a day: 0 without a row, −1 (no limit) when the row's count is 0.</summary>
    public int GetDonateLimitCnt(uint donateType)
    {
        if (Find(m_dicMenPaiDonateCfg, donateType) is not { } row) return 0;
        return row.DailyDonateTimes == 0 ? -1 : (int)row.DailyDonateTimes;
    }

    /// <summary>The sect's office rows; empty for an unknown sect.</summary>
    public List<MenPaiOfficeConfig> GetOfficeCfgs(uint menpaiId) => Copy(m_dicMenPaiOfficeCfgList.Get(menpaiId));

    /// <summary>The sect's first office row of that level, or none.</summary>
    public MenPaiOfficeConfig? GetOfficeCfg(uint menpaiId, uint officeLv)
    {
        foreach (MenPaiOfficeConfig row in m_dicMenPaiOfficeCfgList.Get(menpaiId) ?? [])
        {
            if (row.OfficeLevel == officeLv) return row;
        }

        return null;
    }

    public string? GetOfficeName(uint menpaiId, uint officeLv) => GetOfficeCfg(menpaiId, officeLv)?.OfficeName;

    /// <summary>The booty rows of the office's daily salary, or none without an office row.</summary>
    public List<BootyConfig>? GetFengluRewardInfo(uint menpaiId, uint officeLv)
        => GetOfficeCfg(menpaiId, officeLv) is { } row ? BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.DailyFengLuBootyID) : null;

    /// <summary>Cultivations a day at the office, 0 without a row.</summary>
    public uint GetXiulianLimitCnt(uint menpaiId, uint officeLv) => GetOfficeCfg(menpaiId, officeLv)?.DailyXiuLianCnt ?? 0;

    public MenPaiTaskConfig? GetMenPaiTaskCfg(uint taskId) => Find(m_dicMenPaiTaskCfg, taskId, true);

    /// <summary>The sect's task rows; empty for an unknown sect.</summary>
    public List<MenPaiTaskConfig> GetMenPaiTaskCfgs(uint menpaiId) => Copy(m_dicMenPaiTaskCfgList.Get(menpaiId));

    /// <summary>The favour row of that key (callers pass the NPC's level + 1).</summary>
    public MenPaiNpcHaoGanConfig? GetHaoGanCfg(uint haoGanLv) => Find(m_dicMenPaiHaoGanCfg, haoGanLv, true);

    public List<MenPaiNpcHaoGanConfig> GetAllHaoGanCfgs() => All(m_dicMenPaiHaoGanCfg);

    public MenPaiTalkConfig? GetNpcTalkCfg(uint talkId) => Find(m_dicMenPaiTalkCfg, talkId, true);

    /// <summary>None when the NPC has no talk rows; else its rows of the kind given by the low 8 bits of <paramref name="type"/>, in table order.</summary>
    public List<MenPaiTalkConfig>? GetNpcTalkCfgs(uint npcId, int type)
    {
        if (m_dicMenPaiTalkCfgList.Get(npcId) is not { } rows) return null;
        byte kind = unchecked((byte)type);
        var result = new List<MenPaiTalkConfig>();
        foreach (MenPaiTalkConfig row in rows)
        {
            if (row.FuncType == kind) result.Add(row);
        }

        return result;
    }

    /// <summary>The gift rows in table order (the first three are the gifts that can be given).</summary>
    public List<MenPaiNpcGiftConfig> GetAllNpcGiftCfgs() => All(m_dicMenPaiNpcGiftCfg);

    public MenPaiNpcGiftConfig? GetNpcGiftConfig(uint itemId) => Find(m_dicMenPaiNpcGiftCfg, itemId, true);

    /// <summary>The sect's martial-art rows, or none: the table's own list, for reading only.</summary>
    public List<MenPaiWuXueConfig>? GetAllMenPaiWuXueCfgs(uint menpaiId) => m_dicMenPaiWuXueCfgList.Get(menpaiId);

    public MenPaiQiYuConfig? GetMenPaiQiYuConfig(uint qiYuId) => Find(m_dicMenPaiQiYuConfig, qiYuId, true);
}
