/*
 * Builds a tab for each page from a template when the window is created, then shows the emoticon
 * page. A tab click goes through SelectTab, which stores the type and calls Refresh to move the
 * highlight, switch the visible area and make the page if it is missing. Pages are kept in fields,
 * so switching back reuses them.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

public enum EChatLinkTabType
{
    /// <summary>
    /// Values follow the tab order from 1, because Refresh compares them with list index plus one.
    /// </summary>
    Emoji = 1,
    Goods = 2,
}

/// <summary>The link window: an emoticon page and a page of the player's equipment, each made when first shown.</summary>
[UILayout("ui/ChatLinkUI.json")]
public sealed partial class ChatLinkUI : UIWindow
{
    /// <summary>
    /// Text id before the first tab name: Emoji (1) reads 20240006, Goods (2) reads 20240007.
    /// </summary>
    public const int TabTextBase = 20240005;

    private EChatLinkTabType m_curTabType = EChatLinkTabType.Emoji;
    private readonly List<ChatLinkTabItem> m_tabs = new();
    private ChatLinkEmojiPage? m_emojiPage;
    private ChatLinkGoodsPage? m_goodsPage;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public EChatLinkTabType CurTab => m_curTabType;

    public ChatLinkEmojiPage? EmojiPage => m_emojiPage;

    /// <summary>
    /// Null until the goods tab is first selected, since the window opens on Emoji.
    /// </summary>
    public ChatLinkGoodsPage? GoodsPage => m_goodsPage;

    public IReadOnlyList<ChatLinkTabItem> Tabs => m_tabs;

    protected override void BindMemberProperty() => m_btnClose.OnClick.AddListener(Close);

    protected override void OnCreate()
    {
        m_goTabItem.SetActive(false);
        foreach (EChatLinkTabType type in new[] { EChatLinkTabType.Emoji, EChatLinkTabType.Goods })
        {
            ChatLinkTabItem? tab = CreateWidgetByTemplate<ChatLinkTabItem>(m_goTabItem, m_tfTabs);
            if (tab is null) continue;
            tab.SetName(GameAppContext.Current?.GetText(TabTextBase + (int)type) ?? string.Empty);
            // Each pass has its own type variable, so every click handler keeps its own tab's
            // type.
            tab.BindClickEvent(t => SelectTab(type));
            m_tabs.Add(tab);
        }

        Refresh();
    }

    public void SelectTab(EChatLinkTabType type)
    {
        m_curTabType = type;
        Refresh();
    }

    private void Refresh()
    {
        // With Goods (2) current, index 1 gives 2 and lights up; index 0 gives 1 and goes dark.
        for (int i = 0; i < m_tabs.Count; i++) m_tabs[i].SetSelected(i + 1 == (int)m_curTabType);
        m_goEmojiArea.SetActive(m_curTabType == EChatLinkTabType.Emoji);
        m_goGoodsArea.SetActive(m_curTabType == EChatLinkTabType.Goods);
        if (m_curTabType == EChatLinkTabType.Emoji) m_emojiPage ??= CreateWidget<ChatLinkEmojiPage>(m_goEmojiArea);
        else m_goodsPage ??= CreateWidget<ChatLinkGoodsPage>(m_goGoodsArea);
    }
}

/// <summary>One tab of the link window.</summary>
[UILayout("ui/ChatLinkUI.json", "m_tfTabs/m_goTabItem")]
public sealed partial class ChatLinkTabItem : UIEventItem<ChatLinkTabItem>
{
    public string Name => m_textName.Value;

    public bool Selected => m_goSelected.ActiveSelf;

    public void SetName(string name) => m_textName.Value = name;

    public void SetSelected(bool selected) => m_goSelected.SetActive(selected);
}
