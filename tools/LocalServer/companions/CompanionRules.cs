using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the packed treasure, soul-spirit, spirit and transformation tables to answer their requests:
/// each table by the key its requests look it up by, the parameter rows, and the skill slots and soul-spirit rows in
/// table order. Missing tables leave their lookups empty.
/// </summary>
public sealed class CompanionRules
{
    private readonly Dictionary<uint, FaBaoBaseConfig> m_faBao;
    private readonly Dictionary<(uint Type, uint Level), FaBaoLevelConfig> m_faBaoLevels;
    private readonly Dictionary<(uint Type, uint Pos), FaBaoSkillActivateConfig> m_faBaoSkillOpen;
    private readonly Dictionary<(uint Type, uint Level, uint Pos), FaBaoSkillLvUpConfig> m_faBaoSkills;
    private readonly Dictionary<int, FaBaoSpiritConfig> m_hunLing;
    private readonly Dictionary<int, FaBaoSpiritLevelConfig> m_hunLingLevels;
    private readonly Dictionary<int, FaBaoSpiritUpQualityConfig> m_qualities;
    private readonly Dictionary<int, FaBaoSpiritWishConfig> m_wishes;
    private readonly Dictionary<uint, SpiritBaseConfig> m_spirits;
    private readonly Dictionary<(uint Id, uint Level), SpiritLevelConfig> m_spiritLevels;
    private readonly Dictionary<(uint Id, uint Star), SpiritUpStarLvConfig> m_spiritStars;
    private readonly Dictionary<(uint Id, uint Level), SpiritSkillLvUpConfig> m_spiritSkills;
    private readonly Dictionary<uint, SpiritSkillSlotUnlockConfig> m_slotUnlocks;
    private readonly Dictionary<int, SpiritFormatConfig> m_formats;
    private readonly Dictionary<uint, BianShenBaseConfig> m_bianShen;
    private readonly Dictionary<(uint Type, uint Level), BianShenLevelConfig> m_bianShenLevels;
    private readonly Dictionary<(uint Type, uint Star), BianShenUpStarLvConfig> m_bianShenStars;
    private readonly Dictionary<(uint Type, uint Pos), BianShenSkillActivateConfig> m_bianShenSkillOpen;
    private readonly Dictionary<(uint Type, uint Level, uint Pos), BianShenSkillLvUpConfig> m_bianShenSkills;

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public CompanionRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        FaBaoParam = (util.ReadResBin<FaBaoParamConfig>() ?? new()).Find(static _ => true);
        m_faBao = Index(util, static (FaBaoBaseConfig r) => r.FaBaoType);
        m_faBaoLevels = Index(util, static (FaBaoLevelConfig r) => (r.FaBaoType, r.FaBaoLevel));
        m_faBaoSkillOpen = Index(util, static (FaBaoSkillActivateConfig r) => (r.FaBaoType, r.SkillPos));
        m_faBaoSkills = Index(util, static (FaBaoSkillLvUpConfig r) => (r.FaBaoType, r.SkillLv, r.SkillPos));
        m_hunLing = Index(util, static (FaBaoSpiritConfig r) => r.ID);
        HunLingRows = util.ReadResBin<FaBaoSpiritConfig>() ?? new();
        HunLingAttrs = util.ReadResBin<FaBaoSpiritAttrConfig>() ?? new();
        m_hunLingLevels = Index(util, static (FaBaoSpiritLevelConfig r) => r.Level);
        m_qualities = Index(util, static (FaBaoSpiritUpQualityConfig r) => r.ColorQuality);
        m_wishes = Index(util, static (FaBaoSpiritWishConfig r) => r.Type);
        m_spirits = Index(util, static (SpiritBaseConfig r) => r.SpiritID);
        m_spiritLevels = Index(util, static (SpiritLevelConfig r) => (r.SpiritID, r.Level));
        m_spiritStars = Index(util, static (SpiritUpStarLvConfig r) => (r.SpiritID, r.StarLv));
        m_spiritSkills = Index(util, static (SpiritSkillLvUpConfig r) => (r.SkillID, r.SkillLv));
        m_slotUnlocks = Index(util, static (SpiritSkillSlotUnlockConfig r) => r.ItemID);
        m_formats = Index(util, static (SpiritFormatConfig r) => r.FormatID);
        Slots = util.ReadResBin<SpiritSkillSlotConfig>() ?? new();
        Slots.Sort(static (a, b) => a.SkillSlot.CompareTo(b.SkillSlot));
        m_bianShen = Index(util, static (BianShenBaseConfig r) => r.BianShenType);
        m_bianShenLevels = Index(util, static (BianShenLevelConfig r) => (r.BianShenType, r.BianShenLevel));
        m_bianShenStars = Index(util, static (BianShenUpStarLvConfig r) => (r.BianShenType, r.StarLv));
        m_bianShenSkillOpen = Index(util, static (BianShenSkillActivateConfig r) => (r.BianShenType, r.SkillPos));
        m_bianShenSkills = Index(util, static (BianShenSkillLvUpConfig r) => (r.BianShenType, r.SkillLv, r.SkillPos));
        foreach (SpiritParamConfig r in util.ReadResBin<SpiritParamConfig>() ?? new())
        {
            if (r.SpiritFuncID == (int)SpiritFuncID.FightSpiritCnt) FightSpiritCnt = (int)r.FuncVal;
        }

