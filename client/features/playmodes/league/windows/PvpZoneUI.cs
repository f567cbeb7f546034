/*
 * Lists the worlds of the player's current league area in rows of two. PvpZoneUI takes the title
 * and world list while binding and builds the rows in OnCreate, so binding has to come first. All
 * rows receive the same full list plus their row index; PvpZoneUIItemGroup works out which worlds
 * are its own and PvpZoneUIItem turns a world id into text.
 */
using System.Collections.Generic;
using System.Globalization;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The worlds of the player's league area, two per row, ascending.</summary>
[UILayout("ui/PvpZoneUI.json")]
public sealed partial class PvpZoneUI : UIWindow
{
    public const int COUNT_IN_GROUP = 2;

    private readonly List<PvpZoneUIItemGroup?> m_rows = new();
    /// <summary>
    /// Starts empty so that OnCreate builds zero rows if nothing has been loaded.
    /// </summary>
    private List<int> m_worlds = new();

    public IReadOnlyList<PvpZoneUIItemGroup?> Rows => m_rows;

    protected override void BindMemberProperty()
    {
        m_textTitle.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_TITLE_ZONE, PvpDataMgr.Instance.GetCurPvpAreaID()) ?? string.Empty;
        m_worlds = PvpDataMgr.Instance.GetAreaInfoList();
    }

    protected override void OnCreate()
    {
        // Rounds up so an odd last world gets its own row: 5 worlds give (5 + 1) / 2 = 3 rows, and
        // 0 worlds give 0.
        int rows = (m_worlds.Count + COUNT_IN_GROUP - 1) / COUNT_IN_GROUP;
        AdjustIconNum(m_rows, rows, m_tfContent, FindChildObject("Frame/m_tfContent/m_itemZoneDroup"));
        for (int i = 0; i < rows; i++) m_rows[i]?.SetValue(m_worlds, i);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One row of two worlds; a slot past the last world is hidden.</summary>
[UILayout("ui/PvpZoneUI.json", "Frame/m_tfContent/m_itemZoneDroup")]
public sealed partial class PvpZoneUIItemGroup : UIWindowWidget
{
    private readonly List<PvpZoneUIItem?> m_items = new();

    /// <summary>
    /// A slot outside the list gives null, which lets the callers here skip it with a null check.
    /// </summary>
    public PvpZoneUIItem? GetItem(int slot) => slot >= 0 && slot < m_items.Count ? m_items[slot] : null;

    public void SetActive(int slot, bool shown) => GetItem(slot)?.RootObject?.SetActive(shown);

    public void SetValue(List<int> worlds, int row)
    {
        AdjustIconNum(m_items, PvpZoneUI.COUNT_IN_GROUP, m_tfChildNode, FindChildObject("m_tfChildNode/m_itemZone"));
        for (int j = 0; j < PvpZoneUI.COUNT_IN_GROUP; j++)
        {
            // Position in the whole list: row 2, slot 1 is 2 * 2 + 1 = 5. With 5 worlds that is
            // past the end, so the slot is hidden and gets no value.
            int at = (PvpZoneUI.COUNT_IN_GROUP * row) + j;
            SetActive(j, at < worlds.Count);
            if (at < worlds.Count) GetItem(j)?.SetValue(worlds[at]);
        }
    }
}

/// <summary>One world: its number and its name from the server directory (the number when unknown).</summary>
[UILayout("ui/PvpZoneUI.json", "Frame/m_tfContent/m_itemZoneDroup/m_tfChildNode/m_itemZone")]
public sealed partial class PvpZoneUIItem : UIEventItem<PvpZoneUIItem>
{
    public string Name => m_textName.Value;

    public void SetValue(int worldId)
    {
        m_textSort.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_ZONE_SERVER, worldId) ?? string.Empty;
        m_textName.Value = DataCenterSys.Instance.WorldName(worldId) ?? worldId.ToString(CultureInfo.InvariantCulture);
    }
}
