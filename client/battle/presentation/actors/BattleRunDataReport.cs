namespace VurGame.Battle.Presentation.Actors;

/// <summary>What the controlled player's display reports: window events and the run-data request.</summary>
public interface IBattleRunDataReport
{
    /// <summary>True while a stored record plays back.</summary>
    bool IsReplay { get; }

    void MainPlayerMPChg(GameActor actor);

    void MainPlayerZhaoShiChg(GameActor actor);

    void ReportLevelRunDataReq(GameActor actor);
}

/// <summary>The report in use; one that sends nothing until the battle flow installs its own.</summary>
public static class BattleRunDataReport
{
    private static IBattleRunDataReport s_current = new None();

    public static IBattleRunDataReport Current
    {
        get => s_current;
        set => s_current = value ?? new None();
    }

    private sealed class None : IBattleRunDataReport
    {
        public bool IsReplay => false;

        public void MainPlayerMPChg(GameActor actor)
        {
        }

        public void MainPlayerZhaoShiChg(GameActor actor)
        {
        }

        public void ReportLevelRunDataReq(GameActor actor)
        {
        }
    }
}
