using net;

namespace LocalServer;

/// <summary>
/// A team's relay stage whose room went with a restart of the peer (the rooms and the level's state live in memory): its
/// battle can go on neither in the room nor alone. The restarted peer ends the chapter alike for every player of the level
/// still in that stage: the progress goes, the start's payer gets the cost back, and a player that reconnects to its
/// battle is sent the chapter's result (not won, the stage reached, the level's players), the same for each.
/// </summary>
public sealed partial class LevelPeer
{
    /// <summary>The roles' places in relay stages, kept across restarts.</summary>
    public RelayPlaceStore Places { get; }

    // MEND: after a restart a member's resent request for the next stage entered it alone, the other member kept retrying
    // a room that was gone, and their results differed. A role that passed every stage finishes its chapter as ever.
    private void EndLostRelayStages() => RequestScope.Run(m_login.Database, () =>
    {
        foreach (RelayPlace place in Places.All())
        {
            if (place.Lost) continue;
            bool inStage = Progress.Get(place.RoleId) is { } p && p.Chapter == place.Chapter && p.Difficult == place.Difficult && p.Stage == place.Stage;
            bool passed = Options.Chapters.TryGetValue((place.Chapter, place.Difficult), out PeerStage[]? stages)
                && Progress.CheckedStages(place.RoleId, place.Chapter) >= stages.Length;
            if (!inStage || passed)
            {
                Places.Remove(place.RoleId);
                continue;
            }

            Progress.Clear(place.RoleId);
            Places.Save(place with { Lost = true });
        }
    }, exclusive: true);

    // At the role's next login: the cost back to the payer, and the result to a client still in the battle.
    private void EndLostRelayPlace(PeerSession session, ulong role, bool reconnection)
    {
        if (Places.Get(role) is not { Lost: true } place) return;
        Places.Remove(role);
        // MEND: the start paid for a battle the peer lost is given back.
        if (place.Payer == role) m_sources.RefundStart(session, role, place.Chapter, place.Difficult);
        if (!reconnection) return;
        CSPkg push = session.NewPackage(CSFinChapterRes.CmdId);
        CSFinChapterRes res = push.Body.FinChapterRes!;
        res.Chapter.ChapterID = place.Chapter;
        res.Chapter.Difficult = place.Difficult;
        res.Stage = place.Stage + 1;
        res.IsFinChapter = 0;
        FillResultPlayers(place.Players, res);
        session.Send(push);
    }
}
