/*
 * Shows the first or second charge gift in one window and lets the player claim it or go to
 * charging. Init and the two gift events go through Switch, which stores the view before Refresh
 * redraws its awards and buttons; a change of charge data calls Refresh alone and so keeps the
 * current view. Gift state is read from WelfareDataMgr at each redraw. A claim click only sends a
 * request, so the button changes when one of those events next causes a redraw.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.UI.Layout;
using net;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The first- and second-charge window: one view at a time, switched by either gift's push; the award cells, and the
/// claim or go-to-charging button by the gift's state. Closing it tells the popup queue.
/// </summary>
[UILayout("ui/FirstChargeUI.json")]
public sealed partial class FirstChargeUI : UIWindow
{
    public const int ToChargeFirst = 20670001;
    public const int ToChargeSecond = 20670002;
    public const int CurChargeText = 20670003;
    public const int ClaimedText = 20450001;

    private readonly List<FirstChargeUIItem?> m_items = new();
    private ChargeType m_chargeType = ChargeType.FirstCharge;
    /// <summary>
    /// The claim caption as laid out, saved at binding because SetButton later overwrites the same
    /// text with the claimed one and needs this to restore it.
    /// </summary>
    private string m_claimLabel = string.Empty;

    public ChargeType View => m_chargeType;

    public IReadOnlyList<FirstChargeUIItem?> Items => m_items;

    /// <summary>What shows: the claim button (and whether it is grey), go-to-charging, the two views' parts.</summary>
    public (bool Get, bool GetGrey, bool ToCharge, bool FirstPicture, bool SecondPanel) Look =>
        (m_btnGet.Object.ActiveSelf, GetGrey, m_btnToCharge.Object.ActiveSelf, m_imgFirstCharge.Object.ActiveSelf, m_tfSecondCharge.Object.ActiveSelf);

    public bool GetGrey { get; private set; }

    public string ToChargeLabel => m_textToCharge.Value;

    public string GetLabel => m_textGet.Value;

    public string RequiredLabel => m_textSecondCharge.Value;

    public string CurChargeLabel => m_textCurCharge.Value;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void BindMemberProperty() => m_claimLabel = m_textGet.Value;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, () => Switch(ChargeType.FirstCharge));
        AddUIEvent(IWelfareUI_Event.RefreshSecondCharge, () => Switch(ChargeType.SecondCharge));
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);
    }

    public void Init(ChargeType type) => Switch(type);

    public void Refresh()
    {
        SetAward();
        SetButton();
    }

    private void Switch(ChargeType type)
    {
        // Must be set before Refresh, because SetAward and SetButton choose their data by this
        // field.
        m_chargeType = type;
        m_imgFirstCharge.Object.SetActive(type == ChargeType.FirstCharge);
        m_tfSecondCharge.Object.SetActive(type == ChargeType.SecondCharge);
        Refresh();
    }

    private void SetAward()
    {
        List<CSBootyAwardItem> awards = m_chargeType == ChargeType.SecondCharge ? Data.SecondChargeAwardItems : Data.FirstChargeAwardItems;
        // The cell list is fitted to the award count before the loop indexes it; the two gifts can
        // have different numbers of awards.
        AdjustIconNum(m_items, awards.Count, m_tfContent);
        for (int i = 0; i < awards.Count; i++)
        {
            m_items[i]?.SetValue(awards[i]);
            m_items[i]?.SetScrollRect(m_scrollView);
        }
    }

    /// <summary>The second gift is ready: a first charge, its award claimed, and the amount charged reaching the required one.</summary>
    public static bool SecondReady() => Data.CheckIsHaveCharge() && Data.HaveDrawFirCharge() && Data.SecondChargeCurRmb >= Data.SecondChargeRequiredRmb;

    private void SetButton()
    {
        bool show;
        if (m_chargeType == ChargeType.FirstCharge)
        {
            m_textToCharge.Value = Text(ToChargeFirst);
            // Three states follow: no charge yet shows go-to-charging, a charge with the award
            // unclaimed shows an active claim button, and a claimed award shows it grey.
            show = Data.CheckIsHaveCharge();
            GetGrey = Data.HaveDrawFirCharge();
        }
        else
        {
            m_textToCharge.Value = Text(ToChargeSecond);
            // The amount has to reach the requirement, equality included: with 30 required, 6
            // charged shows go-to-charging and 30 shows the claim button, provided the first gift
            // has been claimed.
            show = SecondReady();
            GetGrey = Data.HaveDrawSecondCharge();
            float cur = Data.SecondChargeCurRmb, need = Data.SecondChargeRequiredRmb;
            // Both amounts go through G7 so the decimal point does not depend on the device's
            // culture; without a game context the label is empty.
            m_textCurCharge.Value = GameAppContext.Current?.GetText(CurChargeText, G7(cur), G7(need)) ?? string.Empty;
            m_textSecondCharge.Value = G7(need);
            // The new amount can change the text's size, so the layout is rebuilt at once, after
            // the text is set.
            LayoutGroup.ForceRebuildLayoutImmediate(m_rectSecondCharge);
        }

        // The two buttons are exact opposites, so one of them shows in either view.
        m_btnGet.Object.SetActive(show);
        m_btnToCharge.Object.SetActive(!show);
        // The null-forgiving operator relies on the claim button's object carrying an Image
        // component.
        UISpriteHelper.SetGray(m_btnGet.Object.GetComponent<Engine.UI.Image>()!, GetGrey);
        m_textGet.Value = GetGrey ? Text(ClaimedText) : m_claimLabel;
    }

    /// <summary>An amount as the runtime printed a float: 7 significant digits ("6", "6.5").</summary>
    public static string G7(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private void OnClickGetBtn()
    {
        if (m_chargeType == ChargeType.SecondCharge)
        {
            // The claimed state is read again at click time instead of trusting GetGrey, so a
            // click after the award was claimed sends no request.
            if (!Data.HaveDrawSecondCharge()) WelfareNetMgr.Instance.SendSecondChargeGiftAwardReq();
        }
        else if (!Data.HaveDrawFirCharge())
        {
            WelfareNetMgr.Instance.SendFirstChargeGiftAwardReq();
        }
    }

    private void OnClickToChargeBtn() => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy() => GameEvent.Get<IWelfareUI>()?.OnFirstChargeUIClose();
}
