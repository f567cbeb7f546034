using System;
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Host;
using FuncIdDef = VurGame.Config.FuncIdDef;
using GameTime = VurGame.App.GameTime;

namespace VurGame.Battle.Flow;

/// <summary>
/// The show of dropped loot: objects burst out of a dead monster, scatter around it, lie on the ground and fly into the
/// controlled actor. Rewards themselves come with the stage result.
/// </summary>
public sealed partial class LevelBootyObjMgr
{
    private static LevelBootyObjMgr? s_instance;

    public static LevelBootyObjMgr Instance => s_instance ??= new LevelBootyObjMgr();

    public static bool HasInstance => s_instance is not null;

    /// <summary>Drops the singleton (tests).</summary>
    public static void ResetInstance()
    {
        if (s_instance is not null)
        {
            GameTimerMgr.Instance.DestroyTimer(s_instance.m_frameTimer);
            LevelLogicVisual.LevelDropped -= s_instance.OnLevelDrop;
            GameEvent.Mgr.GetDispatcher().RemoveListener(IBattleLogic_Event.OnStartLevel, s_instance.m_onStartLevel);
            GameEvent.Mgr.GetDispatcher().RemoveListener(IBattleLogic_Event.OnLevelClear, s_instance.m_onLevelClear);
        }

        s_instance = null;
    }

    public float DROP_RANGE_MIN = 0.5f;
    public float DROP_RANGE_MAX = 1.5f;
    public float LAND_Y;
    public float RECOVER_ITEM_WAIT_TIME = 0.5f;
    public float DROP_DURATION_TIME = 0.3f;
    public float FLY_DURATION_TIME = 0.1f;
    public float FLY_ART_SHOW_TIME = 0.5f;
    public float DROP_INTERVAL = 0.02f;
    public uint MAX_SOUND_COUNT = 1;
    public uint MAX_EVENT_COUNT = 1;

    /// <summary>Reserved: reset with the level, not otherwise used.</summary>
    public uint EventCount { get; private set; }

    private ulong m_idCount;
    private readonly GameTimer m_frameTimer;
    private bool m_isLevelClear;
    private uint m_soundCount;
    private Transform? m_rootTrans;
    private readonly List<BootyObjData> m_delayBootyObjDatas = new();
    private readonly List<BootyObjData> m_allBootyObjDatas = new();
    private readonly List<BootyObjData> m_droppingObjDatas = new();
    private readonly List<BootyObjData> m_flyingObjDatas = new();
    private readonly List<BootyObjData> m_doneObjDatas = new();
    private bool m_isInLevel;
    private int m_dorpExpCount;
    private readonly Dictionary<ulong, Transform> m_dicGoodsTran = new();
    private readonly List<LevelDropParam> m_bossDropParamList = new();
    private const int MaxFreeObjDatas = 256;
    private readonly ObjectPool<BootyObjData> m_freeObjDatas = new(MaxFreeObjDatas, static () => new BootyObjData());
    private readonly Dictionary<string, string> m_flyPaths = new(StringComparer.Ordinal);

    private LevelBootyObjMgr()
    {
        if (GameAppContext.Current is { } ctx)
        {
            DROP_RANGE_MIN = ctx.GetFloatParam(FuncIdDef.DropItemRangeMin);
            DROP_RANGE_MAX = ctx.GetFloatParam(FuncIdDef.DropItemRangeMax);
            RECOVER_ITEM_WAIT_TIME = ctx.GetFloatParam(FuncIdDef.RecoverItemWaitTime);
            DROP_DURATION_TIME = ctx.GetFloatParam(FuncIdDef.DropDurationTime);
            FLY_DURATION_TIME = ctx.GetFloatParam(FuncIdDef.FlyDurationTime);
            FLY_ART_SHOW_TIME = ctx.GetFloatParam(FuncIdDef.FlyArtShowTime);
            DROP_INTERVAL = ctx.GetFloatParam(FuncIdDef.DropInterval);
        }

        m_frameTimer = GameTimerMgr.Instance.CreateLoopFrameLateTimer("LevelBootyObjMgr", TimerCheck);
        LevelLogicVisual.LevelDropped += OnLevelDrop;
        GameEvent.Mgr.GetDispatcher().AddListener(IBattleLogic_Event.OnStartLevel, m_onStartLevel = static _ => s_instance?.m_bossDropParamList.Clear());
        GameEvent.Mgr.GetDispatcher().AddListener(IBattleLogic_Event.OnLevelClear, m_onLevelClear = static () => { if (s_instance is not null) s_instance.m_isLevelClear = true; });
    }

