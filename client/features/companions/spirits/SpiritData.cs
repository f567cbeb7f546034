using System.Collections.Generic;
using net;
using ResDef;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>
/// The role's spirits: one info per spirit (not-activated ones after the sent ones), the shared skill slots, the
/// skill bag and the formations with the attributes their completed groups give. Changed only by the four pushes.
/// </summary>
public sealed partial class SpiritData
{
    private readonly List<SpiritInfo> m_spiritBagInfos = new();
    private readonly List<CSSpiritSkillSlotEntry> m_spiritSkillSlotEntries = new();
    private readonly List<CSSpiritSkillEntry> m_spiritSkillBagEntries = new();
    private readonly List<CSSpiritFormatEntry> m_spiritFormatEntries = new();
    private readonly ActorAttrImpactMgr m_impcatFormatAdditionMgr = new("SpiritDataFormatAddition");

    /// <summary>The logged-in role's part, or null.</summary>
    public static SpiritData? Current => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.SpiritData : null;

    /// <summary>The spirit push: a whole set rebuilds the infos, a change set updates or adds; no spirit ever leaves otherwise.</summary>
    public void UpdateSpiritData(CSNotifySpiritData? data)
    {
        if (data is null) return;
        if (data.IsAll != 0) m_spiritBagInfos.Clear();
        for (int i = 0; i < (int)System.Math.Min(data.SpiritCnt, (uint)data.SpiritList.Length); i++)
        {
            if (data.SpiritList[i] is not { } sent) continue;
            CSSpiritEntry? copy = null;
            if (ProtoUtil.Copy(sent, ref copy) is { } e) AddSpiritInfo(e);
        }

        AddNotActiveSpiritInfo();
    }

    public void AddSpiritInfo(CSSpiritEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        SpiritInfo? info = GetSpiritInfo(entry.SpiritID);
        if (info is null)
        {
            info = new SpiritInfo();
            m_spiritBagInfos.Add(info);
        }

        info.UpdateInfo(entry);
    }

    /// <summary>Every base row without an info gets a not-activated one, in table order.</summary>
    public void AddNotActiveSpiritInfo()
    {
        foreach (SpiritBaseConfig row in SpiritConfigMgr.Instance.GetSpiritBaseConfigs())
        {
            if (GetSpiritInfo(row.SpiritID) is not null) continue;
            var info = new SpiritInfo();
            info.UpdateInfo(row.SpiritID);
            m_spiritBagInfos.Add(info);
        }
    }

    public void UpdateSpiritSkillSlotDAta(CSNotifySpiritSkillSlotData? data)
    {
        if (data is null) return;
        Apply(m_spiritSkillSlotEntries, data.IsAll != 0, data.SlotCnt, data.SlotList, static (a, b) => a.SkillSlot == b.SkillSlot);
    }

    /// <summary>The bag push: upserts by skill, then (change sets only) removes every entry of each listed skill.</summary>
    public void UpdateSpiritSkillBagDAta(CSNotifySpiritSkillBagData? data)
    {
        if (data is null) return;
        Apply(m_spiritSkillBagEntries, data.IsAll != 0, data.SkillCnt, data.SkillList, static (a, b) => a.SkillID == b.SkillID);
        if (data.IsAll != 0) return;
        for (int i = 0; i < (int)System.Math.Min(data.DelSkillCnt, (uint)data.DelSkillList.Length); i++)
        {
            if (data.DelSkillList[i] is { } gone) DeleteSpiritSkillBagEntry(gone.SkillID);
        }
    }

    public void UpdateSpiritFormatDAta(CSNotifySpiritFormatData? data)
    {
        if (data is null) return;
        Apply(m_spiritFormatEntries, data.IsAll != 0, (uint)System.Math.Max(0, data.FormatCnt), data.FormatList, static (a, b) => a.FormatID == b.FormatID);
        RefreshFormatAdditionAttrData();
    }

