/*
 * Draws up to two salary rewards for the player's sect and office level, and sends the claim.
 * RefreshUI does all the drawing, once on creation and again on base data or salary events, so the
 * counts change to 0 through an event after a claim and not in the press handler. It first
 * collects the rewards that have goods and then lays out the slots, because the positions depend
 * on how many are shown.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The salary window: today's salary of the current office (its first two rewards) and the claim, once a day.</summary>
[UILayout("ui/MenPaiFengluUI.json")]
public sealed partial class MenPaiFengluUI : UIWindow
{
    public const int TakenText = 20180007;

    // Between the middles of two reward slots.
    private const float SlotSpacing = 180f;

    private readonly Image?[] m_icons = new Image?[2];
    private readonly Text?[] m_counts = new Text?[2];

    public string OfficeText => m_textOffice.Value;

    public string CountText(int i) => m_counts[i]?.Value ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        for (int i = 0; i < 2; i++)
        {
            // The slot names count from 1 while the arrays count from 0, so index 0 holds the
            // parts of Reward1.
            m_icons[i] = FindChildComponent<Image>("bkg/Reward" + (i + 1) + "/Icon");
            m_counts[i] = FindChildComponent<Text>("bkg/Reward" + (i + 1) + "/Count");
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiBaseDataChange, RefreshUI);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiFengluDataChange, RefreshUI);
    }

    protected override void OnCreate() => RefreshUI();

    public void RefreshUI()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        m_textOffice.Value = data.GetCurOfficeCfg()?.OfficeName ?? string.Empty;
        bool can = data.CanGetFenglu();
        // With no reward rows the slots keep their present state; just the office name has been
        // updated.
        if (MenPaiCfgMgr.Instance.GetFengluRewardInfo(data.GetCurMenPaiId(), data.GetCurMenPaiOfficeLv()) is not { Count: > 0 } rows) return;
        // The first two rewards, those with goods one a slot; the slots shown sit side by side about the middle.
        var shown = new List<(BootyConfig Row, GoodsConfig Goods)>(2);
        for (int i = 0; i < 2 && i < rows.Count; i++)
        {
            BootyConfig row = rows[i];
            // A row names its item directly or, with an ItemID of 0, by an item type that is
            // translated to an id.
            uint id = row.ItemID != 0 ? unchecked((uint)row.ItemID) : ItemConfigMgr.Instance.GetItemIdByBootyItemType(unchecked((uint)row.ItemType));
            // A row without goods is left out and takes no slot, so the second reward can move up
            // into the first slot.
            if (ItemConfigMgr.Instance.GetGoodsConfig((int)id) is { } goods) shown.Add((row, goods));
        }

        for (int i = 0; i < 2; i++)
        {
            // The slot is the icon's parent, so hiding it hides the count as well.
            SceneObject? slot = m_icons[i]?.Object.Parent;
            slot?.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            // Centres the shown slots about x = 0: two stand at 180 * (0 - 0.5) = -90 and 180 * (1
            // - 0.5) = 90, a single one at 0. The height is kept.
            if (slot?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(SlotSpacing * (i - (shown.Count - 1) / 2f), rt.AnchoredPosition.Y);
            if (m_icons[i] is { } icon) UICommonCfg.SetSprite(icon, UICommonCfg.ItemCfgIconNameBySex(shown[i].Goods));
            // Once the salary cannot be claimed the rewards stay visible with a count of 0.
            if (m_counts[i] is { } count) count.Value = can ? shown[i].Row.ItemCnt.ToString(CultureInfo.InvariantCulture) : "0";
        }
    }

    private void OnClickGetBtn()
    {
        // Asked again on the press, since the claim state may have changed after the last drawing.
        if (!MenPaiDataMgr.Instance.CanGetFenglu())
        {
            GameTips.Show(TakenText);
            return;
        }

        MenPaiNetMsgMgr.Instance.MenPaiGetOfficeAwardReq();
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickClose2Btn() => Close();
}
