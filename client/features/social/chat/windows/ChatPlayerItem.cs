/*
 * Draws a player's line and handles clicks on its portrait, voice part and translate button. The
 * owning row calls SetData, which only stores, and then UpdateInfo, which fills the parts,
 * measures the text, sizes the bubble from it and returns the height the row needs. Switching
 * between original and translation changes the copy of the line held here, so Redraw hands it back
 * to the row, which calls SetData and UpdateInfo again.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Effects;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// One bubble of a player's line (the own player's on the right, another's on the left): portrait, sex, name, bubble
/// frame, text with emoticons and links, a voice part and the translate button.
/// </summary>
[UILayout("ui/ChatItem.json", "m_goOther")]
public sealed partial class ChatPlayerItem : UIWindowWidget
{
    public const int OwnHeadText = 20240019;
    public const int VoiceFailText = 20240014;
    public const int SecondsText = 20010047;
    public const string PlainNameColor = "A25846";
    public const float BubblePad = 45f;
    public const float VoiceMinWidth = 260f;
    public const float VoiceMinHeight = 60f;

    /// <summary>
    /// One object, refilled by each draw and handed to the portrait, so drawing does not allocate a
    /// new one.
    /// </summary>
    private readonly PlayerHeadInfo m_headInfo = new();
    private PlayerHeadItem? m_head;
    private ChatData m_chatData;
    private ScrollView? m_scrollRect;
    /// <summary>
    /// Decided once when the members are bound. While it is false, UpdateInfo leaves the translate
    /// button alone and it stays hidden.
    /// </summary>
    private bool m_needShowTranslate;
    private bool m_voicePlaying;

    /// <summary>Draws the row again after the line changed here (the row that owns this layout).</summary>
    public Action<ChatData>? Redraw { get; set; }

    public ChatData Line => m_chatData;

    public string NameText => m_textName.Value;

    public Color32 NameColor => m_textName.Color;

    public bool NameHasGradient => m_textName.Object.GetComponent<Gradient>() is { Enabled: true };

    public bool NameHasOutline => m_textName.Object.GetComponent<Outline>() is { Enabled: true };

    public Vector2 BubbleSize => m_imgBubble.Rect?.SizeDelta ?? Vector2.Zero;

    public string? BubbleSprite => m_imgBubble.Sprite?.Name;

    public RichTextItem Content => m_richContent;

    public bool VoiceShown => m_goVoice.ActiveSelf;

    public string VoiceTimeText => m_textVoiceTime.Value;

    public bool UnplayedShown => m_goUnplayed.ActiveSelf;

    public bool VoicePlaying => m_voicePlaying;

    public bool TranslateShown => m_btnTranslate.Object.ActiveSelf;

    public bool ReturnShown => m_goReturn.ActiveSelf;

    public string? SexIcon => m_imgSex.Sprite?.Name;

    public PlayerHeadItem? Head => m_head;

    protected override void BindMemberProperty()
    {
        m_head = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_head?.BinkAction(OnClickHeadBtn);
        // Passed as a method, so a call returns the line held at that moment and not the one held
        // at binding time.
        m_richContent.SetExDataSource(BoxedLine);
        m_needShowTranslate = GameAppContext.Current?.Texts?.Localization?.LocalArea == LocalAreaType.INDO;
        m_btnTranslate.Object.SetActive(m_needShowTranslate);
    }

    /// <summary>
    /// Draws nothing by itself; UpdateInfo has to follow, or the previous line stays on screen.
    /// </summary>
    public void SetData(ChatData data, ScrollView? scrollRect)
    {
        m_chatData = data;
        m_scrollRect = scrollRect;
    }

    /// <summary>Draws the line; returns the layout's height.</summary>
    public float UpdateInfo()
    {
        ChatBaseData speaker = m_chatData.senderData;
        string text = m_chatData.chatText ?? string.Empty;
        // Tests the original text, so a voice line without text offers no translation.
        if (m_needShowTranslate) m_btnTranslate.Object.SetActive(text.Length > 0);
        m_headInfo.HeadID = speaker.HeadID;
        m_headInfo.HeadFrameiD = speaker.HeadFrameiD;
        m_headInfo.IsCustom = speaker.IsCustom;
        m_headInfo.IconUrl = speaker.IconUrl ?? string.Empty;
        m_head?.SetValue(m_headInfo);
        m_head?.SetLvActive(false);
        UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon((int)speaker.bodyType));
        m_textName.Value = speaker.roleName ?? string.Empty;
        SetNameStyle(speaker.HaveXiaKeLing);
        // IsTranslated only picks which text is drawn. Both texts stay in the line, so switching
        // back and forth needs no new request.
        string content = m_chatData.IsTranslated ? m_chatData.translateText ?? string.Empty : text;
        Vector2 bubble;
        // A line counts as a voice line from a voiceTime of 1 up; 0 draws as plain text.
        if (m_chatData.voiceTime < 1)
        {
            m_goVoice.SetActive(false);
            m_richContent.UpdateLabel(content);
            // Width and Height are read after UpdateLabel so that they belong to this text.
            // Content of 100 by 20 gives a bubble of 145 by 65.
            bubble = new Vector2(m_richContent.Width + BubblePad, m_richContent.Height + BubblePad);
        }
        else
        {
            m_goVoice.SetActive(true);
            m_textVoiceTime.Value = string.Format(CultureInfo.InvariantCulture, "{0}{1}", m_chatData.voiceTime, Text(SecondsText));
            // The two leading line breaks keep the text below the voice part; a voice line without
            // text gets an empty label.
            m_richContent.UpdateLabel(content.Length > 0 ? "\n\n" + content : string.Empty);
            // The minimums hold for short or missing text: a content width of 180 gives 225 and is
            // raised to 260, while 300 gives 345 and stands.
            bubble = new Vector2(MathF.Max(m_richContent.Width + BubblePad, VoiceMinWidth), MathF.Max(m_richContent.Height + BubblePad, VoiceMinHeight));
        }

        if (m_imgBubble.Rect is { } rt) rt.SizeDelta = bubble;
        m_goReturn.SetActive(speaker.IsReturn);
        SetBubbleFrame(speaker.ChatFrameId);
        m_head?.SetScrollRect(m_scrollRect);
        // Comes from the text height, not the bubble: content 20 high returns 60, and anything up
        // to 10 returns the floor of 50.
        return MathF.Max(50f, m_richContent.Height + 40f);
    }

    private void SetNameStyle(bool passToken)
    {
        if (passToken)
        {
            m_textName.Color = Color32.White;
            Gradient g = m_textName.Object.GetOrAddComponent<Gradient>();
            g.Enabled = true;
            (g.Top, g.Bottom) = (TokenHolderName.Top, TokenHolderName.Bottom);
            Outline o = m_textName.Object.GetOrAddComponent<Outline>();
            o.Enabled = true;
            o.EffectColor = Color32.Black;
        }
        else
        {
            m_textName.Color = UICommonCfg.ParseColor(PlainNameColor);
            // Turns off effects that an earlier line may have left on. GetComponent is used here
            // so that a name that never had them does not gain them.
            if (m_textName.Object.GetComponent<Gradient>() is { } g) g.Enabled = false;
            if (m_textName.Object.GetComponent<Outline>() is { } o) o.Enabled = false;
        }
    }

    private void SetBubbleFrame(int frameId)
    {
        if (frameId == 0 || HeadConfigMgr.Instance.GetChatFrameCfg(frameId) is not { } row) return;
        // A nonzero ActiveType uses the frame's own icon; 0 takes the default frame for the side,
        // chosen by isSelfSend.
        if (row.ActiveType != 0)
        {
            if (row.Icon is { } icon) UICommonCfg.SetSprite(m_imgBubble, icon);
        }
        else if (HeadConfigMgr.Instance.GetChatSelfDefaultFrameCfg(m_chatData.isSelfSend) is { Icon: { } side })
        {
            UICommonCfg.SetSprite(m_imgBubble, side);
        }
    }

    /// <summary>Opens the speaker's detail; the own head answers with a tip.</summary>
    public void OnClickHeadBtn()
    {
        // Without the player's own data the own head cannot be told from another's, so the click
        // does nothing.
        if (DataCenterSys.Instance.CurPlayerData is not { } self) return;
        ChatBaseData speaker = m_chatData.senderData;
        if (speaker.roleId == self.roleid)
        {
            GameTips.Show(OwnHeadText);
            return;
        }

        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(speaker.roleId, speaker.roleName ?? string.Empty);
    }

    public void OnClickPlayVoiceBtn()
    {
        // Set before the call, so a HandlePlayFinish that arrives during it still leaves the flag
        // false.
        m_voicePlaying = true;
        ChatVoiceMgr.Instance.PlayChatVoice(m_chatData, true, HandlePlayFinish);
    }

    public void HandlePlayFinish(bool success)
    {
        if (!success) GameTips.Show(VoiceFailText);
        // A failed play shows the unplayed mark and a successful one hides it.
        m_goUnplayed.SetActive(!success);
        m_voicePlaying = false;
    }

    /// <summary>Shows the translation or the original; asks the service the first time.</summary>
    public void OnClickTranslateBtn()
    {
        if (m_chatData.IsTranslated)
        {
            m_chatData.IsTranslated = false;
        }
        else if (string.IsNullOrEmpty(m_chatData.translateText))
        {
            // Nothing is redrawn here; the row takes a translated line through its OnChatTranslate
            // handler. While translateText stays empty, another click asks again.
            m_chatData.RequestTranslate();
            return;
        }
        else
        {
            m_chatData.IsTranslated = true;
        }

        // The row redraws first because the other text can change its height; only then is the
        // list asked to reposition.
        Redraw?.Invoke(m_chatData);
        GameEvent.Get<IChatUI>()?.RepositionChatDetail();
    }

    // The links of the text take the row's line, boxed.
    private object? BoxedLine() => m_chatData;

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
