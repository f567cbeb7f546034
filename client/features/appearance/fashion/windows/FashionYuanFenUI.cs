using System.Collections.Generic;
using System.Globalization;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// Every fashion bond in a recycled list, those that can rise first: name, the attributes now and at the next level,
/// the demanded fashions and the raise button; the header counts the bonds with a level and their fight value.
/// </summary>
[UILayout("ui/FashionYuanFenUI.json")]
public sealed partial class FashionYuanFenUI : UIWindow
{
    private UILoopListViewWidget<FashionYuanFenUIItem>? m_loopListViewWidget;
    private List<uint> m_yuanfenIDList = new();

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public IReadOnlyList<uint> YuanFenIds => m_yuanfenIDList;

    public string FightText => m_textFightVal.Value;

    public string CountText => m_textYuanFenCnt.Value;

    public UILoopListViewWidget<FashionYuanFenUIItem>? List => m_loopListViewWidget;

    protected override void BindMemberProperty()
    {
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<FashionYuanFenUIItem>>(m_goScrollRect);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_goItemTask.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFashionUI_Event.UpdateFashionData, UpdateUI);
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, UpdateUI);
    }

    protected override void OnCreate() => UpdateUI();

    /// <summary>Sorts the bonds afresh, resets the list to the start and fills the header.</summary>
    public void UpdateUI()
    {
        if (FashionItemCounts.Player?.FashionData is not { } data)
        {
            return;
        }

        m_yuanfenIDList = Features.Items.ItemConfigMgr.Instance.GetYuanFenIDList();
        Sort(m_yuanfenIDList, data);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(m_yuanfenIDList.Count, true);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        m_textYuanFenCnt.Value = data.GetFashionYuanFenDicCnt().ToString(CultureInfo.InvariantCulture);
        m_textFightVal.Value = data.GetYuanFenFightVal().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Bonds that can rise before those that cannot, then by ascending id; stable.</summary>
    public static void Sort(List<uint> ids, PlayerFashionData data)
    {
        System.ArgumentNullException.ThrowIfNull(ids);
        System.ArgumentNullException.ThrowIfNull(data);
        var keyed = new List<(bool Red, uint Id, int At)>(ids.Count);
        for (int i = 0; i < ids.Count; i++)
        {
            keyed.Add((data.CheckYuanFenElemRed(ids[i]), ids[i], i));
        }

        keyed.Sort(static (a, b) => a.Red != b.Red ? (a.Red ? -1 : 1) : a.Id != b.Id ? a.Id.CompareTo(b.Id) : a.At.CompareTo(b.At));
        for (int i = 0; i < ids.Count; i++)
        {
            ids[i] = keyed[i].Id;
        }
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        if (index < 0 || index >= m_yuanfenIDList.Count || m_loopListViewWidget?.CreateItem(m_goItemTask) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        item.InitItem(m_yuanfenIDList[index]);
        return item.LoopItem;
    }

    private void OnClickCloseBtn() => Close();
}
