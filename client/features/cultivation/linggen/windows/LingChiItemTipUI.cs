using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The breakthrough tip of an element: the level names now and next, each attribute against the next level's, the
/// breakthrough item with the count held, the energy cost; the level-up button (greyed while it cannot be paid, still
/// clickable) sends the element's level-up and closes the tip.
/// </summary>
[UILayout("ui/LingChiItemTipUI.json")]
public sealed partial class LingChiItemTipUI : UIWindow
{
    private readonly List<AddProItem?> m_addProItems = new();
    private SceneObject m_itemAddPro = null!;
    private RewardItemEx? m_item;
    private FiveElemLevelConfig? m_curCfg;

    public IReadOnlyList<AddProItem?> Lines => m_addProItems;

    public (string Title, string Cur, string Next, string Material, string LingQi) Texts
        => (m_textTitle.Value, m_textCurName.Value, m_textNextName.Value, m_textMaterialNum.Value, m_textLingqi.Value);

    public bool LevelUpGrey => m_btnLevelUp.Object.GetComponent<UIImageGray>()?.Gray == true;

    protected override void BindMemberProperty()
    {
        m_itemAddPro = BindObject("m_rectRoot/m_tfVlayAddPro/m_itemAddPro");
        m_itemAddPro.SetActive(false);
        m_item = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", FindChild("m_rectRoot/m_itemCailiao"));
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickLevelUpBtn()
    {
        if (m_curCfg is { } cur) LingGenNetMgr.Instance.PlayerUpLingChiFiveEleReq(cur.Type);
        Close();
    }

    public void Init(FiveElemLevelConfig cur, FiveElemLevelConfig next)
    {
        System.ArgumentNullException.ThrowIfNull(cur);
        System.ArgumentNullException.ThrowIfNull(next);
        m_curCfg = cur;
        m_textCurName.Value = cur.LevelName ?? string.Empty;
        m_textNextName.Value = next.LevelName ?? string.Empty;
        List<ResAttrImpactData> curAttrs = LingGenCfgMgr.GetLingsAttrImpacts(cur);
        List<ResAttrImpactData> nextAttrs = LingGenCfgMgr.GetLingsAttrImpacts(next);
        AdjustIconNum(m_addProItems, curAttrs.Count, m_tfVlayAddPro, m_itemAddPro);
        for (int i = 0; i < curAttrs.Count; i++) m_addProItems[i]?.SetText(curAttrs[i], nextAttrs.Find(a => a.DataType == curAttrs[i].DataType));

        uint owned = ActorHelper.GetItemNum(cur.TupoItemID);
        if (m_item is { } item)
        {
            item.InitItem(BootyHelper.GetBaseShowData(cur.TupoItemID, cur.TupoItemNum, BootyItemType.BOOTY_ITEM_TYPE_GOODS));
            uint id = cur.TupoItemID;
            item.SetCallBack(_ => EquipItem.SimpleClickFunc(id));
        }

        string name = ItemConfigMgr.Instance.GetGoodsConfig(unchecked((int)cur.TupoItemID))?.Name ?? string.Empty;
        m_textMaterialNum.Value = name + ":" + LingGenLooks.OwnedOf(owned, cur.TupoItemNum);
        m_textLingqi.Value = cur.ConsumeLingQi.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int title = LingGenLooks.TipTitle(cur.Type);
        m_textTitle.Value = title == 0 ? string.Empty : UIMgr?.GetText(title) ?? string.Empty;
        UISpriteHelper.SetGray(m_btnLevelUp.Object.GetComponent<Engine.UI.Image>()!, !LingGenSysMgr.Instance.IsCanBreaklLingChiItem(cur.Type, cur.Level));
    }
}
