/*
 * Builds one row per hole of the piece from its hole table and its inlaid stone records.
 * RefreshAttrNode walks a fixed number of positions, hides those without a stone type and asks
 * StoneOfHole what sits in the others. That stone and the player's dragon-soul level decide
 * whether a row is inlaid, open or closed.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The stone page (tab 3): one row per hole of the piece, with its stone, an add button or its opening level.</summary>
[UILayout("ui/LongHunZhuLingPageUI.json")]
public sealed partial class LongHunZhuLingPageUI : LongHunForgePage
{
    /// <summary>
    /// A shorter hole table leaves the remaining rows hidden, and entries beyond this number get no
    /// row.
    /// </summary>
    public const int Holes = 6;

    private readonly List<LongHunStoneItem?> m_holeList = new();

    protected override int TabId => 3;

    protected override Engine.UI.RectTransform EquipNode => m_tfEquipNode;

    protected override Engine.UI.Text NameText => m_textEquipName;

    protected override Engine.UI.Text DescText => m_textDesc;

    protected override Engine.UI.Text ReturnLine => m_textReforgeInfo;

    public IReadOnlyList<LongHunStoneItem?> HoleRows => m_holeList;

    /// <summary>The stone of a hole: the last of the counted records with its hole id, or 0.</summary>
    public static uint StoneOfHole(LongHunInfo info, uint holeId)
    {
        uint stone = 0;
        // Keeps the count inside the array: a count of -1 reads nothing, and a count of 8 over 6
        // records reads 6.
        int n = System.Math.Min(System.Math.Max(0, info.StoneCnt), info.EquipHoleStone.Length);
        for (int k = 0; k < n; k++)
        {
            if (info.EquipHoleStone[k] is CSLongHunEquipHoleStone s && s.HoleID == holeId) stone = s.StoneID;
        }

        return stone;
    }

    protected override void RefreshAttrNode(LongHunInfo info)
    {
        // Without a hole table the rows are left as they were.
        if (info.GetLongHunEquipConfig?.OpenHoleList is not { } holes) return;
        AdjustIconNum(m_holeList, Holes, m_rectHole);
        uint level = PlayerLongHunData.Current?.GetLongHunLevel() ?? 1;
        for (int i = 0; i < Holes; i++)
        {
            if (m_holeList[i] is not { } row) continue;
            LongHunEquipOpenHoleConfig? hole = i < holes.Length ? holes[i] : null;
            row.Show(hole is { StoneType: not 0 });
            if (hole is not { StoneType: not 0 }) continue;
            // Hole ids start at 1, so the row at index 0 is hole 1.
            uint holeId = (uint)(i + 1);
            uint stone = StoneOfHole(info, holeId);
            // An inlaid stone makes the hole count as open whatever the level. Without one, an
            // opening level of 30 at player level 20 gives a closed row that carries 30.
            row.Init(new LongHunStoneItemParam
            {
                m_stoneId = stone,
                m_isInlay = stone != 0,
                m_unLock = stone != 0 || level >= hole.OpenLevel,
                m_openLv = stone != 0 ? 0 : hole.OpenLevel,
                m_stoneType = (LongHunStoneType)hole.StoneType,
                m_holeId = holeId,
            });
            // The row's inlay and removal requests name the piece by this id, so it has to be set
            // along with the hole.
            row.SetInlayItemGID(info.ItemGID);
        }
    }
}