    private readonly Action<int> m_onStartLevel;
    private readonly Action m_onLevelClear;

    /// <summary>The frame clock of game time; tests set their own.</summary>
    public Func<float> Now { get; set; } = static () => GameTime.time;

    /// <summary>The effects that show the objects.</summary>
    public IBootyEffects Effects { get; set; } = EffectSysBootyEffects.Instance;

    /// <summary>The engine's cosmetic random: a whole number in [min, max).</summary>
    public Func<int, int, int> RandomInt { get; set; } = DEngineUtil.RandomRangeInt;

    /// <summary>The engine's cosmetic random: a float in [min, max].</summary>
    public Func<float, float, float> RandomFloat { get; set; } = DEngineUtil.RandomRangeFloat;

    /// <summary>Where the controlled actor stands, none without one; the presentation's actor by default.</summary>
    public Func<Vector3?> CtrlActorPos { get; set; } = static () =>
        BattleCoreSys.Instance.GetCurrCtrlEntity() is { } e ? BattleCoreUtil.TsToVec(e.Position) : null;

    /// <summary>The model file of a model configuration id, none when missing; and its window scale.</summary>
    public Func<uint, (string File, float UIScale)?> ModelFile { get; set; } = static id =>
        Presentation.Models.ActorLookTables.Current.Models.GetModelConfig(id) is { } c ? (c.ModelFile ?? string.Empty, c.UIScale) : null;

    /// <summary>The experience the current level grants, none without a level row; the battle's own by default.</summary>
    public Func<uint?> LevelAddExp { get; set; } = static () => BattleSys.Instance.GetCurLevelBaseCfg()?.AddExp;

    /// <summary>Whether more than one player fights; the battle's own by default.</summary>
    public Func<bool> IsMultiBattle { get; set; } = static () => BattleSys.Instance.IsMulti;

    public static int Random(int min, int maxExclusive) => Instance.RandomInt(min, maxExclusive);

    public int DroppedObjCount => m_doneObjDatas.Count;

    public int AllObjCount => m_allBootyObjDatas.Count;

    public int DelayedCount => m_delayBootyObjDatas.Count;

    public int DroppingCount => m_droppingObjDatas.Count;

    public int FlyingCount => m_flyingObjDatas.Count;

    public int HeldBossDropCount => m_bossDropParamList.Count;

    public int DroppedExpCount => m_dorpExpCount;

    public uint SoundCount => m_soundCount;

    public IReadOnlyList<BootyObjData> AllObjects => m_allBootyObjDatas;

    public Transform? GetGoodsTrans(ulong id) => m_dicGoodsTran.GetValueOrDefault(id);

    /// <summary>The monsters of the running level's waves in all; the battle's own by default.</summary>
    public Func<int> LevelMonsterCount { get; set; } = static () =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.CurrBattle?.Logic is BattleCore.Level.NormalLevelLogic level ? level.MonsterMgr.MonsterTotal : 0;

    public void StartLevel()
    {
        m_isLevelClear = false;
        m_soundCount = 0;
        m_dorpExpCount = 0;
        m_isInLevel = true;
        EventCount = 0;
        ReserveDrops();
    }

    /// <summary>The most coins a kill drops alone (one in a battle of several players).</summary>
    public const int MaxCoinsPerKill = 6;

    /// <summary>The most objects of one kind the level's start makes ahead.</summary>
    public const int MaxReservedPerKind = 128;

    // PERF: a level's coins and orbs are made at its start: each of its monsters' coins may lie on the ground until the
    // level is cleared and then all fly at once, and its experience orbs add up to the level's experience at most.
    private void ReserveDrops()
    {
        int monsters = LevelMonsterCount();
        if (monsters <= 0) return;
        int coins = Math.Min(monsters * (IsMultiBattle() ? 1 : MaxCoinsPerKill), MaxReservedPerKind);
        int orbs = (int)Math.Min(LevelAddExp() ?? 0u, (uint)MaxReservedPerKind);
        ReserveDrop(CurrencyItem(CurrencyKind.Gold), coins);
        ReserveDrop(CurrencyItem(CurrencyKind.Exp), orbs);
        Effects.ReserveEffects(coins + orbs + 1);
        m_allBootyObjDatas.EnsureCapacity(coins + orbs);
        m_droppingObjDatas.EnsureCapacity(coins + orbs);
        m_doneObjDatas.EnsureCapacity(coins + orbs);
        m_flyingObjDatas.EnsureCapacity(coins + orbs);
        m_delayBootyObjDatas.EnsureCapacity(coins + orbs);
        m_freeObjDatas.Reserve(coins + orbs);
    }

