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
    public const float OtherX = TipsPanels<EquipPropertyTipsWidget>.OtherX;
    public const float CenterY = TipsPanels<EquipPropertyTipsWidget>.CenterY;

    /// <summary>Where the panels' holder sits while a worn piece is compared: both panels then fit the 640-wide window.</summary>
    public const float ComparedShift = TipsPanels<EquipPropertyTipsWidget>.ComparedShift;

    private TipsPanels<EquipPropertyTipsWidget>? m_panels;

    public EquipPropertyTipsWidget? Current => m_panels?.Current;

    public EquipPropertyTipsWidget? Other => m_panels?.Other;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Opens the window on an item at a vertical position.</summary>
    public static EquipPropertyTipsUI? Open(UIManager? ui, GoodsInfo item, bool showBtn, float y)
    {
        EquipPropertyTipsUI? w = ui?.ShowWindow<EquipPropertyTipsUI>();
        w?.Init(item, showBtn);
        w?.SetPosY(y);
        return w;
    }

    protected override void BindMemberProperty() => m_panels = new TipsPanels<EquipPropertyTipsWidget>(this, m_tfPanels);

    protected override void RegisterEvent() => AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);

    private void OnClickCloseBtn() => Close();

    public void Init(GoodsInfo item, bool showBtn) => Current?.Init(item, showBtn);

    /// <summary>Shows the worn piece beside the item and compares the item against it.</summary>
    public void SetOtherInfo(GoodsInfo? worn)
    {
        m_panels?.AddOther()?.Init(worn, true);
        if (worn is not null)
        {
            Current?.SetOtherGoodInfo(worn);
        }

        m_panels?.PlaceCompared();
    }

    public void SetPosY(float y) => m_panels?.SetPosY(y);

    public void SetPosOnCenter() => m_panels?.SetPosOnCenter();

    public void SetIconNumActive(bool show) => Current?.SetIconNumActive(show);

    public void SetLockState(bool show) => Current?.SetLockState(show);

    public void SetCloseBtnState(bool show) => m_btnClose.Object.SetActive(show);
}
