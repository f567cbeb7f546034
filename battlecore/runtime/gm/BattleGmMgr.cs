using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>A battle GM handler: receives the parameter texts.</summary>
public delegate void HandleGM(List<string> args);

/// <summary>What a GM handler reads: the actor of the command being run.</summary>
public sealed class BattleGmHandle
{
    public object? m_currActor { get; internal set; }
    public BattleGmMgr? m_gmMgr;

    public object? CurrActor => m_currActor;

    public void Init(BattleGmMgr mgr)
    {
    }
}

/// <summary>
/// The GM system, last of a battle's systems: splits a GM text into a word and parameters and calls
/// the handler of the word. No handler is registered.
/// </summary>
public sealed class BattleGmMgr : BattleSystem
{
    private readonly Dictionary<string, HandleGM> m_dictCmd = new(StringComparer.Ordinal);
    private readonly List<string> m_commendList = new();
    private BattleGmHandle? m_cmdHandle;

    public BattleGmHandle? CmdHandle => m_cmdHandle;

    public override bool OnInit()
    {
        // A renewed system keeps its handle, emptied.
        m_cmdHandle ??= new BattleGmHandle();
        return true;
    }

    internal override bool Renew()
    {
        m_commendList.Clear();
        if (m_cmdHandle is not null) m_cmdHandle.m_currActor = null;
        return true;
    }

    public void HandleClientGM(string text, object? actor)
    {
        string trimmed = text.Trim();
        string[] pieces = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var args = new List<string>();
        for (int i = 1; i < pieces.Length; i++)
        {
            string p = pieces[i].Trim();
            if (p.Length > 0) args.Add(p);
        }
        BLogger.Info("ClientGM:{0} param count: {1}", trimmed, args.Count);
        if (pieces.Length == 0) return;
        if (!m_dictCmd.TryGetValue(pieces[0], out HandleGM? handler)) return;
        m_cmdHandle!.m_currActor = actor;
        handler(args);
        m_cmdHandle.m_currActor = null;
    }
}
