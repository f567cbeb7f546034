using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>An advert place: its type, placement name, views a day, the wait after a view and the home page's reward.</summary>
public sealed record AdvertPlace(int AdType, string AdName, int Views, uint Interval, CSBootyAwardList Award);

/// <summary>
/// The rewarded adverts of data/Adverts.json: each role's views of a place on the server day and its last view, pushed at
/// login and after each view (12800). A view (12802) is granted while views are left and the wait has passed: the home
/// page's reward or the shop's advert box of the role's level into the bag before the reply, the battle's level-up choice
/// drawn again in it. Kept in "advert_watches".
/// </summary>
public sealed class AdvertPeer
{
    public const int Main = (int)AdType.AD_TYPE_MAIN;
    public const int Box = (int)AdType.AD_TYPE_BOX;
    public const int RandomSkill = (int)AdType.AD_TYPE_RANDOM_SKILL;

    /// <summary>The shop's box type that an advert opens.</summary>
    public const int ShopBoxType = 3;

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;

    public AdvertPeer(LoginPeer login, RoleLedger ledger, IReadOnlyList<AdvertPlace>? places = null, Func<ulong, CSLevelEventData?>? rerollLevelUpOffer = null,
        Func<uint, CSBootyAwardList?>? boxReward = null)
    {
        m_login = login;
        RerollLevelUpOffer = rerollLevelUpOffer ?? (static _ => null);
        BoxReward = boxReward ?? (static _ => null);
        m_ledger = ledger;
        Places = places ?? Load(Path.Combine(PeerFiles.Root, "localserver", "Adverts.json"));
        m_store = login.Database.Define("advert_watches", "role_id INTEGER NOT NULL, ad_type INTEGER NOT NULL, day INTEGER NOT NULL, watched INTEGER NOT NULL, last INTEGER NOT NULL, PRIMARY KEY (role_id, ad_type)");
        login.RoleLoggedIn += (session, role) => Push(session, role.RoleId);
        login.Server.Handlers.Set(CSWatchAdRewardReq.CmdId, OnWatch);
    }

    public IReadOnlyList<AdvertPlace> Places { get; }

    /// <summary>The reward of the shop's advert box for a role's level; none when the shop has no such box.</summary>
    public Func<uint, CSBootyAwardList?> BoxReward { get; }

    /// <summary>A role's open level-up choice drawn again (the level side's); none answers that no choice is open.</summary>
    public Func<ulong, CSLevelEventData?> RerollLevelUpOffer { get; }

    /// <summary>The places of a file; the home page's three views of 20 diamonds, five minutes apart, without one.</summary>
    public static IReadOnlyList<AdvertPlace> Load(string file)
    {
        if (!File.Exists(file))
        {
            var award = new CSBootyAwardList { AwardItemCnt = 1 };
            award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = 20 };
            return [new AdvertPlace(Main, "main", 3, 300, award), new AdvertPlace(Box, "box", 2, 3600, new()), new AdvertPlace(RandomSkill, "random_skill", 2, 0, new())];
        }

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var places = new List<AdvertPlace>();
        foreach (JsonElement p in doc.RootElement.GetProperty("Places").EnumerateArray())
        {
            places.Add(new AdvertPlace(p.GetProperty("AdType").GetInt32(), p.GetProperty("AdName").GetString() ?? string.Empty, p.GetProperty("Views").GetInt32(),
                p.GetProperty("Interval").GetUInt32(), WelfareRules.Award(p.GetProperty("Award"))));
        }

        return places;
    }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    private AdvertPlace? PlaceOf(int adType)
    {
        foreach (AdvertPlace place in Places)
        {
            if (place.AdType == adType) return place;
        }

        return null;
    }

    /// <summary>A role's views of a place on the server day and the time of its last view (0 when none).</summary>
    public (int Watched, uint Last) Watches(ulong roleId, int adType) => m_store.Read(rows => Watches(rows, roleId, adType));

    private (int Watched, uint Last) Watches(StoreRows rows, ulong roleId, int adType) => rows.List(
        "SELECT day, watched, last FROM advert_watches WHERE role_id = $r AND ad_type = $t",
        r => (Day: r.GetInt64(0), Watched: (int)r.GetInt64(1), Last: (uint)r.GetInt64(2)), Role(roleId), ("$t", (long)adType)) is [var x, ..]
        ? (x.Day == m_login.Today() ? x.Watched : 0, x.Last)
        : (0, 0u);

    /// <summary>Sends a role's records of every place.</summary>
    public void Push(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyAdData.CmdId);
        CSNotifyAdData data = push.Body.NotifyAdData!;
        m_store.Read(rows =>
        {
            foreach (AdvertPlace place in Places)
            {
                if (data.AdTypeCount >= data.AdTypeDataList.Length) break;
                (int watched, uint last) = Watches(rows, roleId, place.AdType);
                data.AdTypeDataList[data.AdTypeCount++] = new CSAdTypeDataEntry
                {
                    AdType = place.AdType,
                    WatchNum = watched,
                    DailyWatchNum = watched,
                    BattleWatchNum = watched,
                    LastWatchTime = last,
                    LeftWatchNum = Math.Max(0, place.Views - watched),
                    IsActive = 1,
                    HasWatched = (byte)(watched > 0 ? 1 : 0),
                    NextInterval = place.Interval,
                    NextBootyList = place.Award,
                    AdName = place.AdName,
                };
            }

            return 0;
        });
        session.Send(push);
    }

    private void OnWatch(PeerSession session, CSPkg request)
    {
        int type = request.Body.WatchAdRewardReq!.AdType;
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSWatchAdRewardRes.CmdId);
        CSWatchAdRewardRes res = reply.Body.WatchAdRewardRes!;
        res.AdType = type;
        res.Result.Ret = roleId == 0 ? PeerResults.NotLoggedIn : PlaceOf(type) is AdvertPlace place ? Watch(session, roleId, place, res) : PeerResults.AdvertNotReady;
        session.Send(reply);
        if (res.Result.Ret == 0) Push(session, roleId);
    }

    // The view is counted with its reward in one change, so a resent request finds it and waits for the next view.
    private int Watch(PeerSession session, ulong roleId, AdvertPlace place, CSWatchAdRewardRes res) => m_store.Change(rows =>
    {
        (int watched, uint last) = Watches(rows, roleId, place.AdType);
        uint now = Now();
        if (watched >= place.Views || (last != 0 && (long)now - last < place.Interval)) return PeerResults.AdvertNotReady;
        switch (place.AdType)
        {
            case RandomSkill:
                if (RerollLevelUpOffer(roleId) is not CSLevelEventData fresh) return PeerResults.LevelEventNotOffered;
                res.EventData = fresh;
                break;
            default:
                CSBootyAwardList? award = place.AdType == Box ? BoxReward(m_login.Store.GetRoleById(roleId)?.Level ?? 0) : place.Award;
                if (award is null) return PeerResults.BoxCannotOpen;
                int code = m_ledger.Settle(session, roleId, [], award);
                if (code != 0) return code;
                res.BootyList = award;
                break;
        }

        rows.Execute(
            "INSERT INTO advert_watches (role_id, ad_type, day, watched, last) VALUES ($r, $t, $d, 1, $n) "
            + "ON CONFLICT(role_id, ad_type) DO UPDATE SET watched = CASE WHEN day = $d THEN watched + 1 ELSE 1 END, day = $d, last = $n",
            Role(roleId), ("$t", (long)place.AdType), ("$d", m_login.Today()), ("$n", (long)now));
        return 0;
    });
}
