/*
 * Signs a client in on a loopback server with social and chat peers, and records the chat window
 * events it raises. The constructor does the whole sign-in, so Self and Open are filled when it
 * returns. Push and SpeakReply are static: they build packages by hand and call the ChatSys
 * singleton directly, passing by the server, so their effect can be checked on the next line.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Chat;

/// <summary>A signed-in client on a loopback peer with chat, and pushes built as the server sends them.</summary>
internal sealed class ChatRig : IDisposable
{
    private readonly TempFolder m_peer = new();

    public ChatRig()
    {
        Rig = new LoopbackLoginRoadTests.Rig(m_peer.Path);
        Social = new SocialPeer(Rig.Login, Rig.Items);
        Chat = new ChatPeer(Rig.Login, Rig.Items, Social, new ChatPeerOptions { Greeting = string.Empty });
        Rig.ReachSignedIn("talker", "pw");
        Self = DataCenterSys.Instance.CurPlayerData!;
        Open = DataCenterSys.Instance.SvrOpenTime;
        // Listening starts after sign-in, so Events holds nothing raised during login; ids are
        // added in firing order, repeats included.
        foreach (int id in new[] { IChatUI_Event.AddChatDetailMsg, IChatUI_Event.SendChatInfo })
        {
            int kept = id;
            GameEvent.AddListener(id, () => Events.Add(kept));
        }
    }

    public LoopbackLoginRoadTests.Rig Rig { get; }

    public SocialPeer Social { get; }

    public ChatPeer Chat { get; }

    public PlayerData Self { get; }

    public uint Open { get; }

    public List<int> Events { get; } = new();

    public static ChatSys Sys => ChatSys.Instance;

    public void Dispose()
    {
        // The rig goes first because it was started on the folder that is deleted next.
        Rig.Dispose();
        m_peer.Dispose();
    }

    public static CSChatItemData Line(CS_CHAT_TYPE type, uint time, ulong role, string text, byte isSender = 0, byte isRead = 0, string voiceUrl = "") => new()
    {
        ChatType = (byte)type,
        Time = time,
        IsSender = isSender,
        IsRead = isRead,
        Text = text,
        VoiceUrl = voiceUrl,
        VoiceTime = voiceUrl.Length > 0 ? 3 : 0,
        RoleBaseData = new CSRoleBaseShowData { RoleID = role, RoleName = "r" + role, Head = 1, HeadSex = 1, HeadURL = string.Empty },
    };

    /// <summary>Hands one push of lines to the chat system as the connection would.</summary>
    public static void Push(params CSChatItemData[] lines) => Push(0, lines);

    /// <summary>
    /// ret goes into the push's own result while the handler is told NoError, so a non-zero ret
    /// tests a refusal by the server. All lines go into one package without splitting.
    /// </summary>
    public static void Push(int ret, params CSChatItemData[] lines)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)CSChatNotifySpeak.CmdId;
        pkg.create();
        CSChatNotifySpeak push = pkg.Body.ChatNotifySpeak!;
        push.Result.Ret = ret;
        push.ChatItmeCnt = (byte)lines.Length;
        for (int i = 0; i < lines.Length; i++) push.ChatItemData[i] = lines[i];
        Sys.HandleChatNotifySpeak(CSMsgResult.NoError, pkg);
    }

    public static void SpeakReply(int ret)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)CSChatSpeakRes.CmdId;
        pkg.create();
        pkg.Body.ChatSpeakRes!.Result.Ret = ret;
        Sys.HandleChatMsgRes(CSMsgResult.NoError, pkg);
    }
}
