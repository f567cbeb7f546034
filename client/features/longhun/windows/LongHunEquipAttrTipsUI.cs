using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul item tips: one panel for the piece and, when a worn piece is given to compare, a second panel with
/// the worn piece at x −320. It closes on its close button, on a successful item use and on the controller's close
/// after a wear or take-off.
/// </summary>
[UILayout("ui/LongHunEquipAttrTipsUI.json")]
public sealed partial class LongHunEquipAttrTipsUI : UIWindow
{
    public const float OtherX = TipsPanels<LongHunAttrTipsWidget>.OtherX;
    public const float CenterY = TipsPanels<LongHunAttrTipsWidget>.CenterY;

    private TipsPanels<LongHunAttrTipsWidget>? m_panels;

    public LongHunAttrTipsWidget? Current => m_panels?.Current;

    public LongHunAttrTipsWidget? Other => m_panels?.Other;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>
    /// Opens the tips of a piece: at a vertical offset (0: centred), its icon count hidden, with or without the close
    /// button, the lock control and the action buttons.
    /// </summary>
    public static LongHunEquipAttrTipsUI? Open(UIManager? ui, LongHunInfo info, int yOffset, bool closeBtn, bool lockCtl, bool showBtn)
    {
        LongHunEquipAttrTipsUI? w = ui?.ShowWindow<LongHunEquipAttrTipsUI>();
        if (w is null) return null;
        w.Init(info, showBtn);
        if (yOffset == 0) w.SetPosOnCenter();
        else w.SetPosY(yOffset);
        w.SetIconNumActive(false);
        w.SetCloseBtnState(closeBtn);
        w.SetLockState(lockCtl);
        return w;
    }

    protected override void BindMemberProperty() => m_panels = new TipsPanels<LongHunAttrTipsWidget>(this, m_tfPanels);

    protected override void RegisterEvent() => AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);

    private void OnClickCloseBtn() => Close();

    public void Init(LongHunInfo info, bool showBtn) => Current?.Init(info, showBtn);

    /// <summary>Shows the worn piece beside the piece and compares the piece against it.</summary>
    public void SetOtherInfo(LongHunInfo? worn)
    {
        m_panels?.AddOther()?.Init(worn, true);
        if (worn is not null) Current?.SetOtherGoodInfo(worn);
        m_panels?.PlaceCompared();
    }

    public void SetPosY(float y) => m_panels?.SetPosY(y);

    public void SetPosOnCenter() => m_panels?.SetPosOnCenter();

    public void SetIconNumActive(bool show) => Current?.SetIconNumActive(show);

    public void SetLockState(bool show) => Current?.SetLockState(show);

    public void SetCloseBtnState(bool show) => m_btnClose.Object.SetActive(show);
}
