/*
 * Offers events to a role after a stage and answers what the role does with them. The offer
 * methods put an event into the stage's entry and remember it per role, and the request handlers
 * check each answer against that memory, not against what the client claims. ForgetLevelEvents
 * wipes a role's chapter state, while its unlocked emoji stay for as long as this object lives.
 * Handlers may run at the same time for different requests, so the plain sets and lists inside the
 * concurrent dictionaries have locks of their own.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The level events of the peer: a level-up choice of three random skills after each accepted stage, its pick 4111 →
/// the learned-skill push 4125 then 4112; the merchant after the first accepted stage, its purchases 4312 → 2021 then
/// 4313; the battle emoji 4164 → 4166 to the level's other players then 4165, and the unlock 4168 → the unlocked list
/// 4167 then 4169.
/// </summary>
public sealed partial class LevelPeer
{
    private const int LevelEventLevelUpSkill = 5;
    private const int LevelEventShop = 3;
    /// <summary>
    /// The merchant open to a role and the goods indexes it already bought; the set is guarded by a
    /// lock on itself.
    /// </summary>
    private readonly ConcurrentDictionary<ulong, (int Merchant, HashSet<int> Bought)> m_merchants = new();
    /// <summary>
    /// Open level-up choices. The event id is part of the key, so choices from several stages can
    /// be open together; the merchant is tracked in m_merchants instead.
    /// </summary>
    private readonly ConcurrentDictionary<(ulong Role, uint Gid), CSLevelEventData> m_offers = new();
    /// <summary>
    /// The dictionary object doubles as the lock for all the sets in it.
    /// </summary>
    private readonly ConcurrentDictionary<ulong, HashSet<uint>> m_unlockedGifs = new();
    private readonly ConcurrentDictionary<ulong, List<int>> m_learned = new();

    /// <summary>The random skills a role learned in its running chapter; its later stages start with them.</summary>
    public IReadOnlyList<int> LearnedSkills(ulong role)
    {
        // Returns a copy taken under the list's lock, so the caller can walk it while another
        // skill is being learned.
        if (!m_learned.TryGetValue(role, out List<int>? list)) return System.Array.Empty<int>();
        lock (list) return list.ToArray();
    }

    /// <summary>
    /// Also drops the relay mates, which is why StartRelayStage calls this before it records the
    /// new ones.
    /// </summary>
    private void ForgetLevelEvents(ulong role)
    {
        m_learned.TryRemove(role, out _);
        m_relayMates.TryRemove(role, out _);
        m_merchants.TryRemove(role, out _);
        ForgetStageDamage(role);
        // Keys is a snapshot, so removing entries during the walk is fine.
        foreach (var key in m_offers.Keys)
        {
            if (key.Role == role) m_offers.TryRemove(key, out _);
        }
    }

    /// <summary>The emoji a role may send without unlocking, and those it can unlock (every other id is unknown).</summary>
    public HashSet<uint> FreeGifs { get; } = new() { 1, 2 };

    public HashSet<uint> LockedGifs { get; } = new() { 3, 4 };

    /// <summary>The players of a role's running level; none set: the players of its relay level.</summary>
    public Func<ulong, IEnumerable<ulong>>? LevelMates { get; set; }

    private void RegEventHandlers(MessageHandlers handlers) => handlers
        .Set(CSSelectLevelEventReq.CmdId, OnSelectLevelEvent)
        .Set(CSLevelSendGifReq.CmdId, OnSendGif)
        .Set(CSUnlockGifReq.CmdId, OnUnlockGif)
        .Set(CSBossBuyItemReq.CmdId, OnBossBuyItem);

    // The merchant of the chapter's table row, after the chapter's first accepted stage.
    private void OfferMerchant(ulong role, LevelProgress p, CSFinStagePlayerData player)
    {
        // Stages count from 0, so this is the chapter's first. An event id of 0 means no merchant,
        // and a full event list gets none.
        if (p.Stage != 0 || Options.MerchantEventId == 0 || player.EventCount >= player.EventList.Length) return;
        // Without Items the left side is null, which differs from any chapter, so nothing is
        // offered.
        if (Items?.Rules.MerchantChapter(Options.MerchantEventId) != p.Chapter) return;
        // The id is 100 + 0 + 1 = 101, which keeps it apart from the level-up choice of the same
        // stage, whose id is 1.
        var offer = new CSLevelEventData { EventGID = (uint)(100 + p.Stage + 1), EventType = LevelEventShop, SkillCount = 1 };
        offer.SkillList[0] = Options.MerchantEventId;
        // A new set, so goods bought from an earlier merchant don't count against this one.
        m_merchants[role] = (Options.MerchantEventId, new HashSet<int>());
        player.EventList[player.EventCount++] = offer;
    }

    private void OnBossBuyItem(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSBossBuyItemReq req = request.Body.BossBuyItemReq!;
        CSPkg reply = session.NewReply(request, CSBossBuyItemRes.CmdId);
        CSBossBuyItemRes res = reply.Body.BossBuyItemRes!;
        res.BossEventID = req.BossEventID;
        res.BuyIdx = req.BuyIdx;
        // Without Items the goods are empty and every index is refused below, so the trade further
        // down is reached with Items present.
        List<ResDef.ItemAttributeData> goods = Items?.Rules.MerchantGoods(req.BossEventID) ?? new();
        if (!m_merchants.TryGetValue(role, out var merchant) || merchant.Merchant != req.BossEventID || req.BuyIdx < 0 || req.BuyIdx >= goods.Count)
        {
            res.Result.Ret = PeerResults.GoodsNotOnSale;
            session.Send(reply);
            return;
        }

        // Held across the trade, so two requests for the same goods can't both pay for them.
        lock (merchant.Bought)
        {
            if (merchant.Bought.Contains(req.BuyIdx))
            {
                res.Result.Ret = PeerResults.GoodsNotOnSale;
            }
            else
            {
                ResDef.ItemAttributeData g = goods[req.BuyIdx];
                res.Result.Ret = Items!.Trade(session, role, (ResDef.CurrencyType)g.CurrencyType, g.CurrencyNum, ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, g.GoodID, g.GoodNum));
                // Marked as bought after a successful trade alone, so a refused purchase can be
                // tried again.
                if (res.Result.Ret == 0) merchant.Bought.Add(req.BuyIdx);
            }
        }

        session.Send(reply);
    }

    private void OfferLevelUpSkill(ulong role, int stage, CSFinStagePlayerData player)
    {
        // The choice needs exactly three configured skills; any other number turns it off.
        if (Options.LevelUpOffer.Length != 3) return;
        var offer = new CSLevelEventData { EventGID = (uint)(stage + 1), EventType = LevelEventLevelUpSkill, SkillCount = 3 };
        for (int i = 0; i < 3; i++) offer.SkillList[i] = Options.LevelUpOffer[i];
        // The stored offer is the same object that goes into the stage's entry, and
        // OnSelectLevelEvent later reads the skills from it.
        m_offers[(role, offer.EventGID)] = offer;
        player.EventList[player.EventCount++] = offer;
    }

    /// <summary>
    /// The role's oldest open level-up choice offered again with the re-roll skills under the same event id; none
    /// without an open choice.
    /// </summary>
    public CSLevelEventData? RerollLevelUpOffer(ulong role)
    {
        if (Options.LevelUpRerollOffer.Length != 3) return null;
        (ulong Role, uint Gid)? oldest = null;
        // The dictionary has no order, so the lowest event id is searched for. Ids grow with the
        // stage: with 2 and 4 open, 2 is the oldest.
        foreach (var (key, offer) in m_offers)
        {
            if (key.Role == role && offer.EventType == LevelEventLevelUpSkill && (oldest is null || key.Gid < oldest.Value.Gid)) oldest = key;
        }

        if (oldest is not { } at) return null;
        var fresh = new CSLevelEventData { EventGID = at.Gid, EventType = LevelEventLevelUpSkill, SkillCount = 3 };
        for (int i = 0; i < 3; i++) fresh.SkillList[i] = Options.LevelUpRerollOffer[i];
        // Replaces the offer under its old key, so a later pick of that event gets a re-rolled
        // skill.
        m_offers[at] = fresh;
        return fresh;
    }

    private void OnSelectLevelEvent(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSSelectLevelEventReq req = request.Body.SelectLevelEventReq!;
        CSPkg reply = session.NewReply(request, CSSelectLevelEventRes.CmdId);
        CSSelectLevelEventRes res = reply.Body.SelectLevelEventRes!;
        // Removing the offer is itself the test, so of two picks for one event a single one
        // succeeds. A negative id wraps to a large uint (-1 to 4294967295) and doesn't match the
        // small ids handed out.
        if (!m_offers.TryRemove((role, unchecked((uint)req.EventGID)), out CSLevelEventData? offer) || req.SkillIdx < 0 || req.SkillIdx >= offer.SkillCount)
        {
            res.Result.Ret = PeerResults.LevelEventNotOffered;
            session.Send(reply);
            return;
        }

        CSPkg learn = session.NewPackage(CSNotifyLearnSkill.CmdId);
        CSNotifyLearnSkill n = learn.Body.NotifyLearnSkill!;
        n.RoleID = role;
        n.SkillCount = 1;
        // The skill comes from the stored offer; the request supplies just the index.
        n.SkillList[0] = offer.SkillList[req.SkillIdx];
        List<int> learned = m_learned.GetOrAdd(role, static _ => new List<int>());
        lock (learned) learned.Add(n.SkillList[0]);
        session.Send(learn);
        res.EventType = offer.EventType;
        session.Send(reply);
    }

    /// <summary>
    /// Creates the set on first use. Callers hold the lock on m_unlockedGifs, since a HashSet can't
    /// be read while another thread adds to it.
    /// </summary>
    private HashSet<uint> Unlocked(ulong role) => m_unlockedGifs.GetOrAdd(role, static _ => new HashSet<uint>());

    private void OnSendGif(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        uint gif = unchecked((uint)request.Body.LevelSendGifReq!.GifID);
        CSPkg reply = session.NewReply(request, CSLevelSendGifRes.CmdId);
        bool ok;
        lock (m_unlockedGifs) ok = FreeGifs.Contains(gif) || Unlocked(role).Contains(gif);
        if (!ok)
        {
            reply.Body.LevelSendGifRes!.Result.Ret = PeerResults.EmojiNotAvailable;
        }
        else
        {
            // A role outside any level has no mates here, so nothing is pushed and the reply still
            // reports success.
            foreach (ulong mate in (LevelMates ?? RelayMates)(role))
            {
                // Skips the sender and mates without a session; the push is built from the
                // receiver's own session.
                if (mate == role || m_login.SessionOf(mate) is not { } other) continue;
                CSPkg push = other.NewPackage(CSLevelNotifyGif.CmdId);
                push.Body.LevelNotifyGif!.GifID = (int)gif;
                push.Body.LevelNotifyGif.RoleID = role;
                other.Send(push);
            }
        }

        session.Send(reply);
    }

    private void OnUnlockGif(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        uint gif = unchecked((uint)request.Body.UnlockGifReq!.GifID);
        CSPkg reply = session.NewReply(request, CSUnlockGifRes.CmdId);
        CSPkg? push = null;
        lock (m_unlockedGifs)
        {
            HashSet<uint> unlocked = Unlocked(role);
            // The order matters: an id outside LockedGifs stops the test before Add, so it isn't
            // recorded. Emoji 3 is accepted once and refused the second time, when Add returns
            // false; the free emoji 1 is refused outright.
            if (!LockedGifs.Contains(gif) || !unlocked.Add(gif))
            {
                reply.Body.UnlockGifRes!.Result.Ret = PeerResults.EmojiNotAvailable;
            }
            else
            {
                push = session.NewPackage(CSNotifyGifData.CmdId);
                CSNotifyGifData data = push.Body.NotifyGifData!;
                // The push carries the role's whole unlocked list, not just the new emoji, and is
                // filled under the lock so the set can't change midway.
                foreach (uint id in unlocked) data.GifList[data.GifCnt++] = new CsMultiplayerGifEntry { GifID = id, IsActive = 1 };
            }
        }

        // Both sends happen after the lock is released, so a slow session doesn't hold up other
        // roles' emoji.
        if (push is not null) session.Send(push);
        session.Send(reply);
    }
}
