using System.Collections.Generic;
using BattleCore;

namespace BattleCore.Tests;

/// <summary>A level logic that records its calls and finishes the battle at a given frame.</summary>
internal sealed class ScriptedLogic : BattleLevelLogic
{
    public readonly List<string> Calls = new();
    public uint FinishAtFrame;
    public int WinCalls;
    public bool InitResult = true;
    public bool StartResult = true;
    private readonly int m_type;

    public ScriptedLogic(BattleContext context, int type = 2) : base(context) => m_type = type;

    public override int LogicType => m_type;

    protected override bool OnInit()
    {
        Calls.Add("init");
        return InitResult;
    }

    protected override bool OnStart()
    {
        Calls.Add("start");
        return StartResult;
    }

    protected override void OnUpdate()
    {
        Calls.Add("update " + m_battle!.m_currFrameId);
        if (FinishAtFrame != 0 && m_battle.m_currFrameId >= FinishAtFrame) m_context.IsBattleFinish = true;
    }

    protected override void OnDestroy() => Calls.Add("destroy");

    public override void OnAfterBattleWin() => WinCalls++;
}

/// <summary>An input source without commands.</summary>
internal sealed class NoInput : BattleInput
{
    public readonly List<uint> Collected = new();

    public override void CollectInput(uint frameId) => Collected.Add(frameId);
}

internal static class TestBattle
{
    /// <summary>The shared driver, registered as soon as a test touches it: a test that only reads tables finds it too.</summary>
    public static readonly ScriptedDriver Driver = Registered(new ScriptedDriver());

    private static ScriptedDriver Registered(ScriptedDriver driver)
    {
        BattleCoreMgr.RegDriver(driver);
        return driver;
    }

    /// <summary>A created and started battle at 30 frames per second.</summary>
    public static (Battle Battle, ScriptedLogic Logic, BattleStep Step) Start(int seed = 1, uint finishAt = 0, BattleInput? input = null)
    {
        BattleCoreMgr.RegDriver(Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, seed, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx) { FinishAtFrame = finishAt };
        var step = new BattleStep();
        battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = true }, input ?? new NoInput(), step, logic);
        return (battle, logic, step);
    }
}
