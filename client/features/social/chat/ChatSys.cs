using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The client copy of chat: world and system lines, private conversations, unread lines, the home screen's recent
/// lines and the detail record of the last player asked for. It sends lines, takes the server's pushes, marks and
/// deletes conversations and asks for other players' details; windows hear of changes through <see cref="IChatUI"/>.
/// </summary>
public sealed partial class ChatSys : BaseLogicSys<ChatSys>
{
    public const int BlackListTipText = 20240016;

    private readonly Dictionary<uint, List<ChatData>> m_chatDataDic = new();
    private readonly List<ChatData> m_realtimeChatList = new();
    private readonly Dictionary<uint, string> m_unSendTextBuffer = new();
    private readonly HashSet<uint> m_chatIdSet = new();
    private readonly Dictionary<ulong, List<ChatData>> m_privateChatDic = new();
    private readonly int m_chatMsgLimitNum = 60;
    private readonly Dictionary<ulong, List<ChatData>> m_unReadChatDic = new();
    private readonly List<ChatData> m_lastInfoList = new();
    private Action? m_sendChatMsgCallback;
    private CS_CHAT_TYPE m_curChatChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;

    // MEND: the ids of each conversation's lines, so two private lines of one second never share an id.
    private readonly Dictionary<ulong, HashSet<uint>> m_privateIdSets = new();

    /// <summary>A push has added lines since the home screen's chat block was first shown.</summary>
    public bool HasNewChatInfo { get; set; }

    /// <summary>The home screen's chat block has not been shown yet.</summary>
    public bool FirstInGame { get; set; } = true;

    /// <summary>The detail record of the last player whose detail arrived; dropped when the detail window closes.</summary>
    public OtherPlayerData? OtherPlayerData;

    public CS_CHAT_TYPE curChatChannel
    {
        get => m_curChatChannel;
        set => m_curChatChannel = value;
    }

    public IReadOnlyDictionary<ulong, List<ChatData>> privateChatDic => m_privateChatDic;

    /// <summary>The callback of the next accepted speak reply, if any.</summary>
    public bool HasSendCallback => m_sendChatMsgCallback is not null;

    public override bool OnInit()
    {
        _ = ChatConfigMgr.Instance.InitCfg;
        RichTextCfgHelper.SetCreateLinkParamFunc(new ChatLinkParamCreator());
        GameClient.Instance.RegCmdHandle(CSChatNotifySpeak.CmdId, HandleChatNotifySpeak);
        GameClient.Instance.RegCmdHandle(CSChatSpeakRes.CmdId, HandleChatMsgRes);
        return true;
    }

    public override void OnRoleLogout()
    {
        ClearChatMsg();
        m_curChatChannel = CS_CHAT_TYPE.CS_CHAT_SYSTEM;
        ChatVoiceMgr.Instance.OnRoleLogout();
    }

    /// <summary>Empties every list; drafts, both flags and the detail record stay.</summary>
    public void ClearChatMsg()
    {
        m_chatDataDic.Clear();
        m_chatIdSet.Clear();
        m_realtimeChatList.Clear();
        m_lastInfoList.Clear();
        m_privateChatDic.Clear();
        m_privateIdSets.Clear();
        m_unReadChatDic.Clear();
    }

