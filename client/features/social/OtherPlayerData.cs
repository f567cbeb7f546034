using net;
using EquipPosDefine = ResDef.EquipPosDefine;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;

namespace VurGame.Features.Social;

/// <summary>
/// Another player's shown data, built from the role detail reply (2030) and never changed afterwards: identity and
/// progress, and its own equipment, chapter, pet, martial-art, fashion, magic-treasure and portrait holders.
/// </summary>
public sealed class OtherPlayerData
{
    private readonly PlayerLevelData m_levelData = new();
    private readonly PlayerEquipData m_equipData = new();
    private readonly PlayerFashionData m_fashionData;
    private readonly PlayerPetData m_petData = new();
    private readonly PlayerWuXueData m_wuXueData = new();
    private CSActorAttrData m_attrData = new();
    private readonly PlayerHeadInfo m_playerHeadInfo = new();
    private readonly FaBaoData m_fabaoData = new();

    public OtherPlayerData()
    {
        // The fashion holder takes the worn weapon of the record chat holds as the current other player's.
        m_fashionData = new PlayerFashionData(static () =>
            ChatSys.Instance.OtherPlayerData is { } current ? current.WornEquipItemId(EquipPosDefine.EquipWeapon) : 0);
    }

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

    public uint FaBaoIDLeft { get; set; }

    public uint FaBaoIDRight { get; set; }

    public int PvpDivisionID { get; set; }

    public int JingMaiScore { get; set; }

    public bool IsOpenJingMai { get; set; }

    public PlayerEquipData EquipData => m_equipData;

    public PlayerFashionData FashionData => m_fashionData;

    public PlayerPetData PetData => m_petData;

    public PlayerWuXueData WuXueData => m_wuXueData;

    public PlayerHeadInfo HeadInfo => m_playerHeadInfo;

    public FaBaoData FaBaoData => m_fabaoData;

    /// <summary>Fills the record from a role's public data, in a fixed order (the fashion step reads the equipment).</summary>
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
        CSPetDataRes pets = roleData.PetData;
        m_petData.SetFightPetGID(pets.FirstFightPetGID, pets.SecondFightPetGID, false);
        for (int i = 0; i < pets.PetCnt && i < pets.PetList.Length; i++)
        {
            if (pets.PetList[i] is { } entry) m_petData.UpdatePetData(entry, false);
        }

        m_wuXueData.UpdateWuXueData(roleData.WuXueData);
        CSActorAttrData? attr = null;
        m_attrData = ProtoUtil.Copy(roleData.AttrData, ref attr) ?? new CSActorAttrData();
        m_fashionData.UpdateFashionData(roleData.FashionData);
        WingFashionID = roleData.WingData.WingID;
        m_fabaoData.UpdateFaBaoData(roleData.FaBaoData);
        FaBaoIDLeft = m_fabaoData.GetFightingFaBaoIDLeft();
        FaBaoIDRight = m_fabaoData.GetFightingFaBaoIDRight();
        PvpDivisionID = roleData.PvpData.DivisionID;
        IsOpenJingMai = roleData.JingMaiData.IsOpen == 1;
        JingMaiScore = roleData.JingMaiData.Score;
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
