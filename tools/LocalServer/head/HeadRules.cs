using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>One head, frame or chat-frame row as the peer judges it: how it is unlocked, its price and its validity.</summary>
public sealed record HeadChoiceRule(uint Id, byte Sex, int ValidTime, byte ActiveType, int[] Condition)
{
    /// <summary>A choice of this row owned since a time has lapsed by a clock (a row of no positive validity never lapses).</summary>
    public bool Lapsed(uint activeTime, uint now) => ValidTime > 0 && (long)now >= (long)activeTime + ValidTime;

    /// <summary>A value of the unlocking condition, 0 where the row has none.</summary>
    public int Param(int index) => index < Condition.Length ? Condition[index] : 0;
}

/// <summary>What the peer reads of the head tables (heads by id and sex, frames, chat frames); missing tables leave them empty.</summary>
public sealed class HeadRules
{
    private readonly Dictionary<(uint, byte), HeadChoiceRule> m_heads = new();
    private readonly Dictionary<uint, HeadChoiceRule> m_frames = new();
    private readonly Dictionary<uint, HeadChoiceRule> m_chats = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public HeadRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (HeadConfig r in util.ReadResBin<HeadConfig>() ?? new())
        {
            m_heads.TryAdd(((uint)r.HeadID, r.Sex), new HeadChoiceRule((uint)r.HeadID, r.Sex, r.ValidTime, r.ActiveType, r.ActiveCondition?.ArrConditionParam ?? Array.Empty<int>()));
        }

        foreach (HeadFrameConfig r in util.ReadResBin<HeadFrameConfig>() ?? new())
        {
            m_frames.TryAdd((uint)r.HeadFrameID, new HeadChoiceRule((uint)r.HeadFrameID, 0, r.ValidTime, r.ActiveType, r.ActiveCondition?.ArrConditionParam ?? Array.Empty<int>()));
        }

        foreach (ChatFrameConfig r in util.ReadResBin<ChatFrameConfig>() ?? new())
        {
            m_chats.TryAdd((uint)r.ChatFrameID, new HeadChoiceRule((uint)r.ChatFrameID, 0, r.ValidTime, r.ActiveType, r.ActiveCondition?.ArrConditionParam ?? Array.Empty<int>()));
        }
    }

    /// <summary>The rules of the tables beside the program, empty when it has none.</summary>
    public static HeadRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The row of a choice of a kind (0 heads by id and sex, 1 frames, 2 chat frames), or null.</summary>
    public HeadChoiceRule? Of(int kind, uint id, byte sex) => kind switch
    {
        HeadPeer.KindHead => m_heads.GetValueOrDefault((id, sex)),
        HeadPeer.KindFrame => m_frames.GetValueOrDefault(id),
        HeadPeer.KindChat => m_chats.GetValueOrDefault(id),
        _ => null,
    };

    /// <summary>The rows every role owns from its creation (no unlocking): heads of its body type or of any, frames and chat frames.</summary>
    public IEnumerable<(int Kind, HeadChoiceRule Rule)> Free(byte bodyType)
    {
        foreach (HeadChoiceRule r in m_heads.Values)
        {
            if (r.ActiveType == 0 && (r.Sex == 0 || r.Sex == bodyType)) yield return (HeadPeer.KindHead, r);
        }

        foreach (HeadChoiceRule r in m_frames.Values)
        {
            if (r.ActiveType == 0) yield return (HeadPeer.KindFrame, r);
        }

        foreach (HeadChoiceRule r in m_chats.Values)
        {
            if (r.ActiveType == 0) yield return (HeadPeer.KindChat, r);
        }
    }
}
