using LocalServer;
using net;
using VurGame.Battle.Flow;

namespace Game;

/// <summary>The embedded peer's check of finished stages: the battle re-run on the battle core.</summary>
internal sealed class LevelBattleChecker : ILevelBattleChecker
{
    public CSBattleCheckResult Check(CSLevelFinStageClientData data) => StageBattleCheck.Run(data);
}

/// <summary>
/// Runs checks between the game's frames on its main thread. KEPT for now: the battle core still shares its pools
/// between battles, so a check beside the player's battle must not run on another thread.
/// </summary>
internal sealed class MainThreadCheckRunner : ICheckRunner
{
    private readonly Engine.Core.MainThreadQueue m_queue;

    public MainThreadCheckRunner(Engine.Core.MainThreadQueue queue) => m_queue = queue;

    public void Run(System.Action work) => m_queue.Post(work);
}
