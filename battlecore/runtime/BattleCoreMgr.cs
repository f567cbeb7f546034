using VurGame;

namespace BattleCore;

/// <summary>The facade through which the host creates and destroys battles.</summary>
public static class BattleCoreMgr
{
    private static volatile IBattleCoreDriver? s_hostDriver;

    /// <summary>
    /// The process's host driver: the content behind the process-wide table managers (tables, skill
    /// definitions, layer names), the relay client's clock, and the driver of a battle made without its own.
    /// </summary>
    public static IBattleCoreDriver? HostDriver => s_hostDriver;

    /// <summary>Registers the process's host driver; before the first table is read.</summary>
    public static void RegDriver(IBattleCoreDriver driver) => s_hostDriver = driver;

    /// <summary>
    /// A battle context; its driver is the given one, else the registered host driver. With <paramref name="reuse"/>
    /// the battle takes what its owner's previous battle gave back (battles of one owner run one at a time).
    /// </summary>
    public static BattleContext CreateContext(int fps, int randSeed, long monsterWeakenHpRatio, IBattleCoreDriver? driver = null, BattleReuse? reuse = null) =>
        reuse is null
            ? new(fps, randSeed, monsterWeakenHpRatio, driver ?? s_hostDriver)
            : reuse.TakeContext(fps, randSeed, monsterWeakenHpRatio, driver ?? s_hostDriver);

    /// <summary>A battle on the context, or nothing when a system fails to initialise.</summary>
    public static Battle? CreateBattle(BattleContext context)
    {
        Battle battle = context.reuse?.TakeBattle(context) ?? new Battle(context);
        battle.CreateSystems();
        if (!battle.InitSystems())
        {
            battle.Destroy();
            return null;
        }
        context.battle = battle;
        return battle;
    }

    /// <summary>
    /// Destroys the battle, then empties every object pool of the battle; a context with an owner goes back to it
    /// with its pools and the battle object for the owner's next battle.
    /// </summary>
    public static void DestroyBattle(Battle battle)
    {
        battle.Destroy();
        BattleContext context = battle.Context;
        if (context.reuse is null) context.pools.ClearAllPool();
        else
        {
            context.reuse.Give(context);
            context.reuse.Keep(battle);
        }
    }

    public static bool IsDebugMode() => false;

    /// <summary>The battle-logic version: core parameter 500 as an integer.</summary>
    public static int GetBattleVersion() => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
}
