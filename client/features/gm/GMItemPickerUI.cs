using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Gm;

/// <summary>
/// A developer picker over every record of one item table: a search field over ids and names and a list whose rows
/// grant the item through the developer command "additem".
/// </summary>
public abstract class GMItemPickerUI<TCfg, TItem> : UIWindow
    where TCfg : class
    where TItem : GMItemPickerItem<TCfg, TItem>, IGMPickerRecord<TCfg>, new()
{
    protected UILoopListViewWidget<TItem> m_loopListViewWidget = null!;
    protected List<TCfg> m_dataCache = new();
    protected Button m_btnClose = null!;
    protected SceneObject m_goScrollRect = null!;
    protected SceneObject m_itemGood = null!;
    protected RectTransform m_tfItemRoot = null!;
    protected InputField m_inputField = null!;
    protected Button m_btnSearch = null!;

    /// <summary>The records the last search kept, in table order.</summary>
    public IReadOnlyList<TCfg> Results => m_dataCache;

    /// <summary>The list widget.</summary>
    public UILoopListViewWidget<TItem> ListWidget => m_loopListViewWidget;

    /// <summary>Every record of the table in table order (a new list).</summary>
    protected abstract List<TCfg> AllRecords();

    /// <summary>On the developer panel's stack, over the panel that opens it.</summary>
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void BindMemberProperty()
    {
        m_btnClose = BindComponent<Button>("bkg/m_btnClose");
        m_goScrollRect = BindObject("bkg/m_goScrollRect");
        m_itemGood = BindObject("bkg/m_goScrollRect/Viewport/m_itemGood");
        m_tfItemRoot = BindComponent<RectTransform>("bkg/m_goScrollRect/Viewport/m_tfItemRoot");
        m_inputField = BindComponent<InputField>("bkg/m_inputField");
        m_btnSearch = BindComponent<Button>("bkg/m_btnSearch");
        m_btnClose.OnClick.AddListener(Close);
        m_btnSearch.OnClick.AddListener(() => Search(m_inputField.Text));
    }

    protected override void OnCreate()
    {
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<TItem>>(m_goScrollRect)!;
        m_loopListViewWidget.LoopRectView.InitListView(0, OnGetItemByIndex);
        Search(null);
    }

    /// <summary>
    /// Keeps the records whose id starts with the key when the key is a 32-bit integer, else those whose name contains
    /// it (case-sensitive); an empty key keeps all. The table is never changed.
    /// </summary>
    public void Search(string? key)
    {
        List<TCfg> all = AllRecords();
        if (!string.IsNullOrEmpty(key))
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                all.RemoveAll(r => !TItem.IdOf(r).ToString(CultureInfo.InvariantCulture).StartsWith(key, System.StringComparison.Ordinal));
            }
            else
            {
                all.RemoveAll(r => !TItem.NameOf(r).Contains(key, System.StringComparison.Ordinal));
            }
        }

        m_dataCache = all;
        m_loopListViewWidget.LoopRectView.SetListItemCount(m_dataCache.Count);
        m_loopListViewWidget.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>The row of a kept record, filled from the template; none outside the kept records.</summary>
    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count)
        {
            return null;
        }

        TItem? item = m_loopListViewWidget.CreateItem(m_itemGood);
        if (item is null)
        {
            return null;
        }

        item.UpdateItem(index);
        item.UpdateUI(m_dataCache[index]);
        return item.LoopItem;
    }
}

/// <summary>What a developer picker reads of its table's records.</summary>
public interface IGMPickerRecord<TCfg>
{
    /// <summary>The item id of a record.</summary>
    static abstract uint IdOf(TCfg cfg);

    /// <summary>The name of a record.</summary>
    static abstract string NameOf(TCfg cfg);

    /// <summary>The description shown for a record.</summary>
    static abstract string DescOf(TCfg cfg);
}

/// <summary>A row of a developer item picker: the item's icon, name, description and id, a count field and a grant button.</summary>
public abstract class GMItemPickerItem<TCfg, TSelf> : UILoopItemWidget
    where TCfg : class
    where TSelf : IGMPickerRecord<TCfg>
{
    protected RewardItem? m_rewardItem;
    protected TCfg? m_cfg;
    protected SceneObject m_itemReward = null!;
    protected Text m_textName = null!;
    protected Text m_textDesc = null!;
    protected InputField m_inputField = null!;
    protected Button m_btnGet = null!;
    protected Text m_textId = null!;

    /// <summary>The record shown.</summary>
    public TCfg? Record => m_cfg;

    /// <summary>The icon widget.</summary>
    public RewardItem? Reward => m_rewardItem;

    public string NameText => m_textName.Value;

    public string DescText => m_textDesc.Value;

    public string IdText => m_textId.Value;

    /// <summary>The count field.</summary>
    public InputField CountField => m_inputField;

    protected override void BindMemberProperty()
    {
        m_itemReward = BindObject("m_itemReward");
        m_textName = BindComponent<Text>("m_textName");
        m_textDesc = BindComponent<Text>("m_textDesc");
        m_inputField = BindComponent<InputField>("m_inputField");
        m_btnGet = BindComponent<Button>("m_btnGet");
        m_textId = BindComponent<Text>("m_textId");
        m_btnGet.OnClick.AddListener(OnClickGetBtn);
        m_rewardItem = CreateWidgetByType<RewardItem>(m_itemReward.GetComponent<RectTransform>());
        m_rewardItem?.ActiveNum(false);
        m_rewardItem?.EnableDefaultAni(false);
    }

    /// <summary>Shows a record (its icon as goods with count 1, name, description and id); nothing for none.</summary>
    public void UpdateUI(TCfg? cfg)
    {
        if (cfg is null)
        {
            return;
        }

        m_cfg = cfg;
        m_rewardItem?.InitItem(TSelf.IdOf(cfg), 1, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_textName.Value = TSelf.NameOf(cfg);
        m_textDesc.Value = TSelf.DescOf(cfg);
        m_textId.Value = string.Format(CultureInfo.InvariantCulture, "ID:{0}", TSelf.IdOf(cfg));
    }

    /// <summary>Grants the record: 1 with an empty count field, the number typed otherwise; nothing for a count that is not a number.</summary>
    public void OnClickGetBtn()
    {
        if (m_cfg is null)
        {
            return;
        }

        string count = m_inputField.Text;
        if (string.IsNullOrEmpty(count))
        {
            ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} {1}", TSelf.IdOf(m_cfg), 1));
        }
        else if (int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out int num))
        {
            ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} {1}", TSelf.IdOf(m_cfg), num));
        }
    }

    public static void ExcuteGM(string text) => ClientGm.ExcuteGM(text);
}