    /// <summary>Sends a line (18001); its reply reaches <see cref="HandleChatMsgRes"/>, which runs <paramref name="callBack"/> once on success.</summary>
    public void SendChatMsgReq(ChatMsgParam param, Action? callBack = null, int checkOpenLv = 0)
    {
        _ = checkOpenLv;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChatSpeakReq.CmdId);
        CSChatSpeakReq req = pkg.Body.ChatSpeakReq!;
        req.ChatType = (byte)param.chatType;
        string text = param.text ?? string.Empty;
        req.Text = param.inputType != ChatInputType.None ? UICommonCfg.RemoveColorFormat(text) : text;
        req.ToRoleID = param.toRoleId;
        req.VoiceID = param.voiceId ?? string.Empty;
        req.VoiceUrl = param.url ?? string.Empty;
        req.VoiceTime = param.time;
        req.ShoutUseJin = (byte)(param.useMoney ? 1 : 0);
        req.TextType = 0;
        // No handler of its own: no busy overlay, and the reply reaches the command handler.
        GameClient.Instance.SendCSMsg(pkg, CSChatSpeakRes.CmdId, null);
        m_sendChatMsgCallback = callBack;
    }

    public void HandleChatMsgRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSChatSpeakRes)) || pkg!.Body.ChatSpeakRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            // KEPT: the callback stays for a later accepted reply.
            GameTips.Show(res.Result);
            return;
        }

        Action? callback = m_sendChatMsgCallback;
        m_sendChatMsgCallback = null;
        callback?.Invoke();
    }

    public void HandleChatNotifySpeak(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSChatNotifySpeak)) || pkg!.Body.ChatNotifySpeak is not { } push) return;
        if (DataCenterSys.Instance.CurPlayerData is not { } self) return;
        if (push.Result.Ret != 0)
        {
            GameTips.Show(push.Result);
            return;
        }

        m_lastInfoList.Clear();
        int count = Math.Min(push.ChatItmeCnt, push.ChatItemData?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            CSChatItemData? received = push.ChatItemData![i];
            if (received is null || (string.IsNullOrEmpty(received.Text) && string.IsNullOrEmpty(received.VoiceUrl))) continue;
            // The package is reused: the line is copied out first.
            CSChatItemData? copy = null;
            if (ProtoUtil.Copy(received, ref copy) is not { } line) continue;
            if (FriendMgr.Instance.IsInBlackList(line.RoleBaseData.RoleID)) continue;
            bool isPrivate = line.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE;
            uint id = isPrivate ? GetPrivateChatId(line.RoleBaseData.RoleID, line.Time) : GetChatId(line.Time);
            ChatData data = BuildChatData(line, id, self);
            AddUnRead(isPrivate ? data.roleID : 0, data);
            m_lastInfoList.Add(data);
            AddChatData(data);
        }

        if (m_lastInfoList.Count > 0 && !FirstInGame)
        {
            HasNewChatInfo = true;
            GameEvent.Get<IChatUI>()?.AddChatDetailMsg();
        }
    }

    /// <summary>The lines the most recent push added.</summary>
    public IReadOnlyList<ChatData> LastInfoList => m_lastInfoList;

    /// <summary>A line record of a pushed line, from the own player's view.</summary>
    public static ChatData BuildChatData(CSChatItemData line, uint chatId, PlayerData self)
    {
        CSRoleBaseShowData r = line.RoleBaseData;
        bool isSender = line.IsSender == 1 || r.RoleID == self.roleid;
        var other = new ChatBaseData
        {
            roleId = r.RoleID,
            roleName = r.RoleName ?? string.Empty,
            HaveXiaKeLing = r.IsBuyXaiKeLing == 1,
            bodyType = (RoleBodyType)r.BodyType,
            level = r.Level,
            HeadID = Config.ResBinUtil.Make64Key(r.Head, r.HeadSex),
            HeadFrameiD = r.HeadFrame,
            IsCustom = r.Head == 0,
            IconUrl = r.HeadURL ?? string.Empty,
            IsReturn = r.IsReturn == 1,
            ChatFrameId = r.ChatFrame,
        };
        PlayerHeadInfo head = self.HeadInfo;
        var own = new ChatBaseData
        {
            roleId = self.roleid,
            roleName = self.roleName,
            HaveXiaKeLing = Shared.Seams.Cards.HaveBuyXiaKeLing(),
            bodyType = self.BodyType,
            level = self.Level,
            HeadID = head.HeadID,
            HeadFrameiD = head.HeadFrameiD,
            IsCustom = head.IsCustom,
            IconUrl = head.IconUrl,
            IsReturn = self.IsReturnPlayer,
            ChatFrameId = head.ChatFrameID,
        };
        var data = new ChatData
        {
            roleID = r.RoleID,
            chatType = (CS_CHAT_TYPE)line.ChatType,
            time = line.Time,
            chatText = line.Text ?? string.Empty,
            voiceId = line.VoiceID ?? string.Empty,
            voiceUrl = line.VoiceUrl ?? string.Empty,
            voiceTime = line.VoiceTime,
            chatId = chatId,
            showAsSys = false,
            isPrivateRead = line.IsRead == 1,
            translateText = string.Empty,
            IsTranslated = false,
            isSender = isSender,
            isSelfSend = isSender,
            senderData = isSender ? own : other,
            receiverData = isSender ? other : own,
        };
        data.senderData.roleNo = line.SenderRoleNO;
        data.receiverData.roleNo = 0;
        data.receiverData.HaveXiaKeLing = false;
        return data;
    }
}
