using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The level events of the peer: a level-up choice of three random skills after each accepted stage, its pick 4111 →
/// the learned-skill push 4125 then 4112; the battle emoji 4164 → 4165 and the unlock 4168 → the unlocked list 4167 then 4169.
/// </summary>
public sealed partial class LevelPeer
{
    private const int LevelEventLevelUpSkill = 5;
    private readonly ConcurrentDictionary<(ulong Role, uint Gid), CSLevelEventData> m_offers = new();
    private readonly ConcurrentDictionary<ulong, HashSet<uint>> m_unlockedGifs = new();
    private readonly ConcurrentDictionary<ulong, List<int>> m_learned = new();

    /// <summary>The random skills a role learned in its running chapter; its later stages start with them.</summary>
    public IReadOnlyList<int> LearnedSkills(ulong role)
    {
        if (!m_learned.TryGetValue(role, out List<int>? list)) return System.Array.Empty<int>();
        lock (list) return list.ToArray();
    }

    private void ForgetLevelEvents(ulong role)
    {
        m_learned.TryRemove(role, out _);
        foreach (var key in m_offers.Keys)
        {
            if (key.Role == role) m_offers.TryRemove(key, out _);
        }
    }

    /// <summary>The emoji a role may send without unlocking, and those it can unlock (every other id is unknown).</summary>
    public HashSet<uint> FreeGifs { get; } = new() { 1 };

    public HashSet<uint> LockedGifs { get; } = new() { 2, 3 };

    private void RegEventHandlers(MessageHandlers handlers) => handlers
        .Set(CSSelectLevelEventReq.CmdId, OnSelectLevelEvent)
        .Set(CSLevelSendGifReq.CmdId, OnSendGif)
        .Set(CSUnlockGifReq.CmdId, OnUnlockGif);

    private void OfferLevelUpSkill(ulong role, int stage, CSFinStagePlayerData player)
    {
        if (Options.LevelUpOffer.Length != 3) return;
        var offer = new CSLevelEventData { EventGID = (uint)(stage + 1), EventType = LevelEventLevelUpSkill, SkillCount = 3 };
        for (int i = 0; i < 3; i++) offer.SkillList[i] = Options.LevelUpOffer[i];
        m_offers[(role, offer.EventGID)] = offer;
        player.EventList[player.EventCount++] = offer;
    }

    private void OnSelectLevelEvent(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSSelectLevelEventReq req = request.Body.SelectLevelEventReq!;
        CSPkg reply = session.NewReply(request, CSSelectLevelEventRes.CmdId);
        CSSelectLevelEventRes res = reply.Body.SelectLevelEventRes!;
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
        n.SkillList[0] = offer.SkillList[req.SkillIdx];
        List<int> learned = m_learned.GetOrAdd(role, static _ => new List<int>());
        lock (learned) learned.Add(n.SkillList[0]);
        session.Send(learn);
        res.EventType = offer.EventType;
        session.Send(reply);
    }

    private HashSet<uint> Unlocked(ulong role) => m_unlockedGifs.GetOrAdd(role, static _ => new HashSet<uint>());

    private void OnSendGif(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        uint gif = unchecked((uint)request.Body.LevelSendGifReq!.GifID);
        CSPkg reply = session.NewReply(request, CSLevelSendGifRes.CmdId);
        bool ok;
        lock (m_unlockedGifs) ok = FreeGifs.Contains(gif) || Unlocked(role).Contains(gif);
        if (!ok) reply.Body.LevelSendGifRes!.Result.Ret = PeerResults.EmojiNotAvailable;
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
            if (!LockedGifs.Contains(gif) || !unlocked.Add(gif))
            {
                reply.Body.UnlockGifRes!.Result.Ret = PeerResults.EmojiNotAvailable;
            }
            else
            {
                push = session.NewPackage(CSNotifyGifData.CmdId);
                CSNotifyGifData data = push.Body.NotifyGifData!;
                foreach (uint id in unlocked) data.GifList[data.GifCnt++] = new CsMultiplayerGifEntry { GifID = id, IsActive = 1 };
            }
        }

        if (push is not null) session.Send(push);
        session.Send(reply);
    }
}
