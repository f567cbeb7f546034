using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Items;

/// <summary>The head pictures, head frames and chat frames of the tables, each read at its first lookup; a missing row is null.</summary>
public sealed class HeadConfigMgr : Singleton<HeadConfigMgr>
{
    private readonly ResDictionary<ulong, HeadConfig> m_headCfg;
    private readonly ResDictionary<int, HeadFrameConfig> m_headFrameCfg;
    private readonly ResDictionary<int, ChatFrameConfig> m_chatFrameCfg;

    public HeadConfigMgr()
        : this(CurrentTables())
    {
    }

    public HeadConfigMgr(ResBinUtil util)
    {
        m_headCfg = Dict<ulong, HeadConfig>(util, static r => ResBinUtil.Make64Key((uint)r.HeadID, r.Sex));
        m_headFrameCfg = Dict<int, HeadFrameConfig>(util, static r => r.HeadFrameID);
        m_chatFrameCfg = Dict<int, ChatFrameConfig>(util, static r => r.ChatFrameID);
    }

    /// <summary>Heads by their key: head id in the high half, sex in the low half.</summary>
    public System.Collections.Generic.OrderedDictionary<ulong, HeadConfig> DicHeadCfg => m_headCfg.Data;

    public System.Collections.Generic.OrderedDictionary<int, HeadFrameConfig> DicHeadFrameCfg => m_headFrameCfg.Data;

    public System.Collections.Generic.OrderedDictionary<int, ChatFrameConfig> DicChatFrameCfg => m_chatFrameCfg.Data;

    public HeadConfig? GetHeadCfg(ulong key) => Find(m_headCfg, key);

    public HeadFrameConfig? GetHeadFrameCfg(int id) => Find(m_headFrameCfg, id);

    public ChatFrameConfig? GetChatFrameCfg(int id) => Find(m_chatFrameCfg, id);

    /// <summary>The first free chat frame marked as the default of the player's own lines (true) or of other players' lines (false).</summary>
    public ChatFrameConfig? GetChatSelfDefaultFrameCfg(bool getSelfDefault)
    {
        byte wanted = (byte)(getSelfDefault ? 1 : 0);
        foreach (ChatFrameConfig row in DicChatFrameCfg.Values)
        {
            if (row.ActiveType == 0 && row.SelfDefaultFrame == wanted)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first head frame whose activation item is the given item.</summary>
    public HeadFrameConfig? GetHeadFrameCfgByItemId(int itemId)
    {
        foreach (HeadFrameConfig row in DicHeadFrameCfg.Values)
        {
            if (row.ActiveCondition?.ArrConditionParam is { Length: > 0 } p && p[0] == itemId)
            {
                return row;
            }
        }

        return null;
    }
}
