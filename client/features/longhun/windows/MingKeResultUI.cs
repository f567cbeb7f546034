/*
 * Shows the outcome of engraving one worn piece. Init finds the piece by gid, draws its item and
 * name, and then, if it has an engraving suit row, the title and condition lines through the
 * helpers of LongHunMingKeItem.
 */
using System.Collections.Generic;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The engraving result: the piece, its display name and the engraving type it got, each condition lit when the worn count meets it.</summary>
[UILayout("ui/MingKeResultUI.json")]
public sealed partial class MingKeResultUI : UIWindow
{
    private readonly List<EquipProperty?> m_proList = new();
    private EquipItem? m_mainEquipItem;

    public string NameText => m_textName.Value;

    public string TitleText => m_textTitle.Value;

    public IReadOnlyList<EquipProperty?> Lines => m_proList;

    protected override void BindMemberProperty()
    {
        m_mainEquipItem = CreateWidgetByType<EquipItem>(m_tfEquipNode);
        if (m_mainEquipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        // This line is the template FillConditions works from, so the bare original is hidden.
        m_textLine.Object.SetActive(false);
    }

    private void OnClickCloseBtn() => Close();

    public void Init(uint gid)
    {
        // An unknown gid leaves the window as it was bound. A piece without a suit row stops
        // further down, with its item and name already drawn.
        if (PlayerLongHunData.Current?.GetEquipLongHunInfoByGid(gid) is not { } info) return;
        m_mainEquipItem?.RefreshDataByLongHunInfo(info, true, false);
        m_textName.Value = LongHunNames.DisplayName(info);
        m_textQuality.Object.SetActive(false);
        if (info.GetEquipMingKeSuitConfig is not { } row) return;
        int count = PlayerLongHunData.Current.GetEquippedSuitNum(info);
        m_textTitle.Value = LongHunMingKeItem.TitleOf(row, count);
        // Each condition is coloured by its own need. With three matching pieces worn, a need of 2
        // gives 00ED90 and a need of 4 gives FFFFFF.
        LongHunMingKeItem.FillConditions(this, m_proList, m_vlayLines.Object.GetComponent<Engine.UI.RectTransform>(), m_textLine.Object, row, need => count >= need ? "00ED90" : "FFFFFF");
    }
}
