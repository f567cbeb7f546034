/*
 * Compares each difficulty's highest unlocked chapter with the last one seen whenever the main
 * player's level data changes, and keeps at most one difficulty pending. A pending difficulty asks
 * the controller for a run, in which StartProgress opens the window; the window's close event then
 * ends the step. Logout returns to the unseen state, so the next login's first change is a
 * baseline again.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The new-chapter step: the first chapter-progress change after login only records the highest unlocked
/// normal chapters; a later gain shows its chapter, the lowest difficulty winning.
/// </summary>
public sealed class UnlockChapterProgress : UnlockProgress
{
    private bool m_shouldShowUnlockUI;
    private LevelDifficultType m_shouldShowDifficult = LevelDifficultType.DifficultNormal;
    /// <summary>
    /// -1 means nothing seen since login; such an entry is filled without announcing anything.
    /// </summary>
    private readonly Dictionary<LevelDifficultType, int> m_lastMaxUnlockChapterId = new()
    {
        [LevelDifficultType.DifficultNormal] = -1,
        [LevelDifficultType.DifficultElite] = -1,
        [LevelDifficultType.DifficultHell] = -1,
    };

    /// <summary>The highest unlocked normal chapter of a difficulty; the player's chapter progress by default.</summary>
    public static System.Func<int, int> UnlockedOf { get; set; } = static d => ActorHelper.GetCurUnlockChapterID(d, SelectChapterDataMgr.ChapterTypeNormal);

    public bool Pending => m_shouldShowUnlockUI;

    public LevelDifficultType PendingDifficult => m_shouldShowDifficult;

    public int LastSeen(LevelDifficultType difficult) => m_lastMaxUnlockChapterId[difficult];

    public override void Init()
    {
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, OnLevelDataChange);
        GameEvent.AddListener(ILevelUI_Event.OnUnlockNewChapterUIClose, EndProgress);
    }

    public void OnLevelDataChange()
    {
        for (var d = LevelDifficultType.DifficultNormal; d <= LevelDifficultType.DifficultHell; d++)
        {
            int id = UnlockedOf((int)d);
            int last = m_lastMaxUnlockChapterId[d];
            // If normal goes 5 to 6 and elite 3 to 4 in one change, normal is taken first and
            // elite fails the d < pending test. A missing config or IsLocked 1 also blocks the
            // announcement.
            if (id != last && last != -1 && (!m_shouldShowUnlockUI || d < m_shouldShowDifficult)
                && BattleFlowLink.Current.GetChapterCfg(id, (int)d) is { IsLocked: not 1 })
            {
                m_shouldShowUnlockUI = true;
                m_shouldShowDifficult = d;
            }

            // Stored even when the change was outranked or locked, so it is not announced by a
            // later call.
            m_lastMaxUnlockChapterId[d] = id;
        }

        if (m_shouldShowUnlockUI)
        {
            RequestReCheck();
        }
    }

    public override void StartProgress()
    {
        if (!m_shouldShowUnlockUI)
        {
            EndProgress();
            return;
        }

        m_shouldShowUnlockUI = false;
        UnlockNewChapterUI? ui = GameAppContext.Current?.Ui?.Mgr.ShowWindow<UnlockNewChapterUI>();
        if (ui is null)
        {
            EndProgress();
            return;
        }

        // The id is read now, not when the gain was found: 5 to 6 to 7 before the window opens
        // shows 7.
        ui.InitUI(m_lastMaxUnlockChapterId[m_shouldShowDifficult], m_shouldShowDifficult);
    }

    public override void OnRoleLogout()
    {
        m_shouldShowUnlockUI = false;
        m_shouldShowDifficult = LevelDifficultType.DifficultNormal;
        // The keys are copied first so that the loop does not enumerate the dictionary it writes
        // to.
        foreach (LevelDifficultType d in new List<LevelDifficultType>(m_lastMaxUnlockChapterId.Keys))
        {
            m_lastMaxUnlockChapterId[d] = -1;
        }
    }
}
