using System;
using net;

namespace LocalServer;

/// <summary>
/// The social requests of the player detail window: another role's details 2029 → 2030 (the public parts of what its
/// own role login carries: base record with its portrait, worn set, chapters, fashions, realm; attributes as a part
/// gives them, else the default attribute row, since the peer keeps no attribute totals), friend applications 13009 → 13010 and black-listing 13039 → 13040 (both kept in the store) and kicking
/// and the battle teams (their own part).
/// </summary>
public sealed partial class SocialPeer
{
    private readonly LoginPeer m_login;
    private readonly ItemPeer m_items;
    private readonly PeerStore m_store;
    private readonly ISocialSources m_sources;

    public SocialPeer(LoginPeer login, ItemPeer items, ISocialSources? sources = null)
    {
        m_login = login;
        m_items = items;
        m_sources = sources ?? NoSocialSources.Instance;
        m_store = login.Database;
        AttachTeams();
        m_store.Define("black_list", "role_id INTEGER NOT NULL, other_id INTEGER NOT NULL, PRIMARY KEY (role_id, other_id)");
        m_store.Define("friend_apply", "role_id INTEGER NOT NULL, other_id INTEGER NOT NULL, PRIMARY KEY (role_id, other_id)");
        login.Server.Handlers
            .Set(CSRoleDetailReq.CmdId, OnRoleDetail)
            .Set(CSAddBlackListReq.CmdId, OnAddBlackList)
            .Set(CSFriendApplyReq.CmdId, OnFriendApply)
            .Set(CSKickBattleTeamPlayerReq.CmdId, OnKick);
        AttachFriends();
        AttachMail();
    }

    /// <summary>Roles no account holds that the peer still shows (the chat's world speaker); null for others.</summary>
    public Func<ulong, CSRoleBaseData?> ExtraRoles { get; set; } = static _ => null;

    /// <summary>The chapter progress such a role shows; null shows none.</summary>
    public Func<ulong, CSLevelData?> ExtraLevels { get; set; } = static _ => null;

    /// <summary>Whether a role has black-listed another.</summary>
    public bool IsBlackListed(ulong roleId, ulong otherId) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM black_list WHERE role_id = $r AND other_id = $o", ("$r", (long)roleId), ("$o", (long)otherId))) > 0;

    private void OnRoleDetail(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.RoleDetailReq!.RoleID;
        CSPkg reply = session.NewReply(request, CSRoleDetailRes.CmdId);
        CSRoleDetailRes res = reply.Body.RoleDetailRes!;
        int code = m_login.RoleOf(session) == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSRoleDetailReq.CmdId);
        PeerRole? role = code == 0 ? m_login.Store.GetRoleById(other) : null;
        CSRoleBaseData? extra = code == 0 && role is null ? ExtraRoles(other) : null;
        if (code == 0 && role is null && extra is null) code = PeerResults.UnknownRole;
        res.Result.Ret = code;
        if (extra is not null)
        {
            res.RoleData.BaseData = extra;
            res.RoleData.AttrData = DefaultAttributes();
            if (ExtraLevels(other) is { } levels) res.RoleData.LevelData = levels;
        }

        if (role is not null)
        {
            var own = new CSRoleData();
            m_login.FillRoleData(role, own);
            CSPublicRoleData shown = res.RoleData;
            shown.BaseData = Shown(own.BaseData);
            if (own.HaveEquipData == 1) shown.EquipData = own.EquipData;
            if (own.HaveLevelData == 1) shown.LevelData = own.LevelData;
            if (own.HaveFashionData == 1) shown.FashionData = own.FashionData;
            if (own.HaveJingJieData == 1) shown.JingJieData = own.JingJieData;
            shown.AttrData = own.HaveAttrData == 1 ? own.AttrData : DefaultAttributes();
            shown.PvpData.DivisionID = m_sources.DivisionOf(other);
            if (m_sources.WuXueOf(other) is { } arts) shown.WuXueData = arts;
            if (m_sources.WingOf(other) is { } wing) shown.WingData.WingID = wing;
            if (m_sources.PetsOf(other) is { } pets) shown.PetData = pets;
            if (m_sources.JingMaiOf(other) is { } meridians) shown.JingMaiData = meridians;
            if (m_sources.SectOf(other) is { } sect) (shown.MenPaieData.MenPaiID, shown.MenPaieData.OfficeLevel) = sect;
        }

