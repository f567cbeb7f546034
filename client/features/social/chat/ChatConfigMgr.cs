using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Social;

/// <summary>
/// The chat emoticons, channels and in-battle emoticons. Every emoticon frame is registered with rich text when the
/// tables load, so any rich-text label draws an emoticon code as its animated picture.
/// </summary>
public sealed class ChatConfigMgr : Singleton<ChatConfigMgr>
{
    public const int SystemChannelText = 20240008;
    public const int WorldChannelText = 20240009;

    private readonly List<string> m_listChatFaces;
    private readonly ResDictionary<int, ChatChannelConfig> m_chatChannelCfgDic;
    private readonly bool m_init;
    private readonly ResDictionary<ulong, MultiplayerExpressionConfig> m_battleEmjioDic;
    private readonly List<MultiplayerExpressionConfig> m_m_battleEmjioList;
    private readonly ResBinUtil m_tables;

    public ChatConfigMgr()
        : this(CurrentTables())
    {
    }

    public ChatConfigMgr(ResBinUtil tables)
    {
        m_tables = tables;
        m_listChatFaces = new List<string>();
        m_m_battleEmjioList = new List<MultiplayerExpressionConfig>();
        LoadChatFaceConfig();
        m_chatChannelCfgDic = Dict<int, ChatChannelConfig>(tables, static r => r.ChannelId);
        m_init = true;
        m_battleEmjioDic = Dict<ulong, MultiplayerExpressionConfig>(tables, static r => ResBinUtil.Make64Key(unchecked((uint)r.GifID), r.FrameNo));
        LoadBattleEmojiRes();
    }

    public bool InitCfg => m_init;

    /// <summary>Reads the emoticon frames once: distinct codes in table order, every frame registered with rich text.</summary>
    public void LoadChatFaceConfig()
    {
        if (m_listChatFaces.Count > 0) return;
        foreach (ChatExpressionConfig row in m_tables.ReadResBin<ChatExpressionConfig>() ?? new List<ChatExpressionConfig>())
        {
            string code = row.FormatStr ?? string.Empty;
            if (!m_listChatFaces.Contains(code)) m_listChatFaces.Add(code);
            RichTextCfgHelper.AddExpressData(code, row.AtlasName ?? string.Empty, row.IconName ?? string.Empty, row.FrameNo);
        }
    }

    /// <summary>Lists the in-battle emoticons by their first frame and registers every frame with rich text.</summary>
    public void LoadBattleEmojiRes()
    {
        m_m_battleEmjioList.Clear();
        foreach (MultiplayerExpressionConfig row in m_battleEmjioDic.RawList)
        {
            if (row.FrameNo == 1) m_m_battleEmjioList.Add(row);
            RichTextCfgHelper.AddExpressData(row.FormatStr ?? string.Empty, row.AtlasName ?? string.Empty, row.IconName ?? string.Empty, row.FrameNo);
        }
    }

    public List<string> GetFaceFormats() => m_listChatFaces;

    /// <summary>The channel row of a channel type, or null with an error line.</summary>
    public ChatChannelConfig? GetChannelCfg(int type)
    {
        if (Find(m_chatChannelCfgDic, type) is { } row) return row;
        DLogger.Error("GetChannelCfg get cfg fail,type:{0}", type);
        return null;
    }

    public string GetChannelName(int channel) => channel switch
    {
        (int)CS_CHAT_TYPE.CS_CHAT_WORLD => GameAppContext.Current?.GetText(WorldChannelText) ?? string.Empty,
        (int)CS_CHAT_TYPE.CS_CHAT_SYSTEM => GameAppContext.Current?.GetText(SystemChannelText) ?? string.Empty,
        _ => string.Empty,
    };

    /// <summary>The in-battle emoticons, one row (the first frame) each, in table order.</summary>
    public List<MultiplayerExpressionConfig> GetBattleEmojiList() => m_m_battleEmjioList;

    /// <summary>The first frame of an in-battle emoticon, or null (no log) when the gif has none.</summary>
    public MultiplayerExpressionConfig? GetBattleEmoji(int id) => Find(m_battleEmjioDic, ResBinUtil.Make64Key(unchecked((uint)id), 1));
}
