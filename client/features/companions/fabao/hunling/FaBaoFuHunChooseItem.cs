/*
 * Shows one bag soul spirit and remembers its GID and the target treasure, so that a click can
 * send the wear request; the window refills the row through Refresh.
 */
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One bag soul spirit in the choice window: its icon, aptitude and level; its button wears it, unchecked.</summary>
[UILayout("ui/FaBaoFuHunChooseItem.json")]
public sealed partial class FaBaoFuHunChooseItem : UIEventItem<FaBaoFuHunChooseItem>
{
    private EquipItem? m_materialItem;
    private uint m_GID;
    private uint m_hunLingID;
    private int m_faBaoType;

    public uint Gid => m_GID;

    public EquipItem? Icon => m_materialItem;

    public (string Aptitude, string Level) Texts => (m_textDesc.Value, m_textLv.Value);

    protected override void BindMemberProperty()
    {
        m_materialItem = CompanionCost.CreateItem(this, m_tfChooseItem);
        m_materialItem?.SetItemScale(FaBaoFuHunCondiItem.IconScale);
    }

    public void Refresh(int faBaoType, CSFaBaoSpiritEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        m_GID = entry.GID;
        m_hunLingID = entry.FaBaoSpiritID;
        m_faBaoType = faBaoType;
        // A soul spirit without a config row falls back to item 0. The two texts below use the
        // slot widget's helpers, so both places read alike.
        m_materialItem?.RefreshDataByItemId(FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(m_hunLingID)?.ItemID ?? 0, 0);
        m_textDesc.Value = FaBaoFuHunCondiItem.AptitudeLine(UIMgr?.Texts, entry.Quilification);
        m_textLv.Value = FaBaoFuHunCondiItem.LevelText(entry.Level);
    }

    /// <summary>
    /// Turns the type back into the uint the slot held before its cast to int. The window closes
    /// later, on the event an accepted reply raises.
    /// </summary>
    private void OnClickAddBtn() => FaBaoNetMgr.Instance.FaBaoHunLingWearReq(m_GID, unchecked((uint)m_faBaoType));
}
