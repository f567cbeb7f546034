using System.Collections.Generic;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The chat-frame tab (2) of the head-setting window: the player's chat bubbles as head cells, the one in use first,
/// without the default bubble of other players' lines. Its upload button and cell template stay hidden.
/// </summary>
[UILayout("ui/ChatSettingPage.json")]
public sealed partial class ChatSettingPage : ChildPageBase
{
    private HeadUIType m_curPageType = HeadUIType.Head_IconPage;
    private readonly List<HeadSettingItem?> m_items = new();

    /// <summary>The cells, in list order.</summary>
    public IReadOnlyList<HeadSettingItem?> Items => m_items;

    protected override void OnCreate()
    {
        m_btnUpload.Object.SetActive(false);
        m_goHeadItem.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, InitList);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if ((HeadUIType)newShowType != m_curPageType)
        {
            m_curPageType = (HeadUIType)newShowType;
            InitList();
        }
    }

    /// <summary>Builds the bubble cells and previews the one in use.</summary>
    public void InitList()
    {
        HeadDataMgr mgr = HeadDataMgr.Instance;
        List<PlayerHeadItemParam> list = mgr.ListChatFrame;
        list.RemoveAll(static c => c.m_chatFrameConfig is { ActiveType: 0, SelfDefaultFrame: 0 });
        list.Sort((a, b) =>
        {
            bool wornA = mgr.IsCurUseHeadIcon(a), wornB = mgr.IsCurUseHeadIcon(b);
            if (wornA != wornB) return wornA ? -1 : 1;
            if (a.IsActive != b.IsActive) return a.IsActive ? -1 : 1;
            return a.m_id.CompareTo(b.m_id);
        });
        AdjustIconNum(m_items, list.Count, m_tfContent, m_goHeadItem);
        for (int i = 0; i < list.Count; i++)
        {
            if (m_items[i] is not { } cell) continue;
            cell.SetScrollRect(m_scrollRect);
            cell.SetValue(m_curPageType, list[i]);
        }

        if (mgr.GetCurUseHeadParamByType(m_curPageType) is { } worn)
        {
            GameEvent.Get<IHeadSettingUI>()?.SelectHeadItem(worn);
        }
    }
}
