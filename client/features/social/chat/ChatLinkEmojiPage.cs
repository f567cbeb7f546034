/*
 * Builds one cell per emoticon code from a hidden template when the page is created. A click
 * raises the AddInput chat event, which ChatInputWidget hands to ChatInputMgr to append the code
 * to the text.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The emoticon page: one item per emoticon code; a click puts the code into the input.</summary>
[UILayout("ui/ChatLinkUI.json", "m_goEmojiArea")]
public sealed partial class ChatLinkEmojiPage : UIWindowWidget
{
    private readonly List<ChatLinkEmojiItem?> m_items = new();

    public IReadOnlyList<ChatLinkEmojiItem?> Items => m_items;

    protected override void OnCreate()
    {
        m_goEmojiItem.SetActive(false);
        List<string> codes = ChatConfigMgr.Instance.GetFaceFormats();
        AdjustIconNum(m_items, codes.Count, m_tfEmojiContent, m_goEmojiItem);
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            m_items[i]?.Show(code);
            // The code is passed as both link and shown text: ChatInputMgr.AddInput records a link
            // only when the two differ, so the same emoticon can be added repeatedly.
            m_items[i]?.BindClickEvent(static item => GameEvent.Get<IChatUI>()?.AddInput(item.Code, item.Code));
        }
    }
}

/// <summary>One emoticon of the emoticon page.</summary>
[UILayout("ui/ChatLinkUI.json", "m_goEmojiArea/m_tfEmojiContent/m_goEmojiItem")]
public sealed partial class ChatLinkEmojiItem : UIEventItem<ChatLinkEmojiItem>
{
    public string Code { get; private set; } = string.Empty;

    public void Show(string code)
    {
        Code = code;
        m_richFace.UpdateLabel(code);
    }
}
