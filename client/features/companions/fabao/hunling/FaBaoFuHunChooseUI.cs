using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The soul-spirit choice window: the bag in its current order (the wishing page sorts it), each with its wear
/// button for the treasure it was opened for. It closes by its button or once a wear succeeds.
/// </summary>
[UILayout("ui/FaBaoFuHunChooseUI.json")]
public sealed partial class FaBaoFuHunChooseUI : UIWindow
{
    public const float ItemHeight = 106f;

    private readonly List<FaBaoFuHunChooseItem?> m_chooseItemList = new();

    public IReadOnlyList<FaBaoFuHunChooseItem?> Items => m_chooseItemList;

    protected override void RegisterEvent() => AddUIEvent(IFaBaoUI_Event.CloseFaBaoFuHunChooseUI, Close);

    /// <summary>Lists the bag for wearing into a treasure.</summary>
    public void Refresh(int faBaoType)
    {
        List<CSFaBaoSpiritEntry> bag = FaBaoData.Current?.GetFaBaoHunLingBagData() ?? new List<CSFaBaoSpiritEntry>();
        AdjustIconNum(m_chooseItemList, bag.Count, m_rectCondItem);
        for (int i = 0; i < bag.Count && i < m_chooseItemList.Count; i++) m_chooseItemList[i]?.Refresh(faBaoType, bag[i]);
        m_rectCondItem.SizeDelta = new System.Numerics.Vector2(m_rectCondItem.SizeDelta.X, bag.Count * ItemHeight);
    }

    private void OnClickCloseBtn() => Close();
}
