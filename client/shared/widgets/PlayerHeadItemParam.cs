using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Shared;

/// <summary>The kind of a portrait choice, and the tab of the head-setting window that lists it.</summary>
public enum HeadUIType
{
    Head_IconPage = 0,
    head_BorderPage = 1,
    Chat_IconPage = 2,
}

/// <summary>One portrait choice: a system head, a custom photo, a head frame or a chat frame, with its row and its server entry.</summary>
public sealed class PlayerHeadItemParam
{
    public ulong m_id;
    public HeadUIType m_headImgSelectPageType;
    public bool m_isCustom;
    public HeadConfig? m_headConfig;
    public HeadFrameConfig? m_headFrameConfig;
    public ChatFrameConfig? m_chatFrameConfig;
    public CSSysHeadEntry? m_headEntry;
    public CSHeadFrameEntry? m_headFrameEntry;
    public CSChatFrameEntry? m_chatFrameEntry;
    public CSPhotoEntry? m_photoEntry;

    public PlayerHeadItemParam(HeadUIType type, ulong id, bool isCustom)
    {
        m_headImgSelectPageType = type;
        m_id = id;
        m_isCustom = isCustom;
    }

    /// <summary>The server lists the choice as owned and usable; a custom photo never is.</summary>
    public bool IsActive => m_headImgSelectPageType switch
    {
        HeadUIType.Head_IconPage => m_headEntry is { IsActive: 1 },
        HeadUIType.head_BorderPage => m_headFrameEntry is { IsActive: 1 },
        HeadUIType.Chat_IconPage => m_chatFrameEntry is { IsActive: 1 },
        _ => false,
    };

    /// <summary>Whether an active time-limited choice has run out by the server clock.</summary>
    public bool OutTime
    {
        get
        {
            if (!IsActive || Row is not { ValidTime: > 0 } row)
            {
                return false;
            }

            uint activeTime = m_headImgSelectPageType switch
            {
                HeadUIType.Head_IconPage => m_headEntry!.ActiveTime,
                HeadUIType.head_BorderPage => m_headFrameEntry!.ActiveTime,
                _ => m_chatFrameEntry!.ActiveTime,
            };

            // The validity runs from the activation time; the choice lapses at the first second past it.
            return (long)TimeUtil.GetServerSeconds() >= (long)activeTime + row.ValidTime;
        }
    }

    /// <summary>An item-activated choice the bag holds enough items for and that is not active yet; bought choices never count.</summary>
    public bool IsCanActive
    {
        get
        {
            if (m_isCustom || Row is not { ActiveType: 2, Condition: { Length: >= 2 } param })
            {
                return false;
            }

            PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
            return player is not null && player.GetItemNum(unchecked((uint)param[0])) >= (long)param[1] && !IsActive;
        }
    }

    /// <summary>Listed in the head-setting window: active or activatable, every head, and frames unless listed only while obtainable.</summary>
    public bool CanShow
    {
        get
        {
            if (IsActive || IsCanActive)
            {
                return true;
            }

            return m_headImgSelectPageType == HeadUIType.Head_IconPage || Row is not { ShowType: 1 };
        }
    }

    private RowView? Row => m_headImgSelectPageType switch
    {
        HeadUIType.Head_IconPage when m_headConfig is { } h => new RowView(h.ValidTime, h.ActiveType, h.ActiveCondition?.ArrConditionParam, 0),
        HeadUIType.head_BorderPage when m_headFrameConfig is { } f => new RowView(f.ValidTime, f.ActiveType, f.ActiveCondition?.ArrConditionParam, f.ShowType),
        HeadUIType.Chat_IconPage when m_chatFrameConfig is { } c => new RowView(c.ValidTime, c.ActiveType, c.ActiveCondition?.ArrConditionParam, c.ShowType),
        _ => null,
    };

    // The fields the state questions read, alike in the three row kinds.
    private readonly record struct RowView(int ValidTime, byte ActiveType, int[]? Condition, byte ShowType);
}
