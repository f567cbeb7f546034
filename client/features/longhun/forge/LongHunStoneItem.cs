using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>What a stone row shows: a hole of a piece (inlaid, open or closed) or a stone to choose.</summary>
public sealed class LongHunStoneItemParam : StoneHoleParam
{
    public LongHunStoneType m_stoneType = LongHunStoneType.LongHunStoneTypeMetal;
}

/// <summary>A stone hole of a worn dragon-soul piece, or a stone of the dragon-soul stone choice window.</summary>
public sealed class LongHunStoneItem : StoneHoleItem
{
    public const int OpenLevelTextNo = 20570027;
    public const int NoStoneTip = 20100051;

    private LongHunStoneType m_stoneType;

    protected override int OpenLevelTextId => OpenLevelTextNo;

    public void Init(LongHunStoneItemParam param)
    {
        System.ArgumentNullException.ThrowIfNull(param);
        m_stoneType = param.m_stoneType;
        Show(param);
    }

    protected override ResAttrImpactData[]? StoneImpacts(uint stoneId) => LongHunConfigMgr.Instance.GetLongHunStoneCfg(stoneId)?.ImpactData;

    protected override void OnClickUnInlayBtn() => LongHunNetMgr.Instance.LongHunEquipRemoveStoneReq(ItemGid, HoleId);

    // The first bag entry of the stone; the choice window closes whether or not one was found.
    protected override void OnClickInlayBtn()
    {
        if (PlayerEquipData.Current?.GetBagItemByItemID(StoneId) is { Count: > 0 } stacks)
        {
            LongHunNetMgr.Instance.LongHunEquipInlayReq(ItemGid, stacks[0].ItemGID, HoleId);
        }

        UIMgr?.CloseWindow<LongHunChooseStoneUI>();
    }

    protected override void OnClickAddBtn()
    {
        if (PlayerLongHunData.Current?.GetStoneConfigsByStoneType((int)m_stoneType) is not { Count: > 0 })
        {
            GameTips.Show(NoStoneTip);
            return;
        }

        UIMgr?.ShowWindow<LongHunChooseStoneUI>()?.Init(m_stoneType, HoleId, ItemGid);
    }
}
