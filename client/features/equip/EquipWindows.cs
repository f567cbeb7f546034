/*
 * Opens the equipment windows and hands the piece over to those that need one. A null manager
 * makes a call do nothing, and a window that ShowWindow does not return is left unfilled. The two
 * OpenDecomposeTip overloads show the same window and differ in the kind of piece, which picks the
 * matching Init there.
 */
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>Where the equipment windows are opened from their buttons.</summary>
public static class EquipWindows
{
    public static void OpenForge(UIManager? ui, GoodsInfo piece) => ui?.ShowWindow<EquipForgeUI>()?.Init(piece);

    public static void OpenDecomposeTip(UIManager? ui, GoodsInfo piece) => ui?.ShowWindow<EquipDecomposeTipUI>()?.Init(piece);

    public static void OpenDecomposeTip(UIManager? ui, Shared.ILongHunSoul piece) => ui?.ShowWindow<EquipDecomposeTipUI>()?.Init(piece);

    public static void OpenStoneCompound(UIManager? ui) => ui?.ShowWindow<StoneCompoundUI>();

    public static void OpenQualitySuit(UIManager? ui) => ui?.ShowWindow<EquipQualitySuitUI>();

    public static void OpenDecompose(UIManager? ui) => ui?.ShowWindow<EquipDecomposeUI>();

    public static void OpenChooseBox(UIManager? ui, GoodsInfo box, int bootyId) => ui?.ShowWindow<ChooseBoxUI>()?.Init(box, bootyId);
}
