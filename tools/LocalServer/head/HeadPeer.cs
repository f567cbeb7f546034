using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The portrait of a logged-in role: every role wears the default head 1001 of its body type, frame 2001 and chat frame
/// 3001, owns those, and keeps the photos it uploads in the store's table "role_photos". Answers the head info request
/// (18123) and the photo upload (18119, then the head info push).
/// </summary>
public sealed class HeadPeer
{
    public const uint DefaultHead = 1001;
    public const uint DefaultFrame = 2001;
    public const uint DefaultChatFrame = 3001;

    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = PeerResults.NotLoggedIn;

    /// <summary>The photo list is full (five photos).</summary>
    public const int RetPhotosFull = PeerResults.PhotosFull;

    /// <summary>The photo address is empty or too long.</summary>
    public const int RetBadUrl = PeerResults.BadPhotoUrl;

    /// <summary>Photos a role keeps.</summary>
    public const int MaxPhotos = 5;

    /// <summary>Longest photo address, in characters.</summary>
    public const int MaxUrlLength = 512;

    private readonly LoginPeer m_login;
    private readonly PeerStore m_store;

    public HeadPeer(LoginPeer login)
    {
        m_login = login;
        m_store = login.Database.Define("role_photos", "gid INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, url TEXT NOT NULL", "role_id");
        login.Server.Handlers
            .Set(CSGetHeadInfoReq.CmdId, OnHeadInfo)
            .Set(CSUploadPhotoReq.CmdId, OnUploadPhoto);
        login.RoleLoginParts.Add(WearDefaults);
    }

    /// <summary>The photos a role has uploaded, oldest first.</summary>
    public IReadOnlyList<CSPhotoEntry> PhotosOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT gid, url FROM role_photos WHERE role_id = $r ORDER BY gid",
        r => new CSPhotoEntry { GID = (ulong)r.GetInt64(0), URL = r.GetString(1), IsVerified = 1 },
        ("$r", (long)roleId)));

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
        if (roleId != 0 && (url.Length == 0 || url.Length > MaxUrlLength))
        {
            ret = RetBadUrl;
        }
        else if (roleId != 0)
        {
            ret = m_store.Change(rows =>
            {
                if (rows.Scalar<long>("SELECT COUNT(*) FROM role_photos WHERE role_id = $r", ("$r", (long)roleId)) >= MaxPhotos) return RetPhotosFull;
                rows.Execute("INSERT INTO role_photos (role_id, url) VALUES ($r, $u)", ("$r", (long)roleId), ("$u", url));
                return 0;
            });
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