    private void ReserveDrop(uint modelId, int count)
    {
        if (count <= 0 || ModelFile(modelId) is not { File.Length: > 0 } model) return;
        Effects.Reserve(model.File, count);
        Effects.Reserve(FlyPath(model.File), count);
    }

    public void LeaveLevel()
    {
        m_isInLevel = false;
        foreach (BootyObjData d in m_allBootyObjDatas)
        {
            if (d.ObjType != BootyObjType.TYPE_GOODS) DestroyEffect(d.EffectId);
            if (d.ObjType == BootyObjType.TYPE_GOLD) GameEvent.Get<IBattleUI>()?.RefreshBattleUIGold();
        }

        foreach (BootyObjData d in m_allBootyObjDatas) FreeData(d);
        foreach (BootyObjData d in m_delayBootyObjDatas) FreeData(d);
        m_allBootyObjDatas.Clear();
        m_delayBootyObjDatas.Clear();
        m_droppingObjDatas.Clear();
        m_flyingObjDatas.Clear();
        m_doneObjDatas.Clear();
        foreach ((ulong id, Transform t) in m_dicGoodsTran)
        {
            LevelBootyObjUIMgr.Instance.DeBindGameObj(id);
            t.Object.Destroy();
        }

        m_dicGoodsTran.Clear();
        m_dorpExpCount = 0;
    }

    /// <summary>A drop of the level logic: a boss's item drop waits for the stage's finish.</summary>
    public void OnLevelDrop(LevelDropParam drop)
    {
        if (drop.IsBoss && drop.itemID != 0)
        {
            m_bossDropParamList.Add(drop.Clone());
            return;
        }

        ProcessLevelDrop(drop);
    }

    public void OnFinStage()
    {
        foreach (LevelDropParam d in m_bossDropParamList) ProcessLevelDrop(d);
        m_bossDropParamList.Clear();
    }

    private void ProcessLevelDrop(LevelDropParam drop)
    {
        Vector3 origin = BattleCoreUtil.TsToVec(drop.dropPos);
        GameAppContext? ctx = GameAppContext.Current;
        if (drop.RecoverNum >= 1)
        {
            DropSome(ctx?.GetIntParam(FuncIdDef.RecoverItemId) ?? 0, BootyObjType.TYPE_RECOVER_ITEM, origin.X, origin.Y, origin.Z, drop.RecoverNum);
            DropSoundAndShake(true);
            return;
        }

        if (drop.itemID >= 1 && drop.itemNum >= 1)
        {
            DropSome(drop.itemID, drop.itemNum, origin.X, origin.Y, origin.Z, drop.IsFixEquip);
            DropSoundAndShake(true);
            return;
        }

        if (drop.DropGold == 0) return;
        if (LevelAddExp() is { } addExp && addExp > m_dorpExpCount)
        {
            int n = RandomInt(1, (int)addExp - m_dorpExpCount + 1);
            m_dorpExpCount += n;
            DropSome((int)CurrencyItem(CurrencyKind.Exp), BootyObjType.TYPE_EXP, origin.X, origin.Y, origin.Z, n);
            DropSoundAndShake(false);
        }

        int coins = IsMultiBattle() ? 1 : RandomInt(5, MaxCoinsPerKill + 1);
        if (m_doneObjDatas.Count > (ctx?.GetIntParam(FuncIdDef.StartCtrlLevelBootyObjCount) ?? int.MaxValue))
        {
            coins = (int)(coins * (ctx?.GetFloatParam(FuncIdDef.StartCtrlLevelBootyObjProb) ?? 1f));
        }

        DropSome((int)CurrencyItem(CurrencyKind.Gold), BootyObjType.TYPE_GOLD, origin.X, origin.Y, origin.Z, coins);
        DropSoundAndShake(false);
    }

    private enum CurrencyKind
    {
        Gold = 2,
        Exp = 10,
    }

    /// <summary>The item id of a currency; 0 when missing.</summary>
    public static Func<int, uint> CurrencyItemId { get; set; } = static type =>
        LootTables.Current.CurrencyItemId(type);

    private static uint CurrencyItem(CurrencyKind kind) => CurrencyItemId((int)kind);

    private static void DropSoundAndShake(bool shake)
    {
        if (Audio.AudioSys.HasInstance) Audio.AudioSys.GameMgr.PlayUISoundEffect(Audio.SysEffectSoundID.SysSoundDropLevelBooty);
        if (shake) BattleSys.Instance.CameraMgr?.Shake(CameraShakeType.eUnderAtk);
    }
}
