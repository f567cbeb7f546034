using VurGame;

namespace BattleCore;

/// <summary>The facade through which the host creates and destroys battles.</summary>
public static class BattleCoreMgr
{
    /// <summary>Registers the process-wide host driver; before the first context.</summary>
    public static void RegDriver(IBattleCoreDriver driver) => BattleContext.Driver = driver;

    public static BattleContext CreateContext(int fps, int randSeed, long monsterWeakenHpRatio) =>
        new(fps, randSeed, monsterWeakenHpRatio);

    /// <summary>A battle on the context, or nothing when a system fails to initialise.</summary>
    public static Battle? CreateBattle(BattleContext context)
    {
        var battle = new Battle(context);
        battle.CreateSystems();
        if (!battle.InitSystems())
        {
            battle.Destroy();
            return null;
        }
        context.battle = battle;
        return battle;
    }

    /// <summary>Destroys the battle, then empties every object pool of the core.</summary>
    public static void DestroyBattle(Battle battle)
    {
        battle.Destroy();
        FMemPoolMgr.Instance.ClearAllPool();
    }

    public static bool IsDebugMode() => false;

    /// <summary>The battle-logic version: core parameter 500 as an integer.</summary>
    public static int GetBattleVersion() => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
}
