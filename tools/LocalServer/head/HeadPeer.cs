using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The portrait of a logged-in role: every role wears the default head 1001 of its body type, frame 2001 and chat frame
/// 3001, owns those, and keeps the photos it uploads for as long as the peer runs. Answers the head info request (18123)
/// and the photo upload (18119, then the head info push).
/// </summary>
public sealed class HeadPeer
{
    public const uint DefaultHead = 1001;
    public const uint DefaultFrame = 2001;
    public const uint DefaultChatFrame = 3001;

    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = 1;

    /// <summary>The photo list is full (five photos).</summary>
    public const int RetPhotosFull = 2;

    /// <summary>The photo address is empty.</summary>
    public const int RetBadUrl = 3;

    private readonly LoginPeer m_login;
    private readonly Dictionary<ulong, List<CSPhotoEntry>> m_photos = new();
    private ulong m_lastPhotoGid;

    public HeadPeer(LoginPeer login)
    {
        m_login = login;
        login.Server.Handlers
            .Set(CSGetHeadInfoReq.CmdId, OnHeadInfo)
            .Set(CSUploadPhotoReq.CmdId, OnUploadPhoto);
        login.RoleLoginParts.Add(WearDefaults);
    }

    /// <summary>The photos a role has uploaded, oldest first.</summary>
    public IReadOnlyList<CSPhotoEntry> PhotosOf(ulong roleId)
    {
        lock (m_photos) return m_photos.TryGetValue(roleId, out List<CSPhotoEntry>? list) ? list.ToArray() : [];
    }

    private static void WearDefaults(ulong roleId, CSRoleData data)
    {
        if (data.BaseData is { } baseData)
        {
            baseData.Head = (int)DefaultHead;
            baseData.HeadSex = (byte)baseData.BodyType;
            baseData.HeadFrame = (int)DefaultFrame;
            baseData.ChatFrame = (int)DefaultChatFrame;
        }
    }

    private void OnHeadInfo(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSGetHeadInfoRes.CmdId);
        Fill(reply.Body.GetHeadInfoRes!, m_login.RoleOf(session));
        session.Send(reply);
    }

    private void OnUploadPhoto(PeerSession session, CSPkg request)
    {
        string url = request.Body.UploadPhotoReq!.URL ?? string.Empty;
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSUploadPhotoRes.CmdId);
        int ret = RetNoRole;
        if (roleId != 0 && url.Length == 0)
        {
            ret = RetBadUrl;
        }
        else if (roleId != 0)
        {
            lock (m_photos)
            {
                if (!m_photos.TryGetValue(roleId, out List<CSPhotoEntry>? list))
                {
                    m_photos[roleId] = list = new List<CSPhotoEntry>();
                }

                ret = RetPhotosFull;
                if (list.Count < 5)
                {
                    list.Add(new CSPhotoEntry { URL = url, GID = ++m_lastPhotoGid, IsVerified = 1 });
                    ret = 0;
                }
            }
        }

        reply.Body.UploadPhotoRes!.Result.Ret = ret;
        session.Send(reply);
        if (ret == 0)
        {
            CSPkg push = session.NewPackage(CSGetHeadInfoRes.CmdId);
            Fill(push.Body.GetHeadInfoRes!, roleId);
            session.Send(push);
        }
    }

    private void Fill(CSGetHeadInfoRes res, ulong roleId)
    {
        if (roleId == 0 || m_login.Store.GetRoleById(roleId) is not { } role)
        {
            return;
        }

        res.HeadList[res.HeadCnt++] = new CSSysHeadEntry { HeadID = DefaultHead, Sex = role.BodyType, IsActive = 1, ActiveTime = role.CreateTime };
        res.HeadID = DefaultHead;
        res.Sex = role.BodyType;
        res.HeadFrameList[res.HeadFrameCnt++] = new CSHeadFrameEntry { HeadFrameID = DefaultFrame, IsActive = 1, ActiveTime = role.CreateTime };
        res.HeadFrameID = DefaultFrame;
        res.ChatFrameList[res.ChatFrameCnt++] = new CSChatFrameEntry { ChatFrameID = DefaultChatFrame, IsActive = 1, ActiveTime = role.CreateTime };
        res.ChatFrameID = DefaultChatFrame;
        foreach (CSPhotoEntry photo in PhotosOf(roleId))
        {
            res.PhotoList[res.PhotoCnt++] = photo;
        }
    }
}
