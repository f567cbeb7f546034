using System;
using BattleCore.Bench;

namespace BattleCore.Tests.Bench;

/// <summary>The benchmark battle's tables and skills as the host's content, for the life of a test.</summary>
internal sealed class BenchContent : IDisposable
{
    private BenchContent()
    {
        var driver = new BattleActors.Bench.BenchDriver();
        ReplayBench.LoadContent(driver);
        BattleCoreMgr.RegDriver(driver);
        DropTables();
    }

    public static BenchContent Use() => new();

    public void Dispose()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        DropTables();
    }

    /// <summary>Makes the table managers read their tables again from the registered driver.</summary>
    private static void DropTables()
    {
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
    }
}
