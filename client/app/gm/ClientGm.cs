using System;
using System.Collections.Generic;
using net;

namespace VurGame.App;

/// <summary>One local developer command: the ordered argument texts.</summary>
public delegate void HandleGM(List<string> args);

/// <summary>
/// The developer commands of development builds: the table of local ("$") commands, their parser and the history of
/// entered texts. Texts without "$" go to the server as request 2012.
/// </summary>
public sealed class ClientGm : Singleton<ClientGm>
{
    private readonly Dictionary<string, HandleGM> m_dictCmd = new(StringComparer.Ordinal);
    private readonly List<string> m_commendList = new();
    private GmCmdHandle? m_cmdHandle;

    /// <summary>Makes a non-SDK build behave as if the screen had a notch; not saved.</summary>
    public bool debugNotchScreen;

    /// <summary>The registered words in registration order.</summary>
    public IEnumerable<string> Words => m_dictCmd.Keys;

    /// <summary>The history, newest first.</summary>
    public IReadOnlyList<string> History => m_commendList;

    /// <summary>Whether this build has the developer commands.</summary>
    public static bool IsEnabled => GameAppContext.Current?.DevelopmentBuild == true;

    /// <summary>Creates the command object and fills the table.</summary>
    public void Init()
    {
        m_cmdHandle = new GmCmdHandle();
        m_cmdHandle.Init();
    }

    /// <summary>Adds a handler under a word; a word already present keeps its first handler.</summary>
    public void RegGmCmd(string cmd, HandleGM handler)
    {
        if (!m_dictCmd.TryAdd(cmd, handler))
        {
            DLogger.Error("repeat cmd: {0}", cmd);
        }
    }

    /// <summary>Parses a local command given without its "$" and runs it.</summary>
    public void HandleClientGM(string text)
    {
        string trimmed = text.Trim();
        DLogger.Debug("type: {0}", trimmed.GetType().FullName);
        string[] pieces = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        DLogger.Debug("split list count: {0}", pieces.Length);
        var args = new List<string>();
        for (int i = 1; i < pieces.Length; i++)
        {
            string piece = pieces[i].Trim();
            if (piece.Length > 0)
            {
                args.Add(piece);
            }
        }

        // A development command run is a plain event: info, not error.
        DLogger.Info("ClientGM:{0} param count: {1}", trimmed, args.Count);
        if (pieces.Length > 0 && m_dictCmd.TryGetValue(pieces[0], out HandleGM? handler))
        {
            handler(args);
        }
    }

    /// <summary>Inserts a text at the front of the history.</summary>
    public void AddCommend(string text) => m_commendList.Insert(0, text);

    /// <summary>
    /// The history entry at an index and true; past the end of a non-empty history the newest entry and false;
    /// otherwise the empty text and false.
    /// </summary>
    public bool GetCommendByIndex(int index, out string text)
    {
        if (index >= 0 && index < m_commendList.Count)
        {
            text = m_commendList[index];
            return true;
        }

        text = index >= m_commendList.Count && m_commendList.Count > 0 ? m_commendList[0] : string.Empty;
        return false;
    }

    /// <summary>Executes a developer text: "$" runs it here, anything else goes to the server unanswered here.</summary>
    public static void ExcuteGM(string text)
    {
        DLogger.Info("input : {0}", text);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (text[0] == '$')
        {
            Instance.HandleClientGM(text[1..]);
            return;
        }

        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGMReq.CmdId);
        pkg.Body.GMReq!.input = text;
        GameClient.Instance.SendCSMsg(pkg);
    }
}