        session.Send(reply);
    }

    // MEND: another player gets only the base fields the detail window reads (name, level, portrait, fight value, sign,
    // season token); the purse, stamina, experience and the role's own counters stay with the role.
    private static CSRoleBaseData Shown(CSRoleBaseData own) => new()
    {
        RoleID = own.RoleID,
        RoleNO = own.RoleNO,
        RoleName = own.RoleName,
        Head = own.Head,
        HeadSex = own.HeadSex,
        HeadURL = own.HeadURL,
        HeadFrame = own.HeadFrame,
        BodyType = own.BodyType,
        Level = own.Level,
        FightVal = own.FightVal,
        Sign = own.Sign,
        IsBuyXaiKeLing = own.IsBuyXaiKeLing,
    };

    // The default attribute row as an attribute record (all zero without the row).
    private CSActorAttrData DefaultAttributes()
    {
        ResDef.DefaultAttConfig d = m_items.Rules.DefaultAttributes ?? new ResDef.DefaultAttConfig();
        return new CSActorAttrData
        {
            MaxHP = d.MaxHP,
            MaxMP = d.MaxMP,
            Damage = d.Damage,
            CritAtkRatio = d.CritAtkRatio,
            CritAtkMulti = d.CritAtkMulti,
            MoveSpeed = d.MoveSpeed,
            MagicPoisonRatio = d.MagicPoisonRatio,
            MagicThunderRatio = d.MagicThunderRatio,
            MagicFireRatio = d.MagicFireRatio,
            MagicIceRatio = d.MagicIceRatio,
            BlockDamage = d.BlockDamage,
        };
    }

    private void OnAddBlackList(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.AddBlackListReq!.RoleID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSAddBlackListRes.CmdId);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSAddBlackListReq.CmdId);
        if (code == 0 && other == self) code = PeerResults.BlackListSelf;
        if (code == 0 && m_login.Store.GetRoleById(other) is null && ExtraRoles(other) is null) code = PeerResults.UnknownRole;
        if (code == 0 && CountOf("black_list", self) >= Limits.BlackMax) code = PeerResults.BlackListFull;
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute(
                "INSERT OR IGNORE INTO black_list (role_id, other_id) VALUES ($r, $o)", ("$r", (long)self), ("$o", (long)other)));
        }

        reply.Body.AddBlackListRes!.Result.Ret = code;
        session.Send(reply);
        if (code == 0) SendBlackList(session, self);
    }

    /// <summary>Whether a role has applied to be another's friend.</summary>
    public bool HasApplied(ulong roleId, ulong otherId) => m_store.Read(rows => rows.Scalar<long>(
        "SELECT COUNT(*) FROM friend_apply WHERE role_id = $r AND other_id = $o", ("$r", (long)roleId), ("$o", (long)otherId))) > 0;

    private void OnFriendApply(PeerSession session, CSPkg request)
    {
        ulong other = request.Body.FriendApplyReq!.ApplyRoleID;
        ulong self = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSFriendApplyRes.CmdId);
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(CSFriendApplyReq.CmdId);
        if (code == 0 && other == self) code = PeerResults.FriendApplySelf;
        // MEND: the world speaker's detail is shown like a role's, so an application to him is kept, not refused as unknown
        // (as is his blocking).
        if (code == 0 && m_login.Store.GetRoleById(other) is null && ExtraRoles(other) is null) code = PeerResults.UnknownRole;
        if (code == 0 && AreFriends(self, other)) code = PeerResults.FriendAlready;
        if (code == 0 && IsBlackListed(other, self)) code = PeerResults.FriendBlackListed;
        if (code == 0)
        {
            m_store.Change(rows => rows.Execute(
                "INSERT OR IGNORE INTO friend_apply (role_id, other_id) VALUES ($r, $o)", ("$r", (long)self), ("$o", (long)other)));
        }

        reply.Body.FriendApplyRes!.Result.Ret = code;
        session.Send(reply);
        if (code == 0) NotifyApplied(self, other);
    }
}