        foreach (BianShenParamConfig r in util.ReadResBin<BianShenParamConfig>() ?? new())
        {
            if (r.BianShenFuncID == (int)BianShenFuncID.FightBianShenCnt) FightBianShenCnt = (int)r.FuncVal;
        }
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static CompanionRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    private static Dictionary<TKey, TRow> Index<TKey, TRow>(ResBinUtil util, Func<TRow, TKey> key)
        where TKey : notnull
        where TRow : class, ProtoBase.ProtoBaseStruct, new()
    {
        var map = new Dictionary<TKey, TRow>();
        foreach (TRow r in util.ReadResBin<TRow>() ?? new()) map.TryAdd(key(r), r);
        return map;
    }

    public FaBaoParamConfig? FaBaoParam { get; }

    /// <summary>The tables know transformations; without them the store has nothing a chapter could fight with.</summary>
    public bool KnowsBianShen => m_bianShen.Count > 0;

    /// <summary>How many treasures may be worn at once (0 without the parameter row).</summary>
    public int FightFaBaoCnt => (int)(FaBaoParam?.FightFaBaoCnt ?? 0);

    /// <summary>How many soul spirits one treasure wears at most (0 without the parameter row).</summary>
    public int OneFaBaoMaxSpiritCnt => (int)(FaBaoParam?.OneFaBaoMaxSpiritCnt ?? 0);

    /// <summary>How many spirits may fight at once (0 without the parameter row).</summary>
    public int FightSpiritCnt { get; }

    /// <summary>How many transformations may be worn at once (0 without the parameter row).</summary>
    public int FightBianShenCnt { get; }

    /// <summary>The soul-spirit rows in table order.</summary>
    public List<FaBaoSpiritConfig> HunLingRows { get; }

    /// <summary>The soul-spirit attribute rows in table order.</summary>
    public List<FaBaoSpiritAttrConfig> HunLingAttrs { get; }

    /// <summary>The spirit skill slots by slot number.</summary>
    public List<SpiritSkillSlotConfig> Slots { get; }

    public IEnumerable<uint> FaBaoTypes => m_faBao.Keys;

    public FaBaoBaseConfig? FaBao(uint type) => m_faBao.GetValueOrDefault(type);

    public FaBaoLevelConfig? FaBaoLevel(uint type, uint level) => m_faBaoLevels.GetValueOrDefault((type, level));

    public FaBaoSkillActivateConfig? FaBaoSkillOpen(uint type, uint pos) => m_faBaoSkillOpen.GetValueOrDefault((type, pos));

    public FaBaoSkillLvUpConfig? FaBaoSkill(uint type, uint level, uint pos) => m_faBaoSkills.GetValueOrDefault((type, level, pos));

    public FaBaoSpiritConfig? HunLing(uint id) => m_hunLing.GetValueOrDefault(unchecked((int)id));

    public FaBaoSpiritLevelConfig? HunLingLevel(uint level) => m_hunLingLevels.GetValueOrDefault(unchecked((int)level));

    public FaBaoSpiritUpQualityConfig? Quality(int quality) => m_qualities.GetValueOrDefault(quality);

    public FaBaoSpiritWishConfig? Wish(int type) => m_wishes.GetValueOrDefault(type);

    /// <summary>The soul spirit of the same kind one quality higher; none at the top.</summary>
    public FaBaoSpiritConfig? NextQuality(FaBaoSpiritConfig row) => HunLingRows.Find(r => r.Type == row.Type && r.Quality == row.Quality + 1);

    public SpiritBaseConfig? Spirit(uint id) => m_spirits.GetValueOrDefault(id);

    public IEnumerable<uint> SpiritIds => m_spirits.Keys;

    public SpiritLevelConfig? SpiritLevel(uint id, uint level) => m_spiritLevels.GetValueOrDefault((id, level));

    public SpiritUpStarLvConfig? SpiritStar(uint id, uint star) => m_spiritStars.GetValueOrDefault((id, star));

    public SpiritSkillLvUpConfig? SpiritSkill(uint id, uint level) => m_spiritSkills.GetValueOrDefault((id, level));

    public SpiritSkillSlotUnlockConfig? SlotUnlock(uint itemId) => m_slotUnlocks.GetValueOrDefault(itemId);

    public SpiritFormatConfig? Format(int id) => m_formats.GetValueOrDefault(id);

    public BianShenBaseConfig? BianShen(uint type) => m_bianShen.GetValueOrDefault(type);

    public BianShenLevelConfig? BianShenLevel(uint type, uint level) => m_bianShenLevels.GetValueOrDefault((type, level));

    public BianShenUpStarLvConfig? BianShenStar(uint type, uint star) => m_bianShenStars.GetValueOrDefault((type, star));

    public BianShenSkillActivateConfig? BianShenSkillOpen(uint type, uint pos) => m_bianShenSkillOpen.GetValueOrDefault((type, pos));

    public BianShenSkillLvUpConfig? BianShenSkill(uint type, uint level, uint pos) => m_bianShenSkills.GetValueOrDefault((type, level, pos));

    /// <summary>The floor of the summed attribute values of rows (a treasure's or transformation's level row, a star row).</summary>
    public static uint Sum(IEnumerable<ResAttrImpactData?>? attrs)
    {
        float f = 0;
        if (attrs is not null)
        {
            foreach (ResAttrImpactData? a in attrs) f += a?.Value ?? 0;
        }

        return (uint)MathF.Floor(Math.Max(0, f));
    }
}
