using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the sect peer reads of the packed sect tables: sects, NPCs, donations, offices, tasks, favour levels, talk lines,
/// gifts, talents, encounters and the parameter row, with the day start (parameter 1). Missing tables read as empty.
/// </summary>
public sealed class SectRules
{
    private readonly Dictionary<uint, MenPaiBaseConfig> m_sects = new();
    private readonly Dictionary<uint, MenPaiNpcConfig> m_npcs = new();
    private readonly Dictionary<uint, MenPaiDonateConfig> m_donations = new();
    private readonly Dictionary<uint, MenPaiTaskConfig> m_tasks = new();
    private readonly Dictionary<uint, MenPaiNpcHaoGanConfig> m_favour = new();
    private readonly Dictionary<uint, MenPaiNpcGiftConfig> m_gifts = new();
    private readonly Dictionary<byte, MenPaiNpcTianFuConfig> m_talents = new();
    private readonly Dictionary<uint, MenPaiQiYuConfig> m_encounters = new();

    public SectRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (MenPaiBaseConfig r in util.ReadResBin<MenPaiBaseConfig>() ?? new()) m_sects.TryAdd(r.MenPaiID, r);
        foreach (MenPaiNpcConfig r in util.ReadResBin<MenPaiNpcConfig>() ?? new())
        {
            if (m_npcs.TryAdd(r.NpcID, r)) Npcs.Add(r);
        }

        foreach (MenPaiDonateConfig r in util.ReadResBin<MenPaiDonateConfig>() ?? new()) m_donations.TryAdd(r.DonateType, r);
        Offices.AddRange(util.ReadResBin<MenPaiOfficeConfig>() ?? new());
        foreach (MenPaiTaskConfig r in util.ReadResBin<MenPaiTaskConfig>() ?? new()) m_tasks.TryAdd(r.TaskID, r);
        foreach (MenPaiNpcHaoGanConfig r in util.ReadResBin<MenPaiNpcHaoGanConfig>() ?? new()) m_favour.TryAdd(r.HaoGanDuLv, r);
        Talks.AddRange(util.ReadResBin<MenPaiTalkConfig>() ?? new());
        foreach (MenPaiNpcGiftConfig r in util.ReadResBin<MenPaiNpcGiftConfig>() ?? new())
        {
            if (m_gifts.TryAdd(r.ItemID, r)) Gifts.Add(r);
        }

        foreach (MenPaiNpcTianFuConfig r in util.ReadResBin<MenPaiNpcTianFuConfig>() ?? new()) m_talents.TryAdd(unchecked((byte)r.TianFuID), r);
        foreach (MenPaiQiYuConfig r in util.ReadResBin<MenPaiQiYuConfig>() ?? new()) m_encounters.TryAdd(r.QiYuID, r);
        WuXue.AddRange(util.ReadResBin<MenPaiWuXueConfig>() ?? new());
        Params = util.ReadOneConfig<MenPaiParamConfig>() ?? new MenPaiParamConfig { XiuLianTime = 3600, DailyShuangXiuCnt = 1, DailyTalkCnt = 3, DailyNpcTalkCnt = 3 };
        foreach (FuncParamConfig r in util.ReadResBin<FuncParamConfig>() ?? new())
        {
            if (r.FuncID == 1) DayResetTime = (int)MathF.Ceiling(r.FuncVal);
        }

        foreach (PlayerExpConfig r in util.ReadResBin<PlayerExpConfig>() ?? new()) Levels.TryAdd(r.Level, r);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables).</summary>
    public static SectRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    public List<MenPaiNpcConfig> Npcs { get; } = new();

    public List<MenPaiOfficeConfig> Offices { get; } = new();

    /// <summary>The martial arts the sects teach, with the office each needs.</summary>
    public List<MenPaiWuXueConfig> WuXue { get; } = new();

    public List<MenPaiTalkConfig> Talks { get; } = new();

    /// <summary>The gift rows in table order; only the first three can be given.</summary>
    public List<MenPaiNpcGiftConfig> Gifts { get; } = new();

    public MenPaiParamConfig Params { get; }

    /// <summary>Seconds after server-local midnight at which a sect day starts.</summary>
    public int DayResetTime { get; set; }

    public Dictionary<uint, PlayerExpConfig> Levels { get; } = new();

    public MenPaiBaseConfig? Sect(uint id) => m_sects.GetValueOrDefault(id);

    public MenPaiNpcConfig? Npc(uint id) => m_npcs.GetValueOrDefault(id);

    public MenPaiDonateConfig? Donation(uint type) => m_donations.GetValueOrDefault(type);

    public MenPaiTaskConfig? Task(uint id) => m_tasks.GetValueOrDefault(id);

    public MenPaiNpcHaoGanConfig? Favour(uint key) => m_favour.GetValueOrDefault(key);

    public MenPaiNpcTianFuConfig? Talent(uint id) => m_talents.GetValueOrDefault(unchecked((byte)id));

    public MenPaiQiYuConfig? Encounter(uint id) => m_encounters.GetValueOrDefault(id);

    public MenPaiOfficeConfig? Office(uint sect, uint level) => Offices.Find(o => o.MenPaiID == sect && o.OfficeLevel == level);

    /// <summary>Whether a gift row is one of the first three, the givable ones.</summary>
    public MenPaiNpcGiftConfig? GivableGift(uint itemId)
    {
        for (int i = 0; i < Gifts.Count && i < 3; i++)
        {
            if (Gifts[i].ItemID == itemId) return Gifts[i];
        }

        return null;
    }

    public uint MaxOffice(uint sect)
    {
        uint max = 0;
        foreach (MenPaiOfficeConfig o in Offices)
        {
            if (o.MenPaiID == sect && o.OfficeLevel > max) max = o.OfficeLevel;
        }

        return max;
    }
}
