using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The tips window of one talent item: its widget, closed by its close button or when an item is used.</summary>
[UILayout("ui/TianFuTipsUI.json")]
public sealed partial class TianFuTipsUI : UIWindow
{
    private Engine.Core.SceneObject m_itemProperty = null!;
    private TianFuTipsWidget? m_curTipsWidget;

    public TianFuTipsWidget? Widget => m_curTipsWidget;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void BindMemberProperty()
    {
        m_itemProperty = BindObject("m_itemProperty");
        m_curTipsWidget = CreateWidgetByTemplate<TianFuTipsWidget>(m_itemProperty, transform);
        m_itemProperty.SetActive(false);
        // The shown body is named apart from its hidden template.
        if (m_curTipsWidget?.RootObject is { } body) body.Name = "TipsWidget";
        // The close button lies on the body's corner: drawn after the body made from the template.
        m_btnClose.Object.SetAsLastSibling();
    }

    protected override void RegisterEvent() => AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);

    private void OnClickCloseBtn() => Close();

    public void Init(TianFuInfo? info)
    {
        if (info is not null) m_curTipsWidget?.Init(info);
    }
}

/// <summary>One text line of the talent tips.</summary>
public sealed class TianFuTipsDesItem : UIWindowWidget
{
    private Engine.UI.Text? m_textDes;

    public string Text => m_textDes?.Value ?? string.Empty;

    protected override void BindMemberProperty() => m_textDes = RootObject?.GetComponent<Engine.UI.Text>();

    public void Init(string des)
    {
        if (m_textDes is not null) m_textDes.Value = des;
    }

    public void SetColor(Engine.Rendering.Color32 color)
    {
        if (m_textDes is not null) m_textDes.Color = color;
    }
}

/// <summary>The lock toggle of the talent tips: its picture follows the lock state; a click calls the owner.</summary>
[UILayout("ui/EquipLockNode.json")]
public sealed partial class TianFuLockNode : UIWindowWidget
{
    private System.Action? m_click;

    public string? LockImage { get; private set; }

    protected override void BindMemberProperty()
        => RootObject?.GetComponent<Engine.UI.Controls.Button>()?.OnClick.AddListener(() => m_click?.Invoke());

    public void Init(System.Action? click) => m_click = click;

    public void RefreshLockState(bool locked)
    {
        LockImage = locked ? "zb_img_lockpic" : "zb_img_unlock";
        UICommonCfg.SetSprite(m_imgLock, LockImage);
    }
}
