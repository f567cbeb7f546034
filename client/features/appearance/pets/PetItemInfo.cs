using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>What an entry of the compound window's material list holds.</summary>
public enum PetQualityUpType
{
    PetType = 0,
    ItemType = 1,
    Max = 2,
}

/// <summary>One entry of the compound window's material list: a pet or a bag good.</summary>
public sealed class PetItemInfo
{
    private PetInfo? m_petInfo;
    private GoodsInfo? m_goodsInfo;
    private PetQualityUpType m_itemType;

    public PetQualityUpType PetItemType => m_itemType;

    public PetInfo? PetInfo => m_petInfo;

    public GoodsInfo? GoodsInfo => m_goodsInfo;

    /// <summary>The entry's GID: the pet's or the bag good's.</summary>
    public uint Gid => m_itemType == PetQualityUpType.ItemType ? m_goodsInfo?.ItemGID ?? 0 : m_petInfo?.PetGID ?? 0;

    public void UpdateInfo(PetInfo? info)
    {
        if (info is null) return;
        (m_petInfo, m_goodsInfo, m_itemType) = (info, null, PetQualityUpType.PetType);
    }

    public void UpdateInfo(GoodsInfo? info)
    {
        if (info is null) return;
        (m_petInfo, m_goodsInfo, m_itemType) = (null, info, PetQualityUpType.ItemType);
    }
}