    // A whole set replaces the list with copies in push order; a change set copies each entry over the stored one of its key.
    private static void Apply<T>(List<T> list, bool all, uint count, T?[] sent, System.Func<T, T, bool> sameKey)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        if (all) list.Clear();
        for (int i = 0; i < (int)System.Math.Min(count, (uint)sent.Length); i++)
        {
            if (sent[i] is not { } s) continue;
            int at = all ? -1 : list.FindIndex(e => sameKey(e, s));
            T? copy = at >= 0 ? list[at] : null;
            copy = ProtoUtil.Copy(s, ref copy);
            if (copy is null) continue;
            if (at >= 0) list[at] = copy;
            else list.Add(copy);
        }
    }

    public void DeleteSpiritSkillBagEntry(uint skillId) => m_spiritSkillBagEntries.RemoveAll(e => e.SkillID == skillId);

    /// <summary>
    /// Rebuilds the formation set: for each complete formation, each member's level attributes × its share, and the
    /// formation's sum-percentage attributes as amounts of the role's current values.
    /// </summary>
    public void RefreshFormatAdditionAttrData() => RefreshFormatAdditionAttrData(DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.AttrImpactMgr : null);

    public void RefreshFormatAdditionAttrData(ActorAttrImpactMgr? roleAttrs)
    {
        m_impcatFormatAdditionMgr.ClearImpact();
        SpiritConfigMgr cfg = SpiritConfigMgr.Instance;
        foreach (CSSpiritFormatEntry format in m_spiritFormatEntries)
        {
            if (cfg.GetSpiritFormatConfig(format.FormatID) is not { } row || format.SpiritCnt != row.RequiredSpiritCnt) continue;
            for (int i = 0; i < System.Math.Min(format.SpiritCnt, format.SpiritIdList.Length); i++)
            {
                uint id = unchecked((uint)format.SpiritIdList[i]);
                if (id == 0 || GetSpiritInfo(id)?.GetSpiritLevelConfig is not { } level) continue;
                foreach (ResAttrImpactData? a in level.AttrList)
                {
                    if (a is not null) m_impcatFormatAdditionMgr.AddAttrImpact((ActorAttrDataType)a.DataType, (ActorAttrAddType)a.AddType, a.Value * row.GiveAttrPercent);
                }
            }

            foreach (ResAttrImpactData? a in row.AttrList)
            {
                if (a is null || a.DataType == 0 || a.AddType != (byte)ActorAttrAddType.SUM_PERCENT_VAL) continue;
                if (roleAttrs?.GetOneTypeData((ActorAttrDataType)a.DataType) is not { } own) continue;
                m_impcatFormatAdditionMgr.AddAttrImpact((ActorAttrDataType)a.DataType, own.m_addType, a.Value * own.m_value);
            }
        }
    }

    public SpiritInfo? GetSpiritInfo(uint spiritId) => ListSearch.Find(m_spiritBagInfos, spiritId, static (i, id) => i.SpiritId == id);

    /// <summary>The live info list (the window sorts it in place).</summary>
    public List<SpiritInfo> GetSpiritInfos() => m_spiritBagInfos;

    public CSSpiritSkillSlotEntry? GetSpiritSkillSlotEntry(int slot) => ListSearch.Find(m_spiritSkillSlotEntries, slot, static (e, s) => e.SkillSlot == s);

    public CSSpiritSkillEntry? GetSpiritSkillBagEntry(uint skillId) => ListSearch.Find(m_spiritSkillBagEntries, skillId, static (e, id) => e.SkillID == id);

    public List<CSSpiritSkillEntry> GetSpiritSkillBagEntries() => m_spiritSkillBagEntries;

    public CSSpiritFormatEntry? GetSpiritFormatEntry(int formatId) => ListSearch.Find(m_spiritFormatEntries, formatId, static (e, id) => e.FormatID == id);

    public ActorAttrImpactMgr GetAttrFormatAdditionImpactMgr() => m_impcatFormatAdditionMgr;

    public uint GetFightingSpiritId() => m_spiritBagInfos.Find(static i => i.IsWear)?.SpiritId ?? 0;

    public int GetFightingSpiritNum()
    {
        int n = 0;
        foreach (SpiritInfo info in m_spiritBagInfos) n += info.IsWear ? 1 : 0;
        return n;
    }

    /// <summary>The bag holds the skill or some slot holds it.</summary>
    public bool CheckSpiritSkillIsActive(uint skillId)
        => GetSpiritSkillBagEntry(skillId) is not null || ListSearch.Exists(m_spiritSkillSlotEntries, skillId, static (e, id) => e.Skill?.SkillID == id);

    /// <summary>Window order, in place: worn, then active, then the smaller id.</summary>
    public static void SortSpiritUI(List<SpiritInfo> infos)
    {
        System.ArgumentNullException.ThrowIfNull(infos);
        infos.Sort(static (a, b) =>
        {
            if (a.IsWear != b.IsWear) return a.IsWear ? -1 : 1;
            if (a.IsActive != b.IsActive) return a.IsActive ? -1 : 1;
            return a.SpiritId.CompareTo(b.SpiritId);
        });
    }

    /// <summary>The state of a slot: its entry's, else open (1) when its row needs no unlocking and locked (0) when it does.</summary>
    public byte GetSlotState(SpiritSkillSlotConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        return GetSpiritSkillSlotEntry(row.SkillSlot) is { } e ? e.State : row.IsNeedUnlock != 0 ? (byte)0 : (byte)1;
    }

    /// <summary>The slot state rule over the role's data, or over the row alone while there is none.</summary>
    public static byte SlotState(SpiritData? data, SpiritSkillSlotConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        return data?.GetSlotState(row) ?? (row.IsNeedUnlock != 0 ? (byte)0 : (byte)1);
    }
}
