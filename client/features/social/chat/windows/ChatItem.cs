/*
 * Draws one chat line in one of three child layouts and sizes the row to fit it. UpdateInfo picks
 * the layout from showAsSys and isSelfSend, hides the other two and sets the height from what the
 * layout returns. The row and its bubble each hold a copy of the line, so a change made in the
 * bubble comes back through Redraw and a translation through the chat event. Both end in TakeLine,
 * which stores the line and draws again.
 */
using System.Numerics;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>A message row: a system line, the player's own bubble (right) or another player's bubble (left).</summary>
public sealed class ChatItem : ChatWidgetItem
{
    /// <summary>Space a row keeps beyond its drawn layout.</summary>
    public const float RowPadding = 50f;

    private ChatSystemItem? m_systemItem;
    private ChatPlayerItem? m_selfItem;
    private ChatPlayerItem? m_otherItem;

    public ChatSystemItem? SystemItem => m_systemItem;

    public ChatPlayerItem? SelfItem => m_selfItem;

    public ChatPlayerItem? OtherItem => m_otherItem;

    /// <summary>The layout shown now.</summary>
    public UIWindowWidget? ShownLayout => m_systemItem is { IsVisible: true } ? m_systemItem : m_selfItem is { IsVisible: true } ? m_selfItem : m_otherItem is { IsVisible: true } ? m_otherItem : null;

    protected override void BindMemberProperty()
    {
        // The three layouts are created hidden; UpdateInfo shows the one that fits the line.
        m_systemItem = CreateWidget<ChatSystemItem>("m_goSystem", false);
        m_selfItem = CreateWidget<ChatPlayerItem>("m_goSelf", false);
        m_otherItem = CreateWidget<ChatPlayerItem>("m_goOther", false);
        if (m_selfItem is not null) m_selfItem.Redraw = TakeLine;
        if (m_otherItem is not null) m_otherItem.Redraw = TakeLine;
    }

    /// <inheritdoc />
    public override void SetLayoutCache(RichTextLayoutCache? cache)
    {
        if (m_systemItem is not null) m_systemItem.Content.LayoutCache = cache;
        if (m_selfItem is not null) m_selfItem.Content.LayoutCache = cache;
        if (m_otherItem is not null) m_otherItem.Content.LayoutCache = cache;
    }

    protected override void RegisterEvent() => AddUIEvent<ChatData>(IChatUI_Event.OnChatTranslate, OnChatTranslate);

    /// <inheritdoc />
    public override void UpdateInfo()
    {
        base.UpdateInfo();
        float height;
        if (m_chatData.showAsSys)
        {
            m_selfItem?.Show(false);
            m_otherItem?.Show(false);
            m_systemItem?.Show(true);
            height = m_systemItem?.UpdateInfo(m_chatData) ?? 0f;
        }
        else
        {
            ChatPlayerItem? shown = m_chatData.isSelfSend ? m_selfItem : m_otherItem;
            ChatPlayerItem? hidden = m_chatData.isSelfSend ? m_otherItem : m_selfItem;
            m_systemItem?.Show(false);
            hidden?.Show(false);
            shown?.Show(true);
            shown?.SetData(m_chatData, m_scrollRect);
            height = shown?.UpdateInfo() ?? 0f;
        }

        // Only the height changes. A system line with content 30 high returns 40 and makes a row
        // of 90; a bubble with the same content returns 70 and makes 120. A missing layout counts
        // as 0.
        if (transform is { } rt) rt.SizeDelta = new Vector2(rt.SizeDelta.X, height + RowPadding);
    }

    private void TakeLine(ChatData line)
    {
        // Stored first, because UpdateInfo draws from m_chatData and hands it on to the bubble.
        m_chatData = line;
        UpdateInfo();
    }

    // A translation of the row's line (same id) replaces the row's copy; a row reused for another line ignores it.
    private void OnChatTranslate(ChatData translated)
    {
        // A destroyed row, or one without a list item or with a negative index, is not redrawn
        // either.
        if (translated.chatId != m_chatData.chatId || IsDestroyed || LoopItem is not { ItemIndex: >= 0 }) return;
        TakeLine(translated);
    }
}
