/*
 * Fills the six stone cells of the inlay tab: ShowInlayInfo pairs each cell with the open-hole row
 * of the current piece's config and asks StoneInHole which stone sits there.
 */
using System.Collections.Generic;
using net;
using ResDef;

namespace VurGame.Features.Equip;

/// <summary>The forge window's inlay tab: the six holes of the current piece.</summary>
public sealed partial class EquipForgeUI
{
    private readonly List<EquipStoneItem?> m_stoneItems = new();

    public IReadOnlyList<EquipStoneItem?> StoneItems => m_stoneItems;

    /// <summary>The stone in a hole: the last of the valid entries with the hole's id; 0 for none.</summary>
    public static uint StoneInHole(int stoneCnt, CSEquipHoleStone[]? holes, uint holeId)
    {
        uint stone = 0;
        // The count is capped by the array's length, so a larger stoneCnt can't index past the
        // end; without an array the loop doesn't run and the result is 0.
        for (int i = 0; holes is not null && i < System.Math.Min(stoneCnt, holes.Length); i++)
        {
            if (holes[i] is { } h && h.HoleID == holeId) stone = h.StoneID;
        }

        return stone;
    }

    public void ShowInlayInfo()
    {
        if (m_curChooseGoodsInfo is not { } info || info.ConfigData?.EquipCfg is not { OpenHoleList: { } holes })
        {
            return;
        }

        AdjustIconNum(m_stoneItems, EquipConfigHoles, m_vlayStone.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < EquipConfigHoles; i++)
        {
            if (m_stoneItems[i] is not { } item) continue;
            EquipOpenHoleConfig? hole = i < holes.Length ? holes[i] : null;
            if (hole is null || hole.StoneType == 0)
            {
                item.Show(false);
                continue;
            }

            item.Show(true);
            // Hole ids start at 1 while cells and config rows start at 0: cell 0 asks for hole 1,
            // cell 5 for hole 6.
            uint holeId = (uint)i + 1;
            uint stone = StoneInHole(info.StoneCnt, info.EquipHoleStone, holeId);
            // A filled hole counts as unlocked whatever the piece's level, with 0 as its open
            // level; an empty one unlocks when Level reaches OpenLevel, equality included.
            var param = new EquipStoneItemParam
            {
                m_stoneId = stone,
                m_isInlay = stone != 0,
                m_unLock = stone != 0 || info.Level >= hole.OpenLevel,
                m_openLv = stone != 0 ? 0 : hole.OpenLevel,
                m_stoneType = (StoneType)hole.StoneType,
                m_holeId = holeId,
            };
            item.Init(param);
            item.SetInlayItemGID(info.ItemGID);
        }
    }

    private const int EquipConfigHoles = 6;
}
