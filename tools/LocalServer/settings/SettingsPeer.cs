using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>What the peer's settings side accepts: the gift codes and what each grants.</summary>
public sealed class SettingsPeerOptions
{
    /// <summary>Gift code to its rewards: (award type, item id, count) each. Each role can exchange a code once.</summary>
    /// <remarks>The reward window leaves experience out, so a code carries something it shows beside its experience.</remarks>
    public Dictionary<string, (int Type, int Id, int Count)[]> GiftCodes { get; } = new()
    {
        ["WELCOME"] = [(2, 2, 1000), (3, 0, 100)],
        ["FESTIVAL2026"] = [(4, 0, 1000)],
    };

    /// <summary>Renames a role may make in one day.</summary>
    public int DailyRenames { get; set; } = 1;

    /// <summary>Longest role name in UTF-8 bytes.</summary>
    public int NameMaxBytes { get; set; } = NameRules.RoleNameMaxBytes;
}

/// <summary>The settings requests of a logged-in role: gift codes (4700), the signature (2026) and renaming (2033).</summary>
public sealed class SettingsPeer
{
    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = PeerResults.NotLoggedIn;

    /// <summary>The gift code is unknown.</summary>
    public const int RetUnknownCode = PeerResults.UnknownGiftCode;

    /// <summary>The role has exchanged the code before.</summary>
    public const int RetCodeUsed = PeerResults.GiftCodeUsed;

    /// <summary>Today's renames are used up.</summary>
    public const int RetNoRenameLeft = PeerResults.NoRenameLeft;

    private readonly LoginPeer m_login;

    public SettingsPeer(LoginPeer login, SettingsPeerOptions? options = null, RoleLedger? ledger = null, Action<PeerSession, ulong, uint>? grantExp = null)
    {
        m_login = login;
        Ledger = ledger;
        GrantExp = grantExp;
        Options = options ?? new SettingsPeerOptions();
        login.Server.Handlers
            .Set(CSGetChannelGiftReq.CmdId, OnExchangeGift)
            .Set(CSSetPersonalSignReq.CmdId, OnSetSign)
            .Set(CSRoleRenameReq.CmdId, OnRename);
    }

    public SettingsPeerOptions Options { get; }

    /// <summary>Credits a code's bag and wallet rewards; without it a code grants nothing and is refused.</summary>
    public RoleLedger? Ledger { get; }

    /// <summary>Credits a code's experience to a role and pushes its new level data.</summary>
    public Action<PeerSession, ulong, uint>? GrantExp { get; }

    private void OnExchangeGift(PeerSession session, CSPkg request)
    {
        string code = request.Body.GetChannelGiftReq!.Seq ?? string.Empty;
        CSPkg reply = session.NewReply(request, CSGetChannelGiftRes.CmdId);
        CSGetChannelGiftRes res = reply.Body.GetChannelGiftRes!;
        int ret = RetNoRole;
        if (!Options.GiftCodes.TryGetValue(code, out var awards))
        {
            ret = RetUnknownCode;
        }
        else if (m_login.RoleOf(session) is ulong roleId and not 0)
        {
            ret = m_login.Store.UseGiftCode(roleId, code) ? Grant(session, roleId, awards) : RetCodeUsed;
            // MEND: a code whose reward could not be credited stays unused, so the player can try it again.
            if (ret != 0 && ret != RetCodeUsed) m_login.Store.ReleaseGiftCode(roleId, code);
        }

        res.Result.Ret = ret;
        if (ret == 0) res.BootyAwardList = ListOf(awards!, static _ => true);

        session.Send(reply);
    }

    // The rewards go onto the role (pushed before the reply) as the reply lists them; a code whose every line cannot be
    // credited grants nothing.
    private int Grant(PeerSession session, ulong roleId, (int Type, int Id, int Count)[] awards)
    {
        bool hasExp = Array.Exists(awards, IsExp);
        bool hasKept = Array.Exists(awards, a => !IsExp(a));
        if ((hasExp && GrantExp is null) || (hasKept && Ledger is null)) return PeerResults.UnknownGiftCode;
        if (hasKept)
        {
            int ret = Ledger!.Settle(session, roleId, Array.Empty<LedgerLine>(), ListOf(awards, a => !IsExp(a)));
            if (ret != 0) return ret;
        }

        foreach (var award in awards)
        {
            if (IsExp(award)) GrantExp!(session, roleId, (uint)award.Count);
        }

        return 0;
    }

    private static bool IsExp((int Type, int Id, int Count) award) => award.Type == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP;

    private static CSBootyAwardList ListOf((int Type, int Id, int Count)[] awards, Predicate<(int Type, int Id, int Count)> keep)
    {
        var list = new CSBootyAwardList();
        foreach (var award in awards)
        {
            if (!keep(award) || list.AwardItemCnt >= list.AwardItem.Length) continue;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = award.Type, AwardItemID = award.Id, AwardItemCnt = award.Count };
        }

        return list;
    }

    private void OnSetSign(PeerSession session, CSPkg request)
    {
        string sign = NameRules.Trim(request.Body.SetPersonalSignReq!.Sign);
        CSPkg reply = session.NewReply(request, CSSetPersonalSignRes.CmdId);
        ulong roleId = m_login.RoleOf(session);
        PeerRole? changed = null;
        int ret = PeerResults.OfText(NameRules.CheckText(sign, NameRules.SignMaxBytes));
        bool ok = ret == 0 && roleId != 0 && m_login.Store.Update(roleId, role =>
        {
            role.Sign = sign;
            changed = role;
            return true;
        });
        reply.Body.SetPersonalSignRes!.Result.Ret = ret != 0 ? ret : ok ? 0 : RetNoRole;
        session.Send(reply);
        if (changed is not null)
        {
            m_login.PushBaseData(session, changed);
        }
    }

    private void OnRename(PeerSession session, CSPkg request)
    {
        string name = NameRules.Trim(request.Body.RoleRenameReq!.RoleName);
        CSPkg reply = session.NewReply(request, CSRoleRenameRes.CmdId);
        ulong roleId = m_login.RoleOf(session);
        long today = m_login.Today();
        int ret = RetNoRole;
        PeerRole? changed = null;
        if (roleId != 0)
        {
            m_login.Store.Update(roleId, role =>
            {
                // MEND: renames of a later day (a clock moved back) counted none; they count, and keep their day.
                int used = role.RenameDay >= today ? role.RenameCount : 0;
                ret = PeerResults.OfRoleName(NameRules.CheckRoleName(name, Options.NameMaxBytes));
                if (ret == 0 && m_login.Store.IsNameTaken(name, roleId))
                {
                    ret = PeerResults.RoleNameTaken;
                }

                if (ret != 0)
                {
                    return false;
                }

                if (used >= Options.DailyRenames)
                {
                    ret = RetNoRenameLeft;
                    return false;
                }

                role.Name = name;
                role.RenameDay = Math.Max(role.RenameDay, today);
                role.RenameCount = used + 1;
                changed = role;
                ret = 0;
                return true;
            });
        }

        reply.Body.RoleRenameRes!.Result.Ret = ret;
        session.Send(reply);
        if (changed is not null)
        {
            m_login.PushBaseData(session, changed);
        }
    }
}
