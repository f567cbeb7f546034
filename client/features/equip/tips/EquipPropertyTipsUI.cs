using ResDef;
using VurGame.Features.Items;
using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The item tips window: one panel for the item and, when a worn piece is given to compare, a second panel with the
/// worn piece at x −320. It closes on its close button, on a successful item use and on the equipment controller's close.
/// </summary>
[UILayout("ui/EquipPropertyTipsUI.json")]
public sealed partial class EquipPropertyTipsUI : UIWindow
{
    public const float OtherX = -320f;
    public const float CenterY = -400f;

    /// <summary>Where the panels' holder sits while a worn piece is compared: both panels then fit the 640-wide window.</summary>
    public const float ComparedShift = -OtherX / 2f;

    private EquipPropertyTipsWidget? m_curTipsWidget;
    private EquipPropertyTipsWidget? m_otherTipsWidget;

    public EquipPropertyTipsWidget? Current => m_curTipsWidget;

    public EquipPropertyTipsWidget? Other => m_otherTipsWidget;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Opens the window on an item at a vertical position.</summary>
    public static EquipPropertyTipsUI? Open(UIManager? ui, GoodsInfo item, bool showBtn, float y)
    {
        EquipPropertyTipsUI? w = ui?.ShowWindow<EquipPropertyTipsUI>();
        w?.Init(item, showBtn);
        w?.SetPosY(y);
        return w;
    }

    protected override void BindMemberProperty() => m_curTipsWidget = CreateWidgetByType<EquipPropertyTipsWidget>(m_tfPanels);

    protected override void RegisterEvent() => AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);

    private void OnClickCloseBtn() => Close();

    public void Init(GoodsInfo item, bool showBtn) => m_curTipsWidget?.Init(item, showBtn);

    /// <summary>Shows the worn piece beside the item and compares the item against it.</summary>
    public void SetOtherInfo(GoodsInfo? worn)
    {
        m_otherTipsWidget ??= CreateWidgetByType<EquipPropertyTipsWidget>(m_tfPanels);
        m_otherTipsWidget?.Init(worn, true);
        if (worn is not null)
        {
            m_curTipsWidget?.SetOtherGoodInfo(worn);
        }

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
