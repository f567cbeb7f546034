using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using EquipPosDefine = ResDef.EquipPosDefine;

namespace VurGame.Shared;

/// <summary>
/// Another player's shown data, built from the role detail reply (2030) and never changed afterwards: identity and
/// progress, its own equipment, chapter and portrait holders, and the slices features keep of it (pets, martial arts,
/// fashions, magic treasures), each made from the record's role data on its first use.
/// </summary>
public sealed class OtherPlayerData
{
    private readonly PlayerLevelData m_levelData = new();
    private readonly PlayerEquipData m_equipData = new();
    private CSActorAttrData m_attrData = new();
    private readonly PlayerHeadInfo m_playerHeadInfo = new();
    private readonly Dictionary<OtherPlayerSlice, object> m_slices = new();
    private CSPublicRoleData? m_roleData;

    public uint roleNO { get; set; }

    public uint MenPaiID { get; set; }

    public uint JingjieLevel { get; set; }

    public ulong roleid { get; set; }

    /// <summary>The role's creation time; kept, read by nobody.</summary>
    public uint CreateTime { private get; set; }

    public string roleName { get; set; } = string.Empty;

    public uint Level { get; set; }

    public uint Exp { get; set; }

    public uint Diamond { get; set; }

    public uint Gold { get; set; }

    public uint Stma { get; set; }

    public uint ExtraStma { get; set; }

    public uint LastAddStmaTime { get; set; }

    public RoleBodyType BodyType { get; set; }

    public uint FightVal { get; set; }

    public string Sign { get; set; } = string.Empty;

    public bool HaveXiaKeLing { get; set; }

    public uint WingFashionID { get; set; }

    public int PvpDivisionID { get; set; }

    public int JingMaiScore { get; set; }

    public bool IsOpenJingMai { get; set; }

    public PlayerEquipData EquipData => m_equipData;

    public PlayerHeadInfo HeadInfo => m_playerHeadInfo;

    /// <summary>A feature's slice of the record, made and filled from the role data on its first use.</summary>
    public T Slice<T>(OtherPlayerSlice<T> key)
        where T : class
    {
        if (m_slices.TryGetValue(key, out object? held)) return (T)held;
        T slice = key.Make(this);
        if (m_roleData is not null) key.Fill(slice, m_roleData);
        m_slices[key] = slice;
        return slice;
    }

    /// <summary>
    /// Fills the record from a role's public data; the features' slices are made from a copy of it when first asked (the
    /// fashion slice reads the equipment filled here).
    /// </summary>
    public void ProcessRoleData(CSPublicRoleData roleData)
    {
        CSRoleBaseData b = roleData.BaseData;
        roleNO = b.RoleNO;
        roleid = b.RoleID;
        roleName = b.RoleName ?? string.Empty;
        CreateTime = b.CreateTime;
        Level = b.Level;
        Exp = b.Exp;
        Diamond = b.Diamond;
        Gold = b.Gold;
        Stma = b.Stma;
        ExtraStma = b.ExtraStma;
        LastAddStmaTime = b.LastAddStmaTime;
        FightVal = b.FightVal;
        Sign = b.Sign ?? string.Empty;
        BodyType = (RoleBodyType)b.BodyType;
        UpdateHead(b);
        HaveXiaKeLing = b.IsBuyXaiKeLing == 1;

        MenPaiID = roleData.MenPaieData.MenPaiID;
        JingjieLevel = roleData.JingJieData.Level;
        // No notification: nothing of the logged-in player changes.
        m_equipData.UpdateEquipData(roleData.EquipData, false);
        m_levelData.InitData(roleData.LevelData);
        CSActorAttrData? attr = null;
        m_attrData = ProtoUtil.Copy(roleData.AttrData, ref attr) ?? new CSActorAttrData();
        WingFashionID = roleData.WingData.WingID;
        PvpDivisionID = roleData.PvpData.DivisionID;
        IsOpenJingMai = roleData.JingMaiData.IsOpen == 1;
        JingMaiScore = roleData.JingMaiData.Score;

        // The slices read a copy, never the reply's own record; a slice already made takes the new data too.
        ProtoUtil.Copy(roleData, ref m_roleData);
        if (m_roleData is not { } kept) return;
        foreach (KeyValuePair<OtherPlayerSlice, object> slice in m_slices) slice.Key.Fill(slice.Value, kept);
    }

    // The portrait changes only when its key, frame or address differs; the chat frame is not taken.
    private void UpdateHead(CSRoleBaseData b)
    {
        ulong key = Config.ResBinUtil.Make64Key(unchecked((uint)b.Head), b.HeadSex);
        string url = b.HeadURL ?? string.Empty;
        PlayerHeadInfo head = m_playerHeadInfo;
        if (head.HeadID == key && head.HeadFrameiD == b.HeadFrame && head.IconUrl == url) return;
        head.IsCustom = b.Head == 0;
        head.HeadID = key;
        head.HeadFrameiD = b.HeadFrame;
        head.IconUrl = url;
    }

    /// <summary>The value of an attribute id in the copied attribute record (ids 1 to 40 but 5, 6, 22 and 39); 0 for others.</summary>
    public double GetAttrVal(int attrID) => ActorAttrValues.Get(m_attrData, attrID);

    public int GetCurUnlockChapterID(int difficult, int type) => m_levelData.GetChapterGroupInfo(difficult, type)?.UnlockChapterID ?? 0;

    public int GetMaxPassStage(int difficult, int chapterId) => m_levelData.GetChapterInfo(difficult, chapterId)?.MaxPassStage ?? 0;

    /// <summary>The item id of the equipment worn at a position; 0 when the slot is empty or holds no equipment.</summary>
    public uint WornEquipItemId(EquipPosDefine pos)
        => m_equipData.GetEquippedEquipDataByPos(pos) is { } slot && GoodsInfo.IsEquip(slot) ? slot.ItemID : 0;
}
