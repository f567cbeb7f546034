using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The stone kinds of holes and stones.</summary>
public enum StoneType
{
    StoneTypeAttack = 1,
    StoneTypeDefense = 2,
    StoneTypeSupport = 3,
    StoneTypeCommon = 4,
}

/// <summary>What a stone item shows: a hole of a piece (inlaid, open or closed) or a stone to choose.</summary>
public sealed class EquipStoneItemParam : StoneHoleParam
{
    public StoneType m_stoneType = StoneType.StoneTypeCommon;
}

/// <summary>A stone hole of an equipment piece, or a stone of the equipment's stone chooser.</summary>
public sealed class EquipStoneItem : StoneHoleItem
{
    private StoneType m_stoneType;

    protected override int OpenLevelTextId => (int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_UNLOCK_LEVEL;

    public void Init(EquipStoneItemParam param)
    {
        System.ArgumentNullException.ThrowIfNull(param);
        m_stoneType = param.m_stoneType;
        Show(param);
    }

    protected override ResAttrImpactData[]? StoneImpacts(uint stoneId) => ItemConfigMgr.Instance.GetStoneCfg(stoneId)?.ImpactData;

    protected override void OnClickUnInlayBtn() => EquipNetMgr.Instance.EquipRemoveStoneReq(ItemGid, HoleId);

    // The first bag entry of the stone; the chooser closes whether or not one was found.
    protected override void OnClickInlayBtn()
    {
        if (PlayerEquipData.Current?.GetBagItemByItemID(StoneId) is { Count: > 0 } stacks)
        {
            EquipNetMgr.Instance.EquipInlayReq(ItemGid, stacks[0].ItemGID, HoleId);
        }

        UIMgr?.CloseWindow<EquipChooseStoneUI>();
    }

    protected override void OnClickAddBtn()
    {
        if (PlayerEquipData.Current?.GetStoneConfigsByStoneType((int)m_stoneType) is not { Count: > 0 })
        {
            GameTips.Show(VurGame.Config.TextDefine.ID_LABEL_EQUIP_NO_STONE);
            return;
        }

        UIMgr?.ShowWindow<EquipChooseStoneUI>()?.Init(m_stoneType, HoleId, ItemGid);
    }
}
