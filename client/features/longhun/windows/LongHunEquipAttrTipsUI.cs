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
    public const float OtherX = -320f;
    public const float CenterY = -400f;

    // Where the panels' holder sits while a worn piece is compared, so both fit the 640-wide window.
    private const float ComparedShift = -OtherX / 2f;

    private LongHunAttrTipsWidget? m_curTipsWidget;
    private LongHunAttrTipsWidget? m_otherTipsWidget;

    public LongHunAttrTipsWidget? Current => m_curTipsWidget;

    public LongHunAttrTipsWidget? Other => m_otherTipsWidget;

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

    protected override void BindMemberProperty() => m_curTipsWidget = CreateWidgetByType<LongHunAttrTipsWidget>(m_tfPanels);

    protected override void RegisterEvent() => AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);

    private void OnClickCloseBtn() => Close();

    public void Init(LongHunInfo info, bool showBtn) => m_curTipsWidget?.Init(info, showBtn);

    /// <summary>Shows the worn piece beside the piece and compares the piece against it.</summary>
    public void SetOtherInfo(LongHunInfo? worn)
    {
        m_otherTipsWidget ??= CreateWidgetByType<LongHunAttrTipsWidget>(m_tfPanels);
        m_otherTipsWidget?.Init(worn, true);
        if (worn is not null) m_curTipsWidget?.SetOtherGoodInfo(worn);
        m_otherTipsWidget?.SetPosX(OtherX);
        m_curTipsWidget?.SetPosX(0f);
        m_tfPanels.AnchoredPosition = m_tfPanels.AnchoredPosition with { X = ComparedShift };
    }

    public void SetPosY(float y)
    {
        m_curTipsWidget?.SetPosY(y);
        m_otherTipsWidget?.SetPosY(y);
    }

    public void SetPosOnCenter() => m_curTipsWidget?.SetPosY(CenterY);

    public void SetIconNumActive(bool show) => m_curTipsWidget?.SetIconNumActive(show);

    public void SetLockState(bool show) => m_curTipsWidget?.SetLockState(show);

    public void SetCloseBtnState(bool show) => m_btnClose.Object.SetActive(show);
}
