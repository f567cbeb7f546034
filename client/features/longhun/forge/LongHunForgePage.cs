using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// What the forge pages share: the worn piece they show (from share parameter 0 when shown, from the selection event,
/// and afresh from its slot on every data change) and the information block at their top.
/// </summary>
public abstract class LongHunForgePage : ChildPageBase
{
    public const int ReturnText = 20570028;
    public const int NoReturnText = 20570029;

    private EquipItem? m_curChooseEquipItem;

    public LongHunInfo? Chosen { get; private set; }

    public EquipItem? ChosenSlot => m_curChooseEquipItem;

    /// <summary>The page's tab; the re-forge page (1) alone shows the re-forge return line.</summary>
    protected abstract int TabId { get; }

    protected abstract Engine.UI.RectTransform EquipNode { get; }

    protected abstract Engine.UI.Text NameText { get; }

    protected abstract Engine.UI.Text DescText { get; }

    protected abstract Engine.UI.Text ReturnLine { get; }

    public string ShownName => NameText.Value;

    protected override void OnCreate()
    {
        m_curChooseEquipItem = CreateWidgetByType<EquipItem>(EquipNode);
        if (m_curChooseEquipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;

        // Until a worn piece is shown the slot shows nothing.
        m_curChooseEquipItem?.RefreshDataByLongHunInfo(null, false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(ILongHunUI_Event.SetCurSelectLongHun, Refresh);
        AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, () =>
        {
            if (Chosen is { } c) Refresh(c.ItemGID);
        });
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint gid) Refresh(gid);
    }

    protected string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    /// <summary>Shows a worn piece; a gid no longer worn leaves the page as it was.</summary>
    public void Refresh(uint gid)
    {
        if (PlayerLongHunData.Current?.GetEquipLongHunInfoByGid(gid) is not { } info) return;
        Chosen = info;
        RefreshInfoNode(info);
        RefreshAttrNode(info);
    }

    private void RefreshInfoNode(LongHunInfo info)
    {
        m_curChooseEquipItem?.RefreshDataByLongHunInfo(info, false, false);
        m_curChooseEquipItem?.SetStarState(false);
        NameText.Value = LongHunNames.DisplayName(info);
        NameText.Color = UICommonCfg.GetQualityColor((int)info.EquipQuality);
        DescText.Value = info.GetLongHunEquipConfig?.Description ?? string.Empty;
        bool reforge = TabId == 1;
        ReturnLine.Object.SetActive(reforge);
        if (reforge)
        {
            bool back = info.ReforgeReturnLongShi >= 1;
            ReturnLine.Value = Text(back ? ReturnText : NoReturnText);
            ReturnLine.Color = UICommonCfg.ParseColor(back ? "ff5521" : "686874");
        }
    }

    protected abstract void RefreshAttrNode(LongHunInfo info);
}
