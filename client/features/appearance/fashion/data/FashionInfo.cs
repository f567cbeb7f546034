using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>The record a fashion entry is updated from.</summary>
public sealed class FashionInfoParam
{
    public uint m_fashionID;
    public bool m_isWearing;
    public bool m_isActive;
    public uint m_fashionStar;
}

/// <summary>One fashion of one player: active, worn and star, with its configuration view.</summary>
public sealed class FashionInfo
{
    private FashionConfigData? m_fashionCfgData;
    private uint m_fashionId;
    private bool m_isWearing;
    private bool m_isActive;
    private uint m_fashionStar;

    public FashionConfigData? FashionCfgData { get => m_fashionCfgData; set => m_fashionCfgData = value; }

    public uint FashionID { get => m_fashionId; set => m_fashionId = value; }

    public bool IsWearing { get => m_isWearing; set => m_isWearing = value; }

    public bool IsActive { get => m_isActive; set => m_isActive = value; }

    public uint FashionStar { get => m_fashionStar; set => m_fashionStar = value; }

    /// <summary>The model: a mount fashion's appearance row, else the equipment row of the fashion id; 0 when missing.</summary>
    public uint FashionModleID
    {
        get
        {
            if (m_fashionCfgData is null)
            {
                return 0;
            }

            return m_fashionCfgData.FashionType == FashionType.HorseFashionType
                ? HorseCfgMgr.Instance.GetHorseFashionExCfg(m_fashionId)?.ModelID ?? 0
                : ItemConfigMgr.Instance.GetEquipCfg(m_fashionId)?.EquipModelID ?? 0;
        }
    }

    /// <summary>Copies the record; the configuration view is made on first use and looked up again each time.</summary>
    public void UpdateInfo(FashionInfoParam? param)
    {
        if (param is null)
        {
            return;
        }

        m_fashionId = param.m_fashionID;
        m_isWearing = param.m_isWearing;
        m_isActive = param.m_isActive;
        m_fashionStar = param.m_fashionStar;
        m_fashionCfgData ??= new FashionConfigData();
        m_fashionCfgData.UpdateData(m_fashionId, m_fashionStar);
    }

    /// <summary>Whether one of the activation item (or of equipment showing it) is owned while the fashion is inactive.</summary>
    public bool CanActive()
    {
        if (m_isActive || m_fashionCfgData?.FashionConfig is not { } row || FashionItemCounts.Player is not { } player)
        {
            return false;
        }

        return player.FashionData.CheckCanActiveFashion((uint)row.ActiveData.ConditionParam1, 1);
    }

    /// <summary>Whether the fashion has stars: every kind but the unreal ones (and a fashion without row).</summary>
    public bool IsCanUpStarType()
    {
        if (m_fashionCfgData is null)
        {
            return false;
        }

        return m_fashionCfgData.FashionConfig is null || m_fashionCfgData.FashionActiveType != FashionActiveType.UnrealActiveType;
    }

    /// <summary>False only when the current star row has a material and a row for the next star exists.</summary>
    public bool IsMaxStar()
    {
        if (m_fashionCfgData?.FashionUpQualityConfig is not { } star || star.ConsumeItemID == 0)
        {
            return true;
        }

        return ItemConfigMgr.Instance.GetFashionUpQualityConfig(m_fashionId, m_fashionStar + 1) is null;
    }

    /// <summary>Whether either material of the next star is owned in full; with tips, a shortage shows its tip.</summary>
    public bool CheckUpStarCost(bool ShowTips)
    {
        if (m_fashionCfgData is null)
        {
            return false;
        }

        if (FashionItemCounts.Count(m_fashionCfgData.UpQualityConsumeItemId) >= m_fashionCfgData.UpQualityConsumeItemCnt)
        {
            return true;
        }

        // MEND: a row without a second material (id 0) offers no alternative; it read as held in full, lighting the red
        // point and the arrow of every such fashion with nothing in the bag.
        bool enough = m_fashionCfgData.UpQualityConsumeItemId2 != 0
            && FashionItemCounts.Count(m_fashionCfgData.UpQualityConsumeItemId2) >= m_fashionCfgData.UpQualityConsumeItemCnt2;
        if (!enough && ShowTips)
        {
            GameTips.Show(Config.TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR);
        }

        return enough;
    }

    public bool IsCanUpStar() => IsCanUpStarType() && m_isActive && !IsMaxStar() && CheckUpStarCost(false);
}
