using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>Private conversations: opening, removing, marking read; and another player's detail.</summary>
public sealed partial class ChatSys
{
    /// <summary>Opens a conversation holding one placeholder line; nothing for a black-listed or known partner.</summary>
    public void CreatePrivateChatChannal(ChatBaseData partner)
    {
        if (FriendMgr.Instance.IsBlack(partner.roleId))
        {
            GameTips.Show(BlackListTipText);
            return;
        }

        if (m_privateChatDic.ContainsKey(partner.roleId)) return;
        var placeholder = new ChatData
        {
            chatText = string.Empty,
            voiceId = string.Empty,
            voiceUrl = string.Empty,
            translateText = string.Empty,
            senderData = new ChatBaseData { roleName = string.Empty, IconUrl = string.Empty },
            receiverData = partner,
        };
        m_privateChatDic.Add(partner.roleId, new List<ChatData> { placeholder });
    }

    /// <summary>Deletes a conversation here and on the server.</summary>
    public void RemovePrivateChatChannal(ulong roleID)
    {
        RequestDeleteChat(roleID);
        m_unReadChatDic.Remove(roleID);
        m_privateChatDic.Remove(roleID);
        m_privateIdSets.Remove(roleID);
        // MEND: only that partner's lines leave the home list; the other channels' lines stay.
        m_realtimeChatList.RemoveAll(l => l.chatType == CS_CHAT_TYPE.CS_CHAT_PRIATE && l.roleID == roleID);
        GameEvent.Get<IChatUI>()?.AddChatDetailMsg();
    }

    /// <summary>Asks the server to delete the own side of a conversation (18011 → 18012); a refusal is a tip.</summary>
    public void RequestDeleteChat(ulong roleID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChatDelReq.CmdId);
        pkg.Body.ChatDelReq!.RoleID = roleID;
        GameClient.Instance.SendCSMsg(pkg, CSChatDelRes.CmdId, static (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSChatDelRes)) || reply!.Body.ChatDelRes is not { } res) return;
            if (res.Result.Ret != 0) GameTips.Show(res.Result);
        });
    }

    /// <summary>Tells the server a conversation has been read (18010, no reply).</summary>
    public void RequestSetReadChat(ulong roleID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChatIsRead.CmdId);
        pkg.Body.ChatIsRead!.RoleID = roleID;
        GameClient.Instance.SendCSMsg(pkg);
    }

    /// <summary>Asks for a role's public detail (2029 → 2030); an accepted reply becomes <see cref="OtherPlayerData"/> and reaches the callback.</summary>
    public void RequestRoleDetail(ulong roleID, Action<OtherPlayerData>? callBack)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleDetailReq.CmdId);
        pkg.Body.RoleDetailReq!.RoleID = roleID;
        GameClient.Instance.SendCSMsg(pkg, CSRoleDetailRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSRoleDetailRes)) || reply!.Body.RoleDetailRes is not { } res) return;
            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            callBack?.Invoke(TakeRoleDetail(res.RoleData));
        });
    }

    /// <summary>Builds the detail record, published before it is filled.</summary>
    public OtherPlayerData TakeRoleDetail(CSPublicRoleData roleData)
    {
        var data = new OtherPlayerData();
        OtherPlayerData = data;
        data.ProcessRoleData(roleData);
        return data;
    }
}
