/*
 * Builds chat lines with a complete speaker record and feeds them straight into ChatSys, with no
 * connection in between. Line fills one item; Push packs the items into packages and calls
 * HandleChatNotifySpeak for each before building the next, so lines arrive in argument order.
 */
using net;
using VurGame.App;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Chat;

/// <summary>Chat lines as the server pushes them (18003), handed to the chat system as a push of up to ten.</summary>
internal static class ChatLines
{
    /// <summary>
    /// bodyType also sets HeadSex, and a voice id is filled in only when voiceUrl is not empty.
    /// </summary>
    public static CSChatItemData Line(CS_CHAT_TYPE type, ulong roleId, string name, string text, uint time, bool own = false,
        byte bodyType = 1, bool passToken = false, int chatFrame = 0, int voiceTime = 0, string voiceUrl = "")
        => new()
        {
            ChatType = (byte)type,
            Time = time,
            IsSender = (byte)(own ? 1 : 0),
            Text = text,
            VoiceUrl = voiceUrl,
            VoiceID = voiceUrl.Length > 0 ? "v1" : string.Empty,
            VoiceTime = voiceTime,
            RoleBaseData = new CSRoleBaseShowData
            {
                RoleID = roleId,
                RoleName = name,
                BodyType = bodyType,
                Level = 10,
                Head = 1001,
                HeadSex = bodyType,
                HeadFrame = 2001,
                ChatFrame = chatFrame,
                IsBuyXaiKeLing = (byte)(passToken ? 1 : 0),
            },
        };

    public static void Push(params CSChatItemData[] lines)
    {
        // Twenty-three lines go as pushes of 10, 10 and 3; with no lines the loop never runs and
        // nothing is pushed.
        for (int at = 0; at < lines.Length; at += 10)
        {
            CSPkg pkg = ProtoUtil.BuildCSMsg(CSChatNotifySpeak.CmdId);
            CSChatNotifySpeak push = pkg.Body.ChatNotifySpeak!;
            int n = System.Math.Min(10, lines.Length - at);
            push.ChatItmeCnt = (byte)n;
            for (int i = 0; i < n; i++) push.ChatItemData[i] = lines[at + i];
            ChatSys.Instance.HandleChatNotifySpeak(CSMsgResult.NoError, pkg);
        }
    }
}
