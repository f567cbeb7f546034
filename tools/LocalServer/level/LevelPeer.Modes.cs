using System;
using net;

namespace LocalServer;

/// <summary>
/// What the play modes add to the level side: a start check per chapter, the mode's part of an enter-stage notice,
/// events after a stage, the finish reply's own fields.
/// </summary>
public sealed partial class LevelPeer
{
    /// <summary>A refusal code for a chapter start (role, chapter, difficulty), 0 to let it start.</summary>
    public Func<ulong, int, int, int>? StartCheck { get; set; }

    /// <summary>The stage a role plays at its place in the chapter, from the chapter's own (a mode's choice may move it to another map).</summary>
    public Func<LevelProgress, PeerStage, PeerStage>? StageOf { get; set; }

    /// <summary>Fills the mode's part of a stage's enter notice (progress, notice), such as the world boss's hit points.</summary>
    public Action<LevelProgress, CSLevelNotifyEnterStage>? EnterStageFill { get; set; }

    /// <summary>Adds the mode's events to the accepted stage's entry (role, progress, entry).</summary>
    public Action<ulong, LevelProgress, CSFinStagePlayerData>? StageEvents { get; set; }

    /// <summary>Fills the mode's fields of the finish reply (session, role, progress, reply, won).</summary>
    public Action<PeerSession, ulong, LevelProgress, CSFinChapterRes, bool>? ChapterFinished { get; set; }
}
