using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>One cell of a wheel: its first reward, and a select image flashed when the highlight passes.</summary>
public sealed class LuckWheelItem : RewardItem
{
    public const float SelectSeconds = 0.2f;

    public uint m_CellId;
    public CSTurnTableCellEntry? m_curEntry;
    private Image? m_imgSelect;
    private float m_alpha;

    public float SelectAlpha => m_alpha;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_imgSelect = RootObject?.FindDeep("m_imgSelect")?.GetComponent<Image>();
        if (RootObject is { } go)
        {
            Button press = go.GetOrAddComponent<Button>();
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickCell);
        }

        SetAlpha(0f);
    }

    /// <summary>Keeps the cell and shows its first reward.</summary>
    public void SetValue(CSTurnTableCellEntry cell)
    {
        m_curEntry = cell;
        m_CellId = cell.CellID;
        if (cell.BootyList.AwardItemCnt > 0) InitItem(cell.BootyList.AwardItem[0]);
    }

    /// <summary>The flash: the select image opaque, clearing over 0.2 s.</summary>
    public void SetSelectAnim() => SetAlpha(1f);

    public void FadeSelect(float deltaTime)
    {
        if (m_alpha > 0f) SetAlpha(System.Math.Max(0f, m_alpha - deltaTime / SelectSeconds));
    }

    private void SetAlpha(float alpha)
    {
        m_alpha = alpha;
        if (m_imgSelect is not null) m_imgSelect.Color = new Color32(255, 255, 255, (byte)(alpha * 255));
    }

    private void OnClickCell()
    {
        if (m_curEntry is { BootyList.AwardItemCnt: > 0 } cell) EquipItem.ClickItemFunc(null, cell.BootyList.AwardItem[0], 0, true, false);
    }
}
