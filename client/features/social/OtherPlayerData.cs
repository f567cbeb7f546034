using net;
using EquipPosDefine = ResDef.EquipPosDefine;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;

namespace VurGame.Features.Social;

/// <summary>
/// Another player's detail record, built from the role detail reply (2030): identity, progress, attributes and its own
/// equipment, fashion, chapter, pet, martial-art and magic-treasure holders.
/// </summary>
public sealed class OtherPlayerData
{
    private CSActorAttrData m_attrData = new();

    public OtherPlayerData(CSPublicRoleData data)
    {
        CSRoleBaseData b = data.BaseData;
        roleid = b.RoleID;
        roleName = b.RoleName ?? string.Empty;
        roleNO = b.RoleNO;
        BodyType = (RoleBodyType)b.BodyType;
        Level = b.Level;
        FightVal = b.FightVal;
        Sign = b.Sign ?? string.Empty;
        HaveXiaKeLing = b.IsBuyXaiKeLing != 0;
        HeadInfo.IsCustom = b.Head == 0;
        HeadInfo.HeadID = ((ulong)(uint)b.Head << 32) + b.HeadSex;
        HeadInfo.HeadFrameiD = b.HeadFrame;
        HeadInfo.IconUrl = b.HeadURL ?? string.Empty;
        HeadInfo.ChatFrameID = b.ChatFrame;
        BaseData = b;
        MenPaiID = data.MenPaieData.MenPaiID;
        JingjieLevel = data.JingJieData.Level;
        PvpDivisionID = data.PvpData.DivisionID;
        JingMaiScore = data.JingMaiData.Score;
        IsOpenJingMai = data.JingMaiData.IsOpen != 0;
        WingFashionID = data.WingData.WingID;
        m_attrData = data.AttrData;
        // The worn set arrives without the notify flag: nothing of the logged-in player changes.
        EquipData.UpdateEquipData(data.EquipData, false);
        FashionData = new PlayerFashionData(() => WornEquipItemId(EquipPosDefine.EquipWeapon));
        FashionData.UpdateFashionData(data.FashionData);
        LevelData.InitData(data.LevelData);
        PetData.InitData(data.PetData);
        WuXueData.UpdateData(data.WuXueData);
        FaBaoData.UpdateData(data.FaBaoData);
        (FaBaoIDLeft, FaBaoIDRight) = FaBaoData.FightingPair();
    }

    public ulong roleid { get; }

    public string roleName { get; }

    public uint roleNO { get; }

    public RoleBodyType BodyType { get; }

    public uint Level { get; }

    public uint FightVal { get; }

    public string Sign { get; }

    public bool HaveXiaKeLing { get; }

    public uint MenPaiID { get; }

    public uint JingjieLevel { get; }

    public int PvpDivisionID { get; }

    public int JingMaiScore { get; }

    public bool IsOpenJingMai { get; }

    public uint WingFashionID { get; }

    public uint FaBaoIDLeft { get; }

    public uint FaBaoIDRight { get; }

    public PlayerHeadInfo HeadInfo { get; } = new();

    /// <summary>The reply's base record (the portrait widget reads its head fields).</summary>
    public CSRoleBaseData BaseData { get; }

    public PlayerEquipData EquipData { get; } = new();

    public PlayerFashionData FashionData { get; }

    public PlayerLevelData LevelData { get; } = new();

    public PlayerPetData PetData { get; } = new();

    public PlayerWuXueData WuXueData { get; } = new();

    public FaBaoData FaBaoData { get; } = new();

    /// <summary>The value of an attribute id in the record's attribute data (ids 1 to 40 but 5, 6, 22 and 39); 0 for others.</summary>
    public double GetAttrVal(int attrId) => ActorAttrValues.Get(m_attrData, attrId);

    public int GetCurUnlockChapterID(int difficult, int chapterType) => LevelData.GetChapterGroupInfo(difficult, chapterType)?.UnlockChapterID ?? 0;

    public int GetMaxPassStage(int difficult, int chapterId) => LevelData.GetChapterInfo(difficult, chapterId)?.MaxPassStage ?? 0;

    /// <summary>The item id of the equipment worn at a position; 0 when the slot is empty or holds no equipment.</summary>
    public uint WornEquipItemId(EquipPosDefine pos)
        => EquipData.GetEquippedEquipDataByPos(pos) is { } slot && GoodsInfo.IsEquip(slot) ? slot.ItemID : 0;
}
