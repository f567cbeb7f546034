using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>One queued point of an experience animation: the pearl to light, whether it fills its level, which level it belongs to.</summary>
public readonly record struct StepData(bool Full, int Wave, int TargetIndex);

/// <summary>The hero's in-battle level as a row of pearls; new points fly from the hero and light their pearls, a full row plays the level-up.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goHeroLv")]
public sealed partial class BattleMainExpDIsplay : UIWindowWidget
{
    public const float FlySeconds = 0.3f;
    public const float RefillSeconds = 0.1f;
    public const uint EffectTrail = 41, EffectLight = 42, EffectLevelFilled = 43;

    private readonly List<BattleMainExpDIsplayAnimItem> m_animItems = new();
    private readonly List<BattleMainExpDIsplayItem?> m_battleMainExpDIsplayItem = new();
    private readonly List<StepData> m_animationData = new();
    private Func<int, int>? m_curTotal;
    private Action? m_actionBack;
    private Action? m_startAnimation;
    // The most pearls of a row the tweens made ahead serve.
    private int m_tweensFor;
    private SceneObject? m_goExpJuHeEffect;
    private int m_curlevel;
    private int m_curLevelExp;

    public int CurLevel => m_curlevel;

    public int CurLevelExp => m_curLevelExp;

    public IReadOnlyList<StepData> QueuedSteps => m_animationData;

    /// <summary>The pearls of the row, lit or not.</summary>
    public bool[] Pearls
    {
        get
        {
            var lit = new bool[m_battleMainExpDIsplayItem.Count];
            for (int i = 0; i < lit.Length; i++) lit[i] = m_battleMainExpDIsplayItem[i]?.IsLit == true;
            return lit;
        }
    }

    /// <summary>Flying pearls now in the air.</summary>
    public int Flying
    {
        get
        {
            int n = 0;
            foreach (BattleMainExpDIsplayAnimItem a in m_animItems)
            {
                if (a.RootObject is { ActiveSelf: true }) n++;
            }

            return n;
        }
    }

    private static bool IsPvp => BattleSys.Instance.IsPvp;

    /// <summary>Points of a level: the PvP or in-battle row's, the top row's past the top, else the pearls there are.</summary>
    public int GetCurTotal(int level)
    {
        if (IsPvp)
        {
            BattleCore.PvpLevelUpConfig? row = BattleCore.PvpConfigMgr.Instance.GetPvpLevelUpCfg(level);
            return row?.Exp ?? m_battleMainExpDIsplayItem.Count;
        }

        if (BattleLevelTables.IsMaxInsideLv(level) && BattleLevelTables.GetMaxBattleLvUpConfig() is { } top) return top.Exp;
        return BattleLevelTables.GetBattleLvUpConfig(level)?.Exp ?? m_battleMainExpDIsplayItem.Count;
    }

    /// <summary>Draws the row of a level with <paramref name="exp"/> pearls lit, at once.</summary>
    public void InitExp(int level, int exp)
    {
        m_curlevel = level;
        int points;
        if (IsPvp)
        {
            BattleCore.PvpLevelUpConfig? row = BattleCore.PvpConfigMgr.Instance.GetPvpLevelUpCfg(level);
            if (row is null) return;
            points = row.Exp;
        }
        else
        {
            ResDef.BattleLvUpConfig? row = BattleLevelTables.GetBattleLvUpConfig(level);
            if (row is null)
            {
                row = BattleLevelTables.GetMaxBattleLvUpConfig();
                if (row is null) return;
                exp = row.Exp;
            }

            points = row.Exp;
        }

        m_curLevelExp = exp;
        // PERF: room in the step queue for this level's points and the next level's, which a level result queues.
        m_animationData.EnsureCapacity(m_animationData.Count + points + GetCurTotal(level + 1));
        AdjustIconNum(m_battleMainExpDIsplayItem, Math.Max(0, points), m_tfPearls, m_goPearl);
        for (int i = 0; i < m_battleMainExpDIsplayItem.Count; i++) m_battleMainExpDIsplayItem[i]?.SetValue(i < exp);
    }

    // Levels walked at most for the rows a result may still fill.
    private const int MostRows = 1000;

    /// <summary>
    /// Makes ahead what a level result from <paramref name="level"/> up to the top row may show at once: a flying pearl
    /// with its trail and a light for the most pearls of a row, the level-filled effect, their tweens, and room for a
    /// step per point of the rows.
    /// </summary>
    public void PrepareFlights(int level)
    {
        int most = 0, steps = 0;
        for (int lv = level; lv < level + MostRows && RowPoints(lv) is int points; lv++)
        {
            most = Math.Max(most, points);
            steps += points;
        }

        m_animationData.EnsureCapacity(m_animationData.Count + steps);
        m_curTotal ??= GetCurTotal;
        m_actionBack ??= ActionBack;
        m_startAnimation ??= StartAnimation;
        while (m_animItems.Count < most && MakeFlyingPearl() is { } fly) fly.MakeTrail();
        if (UIMgr?.Effects is { } effects)
        {
            effects.ReserveById(EffectLight, most);
            effects.ReserveById(EffectLevelFilled, 1);
            // Taken once under their nodes and given back: the nodes keep room for them.
            foreach (BattleMainExpDIsplayItem? pearl in m_battleMainExpDIsplayItem) pearl?.MakeLightRoom(effects);
            if (m_goExpJuHeEffect is null) effects.DestroyGoUiEffect(effects.CreateUIEffectGoById(EffectLevelFilled, m_tfEffect.Object));
        }

        // A flight's move and landing, its pearl's lighting, and the refill after a full row.
        if (most > m_tweensFor) RootObject?.Engine.Tweens.Reserve(3 * (most - m_tweensFor) + (m_tweensFor == 0 ? 1 : 0));
        m_tweensFor = Math.Max(m_tweensFor, most);
    }

    private static int? RowPoints(int level)
        => IsPvp ? BattleCore.PvpConfigMgr.Instance.GetPvpLevelUpCfg(level)?.Exp : BattleLevelTables.GetBattleLvUpConfig(level)?.Exp;

    /// <summary>The steps of an experience change, given the points of each level.</summary>
    public static List<StepData> BuildSteps(AddExpParam param, Func<int, int> totalOf)
    {
        var steps = new List<StepData>();
        AddSteps(param, totalOf, steps);
        return steps;
    }

    /// <summary>As <see cref="BuildSteps"/>, added to the end of a list.</summary>
    public static void AddSteps(AddExpParam param, Func<int, int> totalOf, List<StepData> steps)
    {
        int total = totalOf(param.OldLv);
        int end = param.Count > 0 ? total : param.TargetVal;
        for (int i = param.BeginVal; i < end; i++) steps.Add(new StepData(i + 1 == total, 0, i));
        for (int w = 1; w <= param.Count; w++)
        {
            int t = totalOf(param.OldLv + w);
            int n = w == param.Count ? param.TargetVal : t;
            for (int j = 0; j < n; j++) steps.Add(new StepData(j + 1 == t, w, j));
        }
    }

    /// <summary>Animates an experience change.</summary>
    public void RefreshExp(AddExpParam param)
    {
        InitExp(param.OldLv, param.BeginVal);
        if (param.Count == 0)
        {
            if (param.TargetVal == m_curLevelExp) return;
            if (param.TargetVal < m_curLevelExp)
            {
                InitExp(param.OldLv, param.TargetVal);
                return;
            }
        }
        else if (param.Count < 0)
        {
            InitExp(param.OldLv + param.Count, param.TargetVal);
            return;
        }

        // PERF: the steps go straight into the kept queue, through a call made once.
        int queued = m_animationData.Count;
        AddSteps(param, m_curTotal ??= GetCurTotal, m_animationData);
        m_curlevel = param.OldLv + param.Count;
        if (m_animationData.Count > queued) m_curLevelExp = m_animationData[^1].TargetIndex + 1;
        StartAnimation();
    }

    private void StartAnimation()
    {
        while (m_animationData.Count > 0)
        {
            StepData step = m_animationData[0];
            if (step.TargetIndex >= 0 && step.TargetIndex < m_battleMainExpDIsplayItem.Count && m_battleMainExpDIsplayItem[step.TargetIndex] is { } target)
            {
                BattleMainExpDIsplayAnimItem? fly = TakeFlyingPearl();
                bool move = step.Wave == 0 || IsPvp;
                fly?.StartAnimation(move, target);
                target.StartAnimation(move, step.Full ? m_actionBack ??= ActionBack : null);
                if (step.Full)
                {
                    m_animationData.RemoveAt(0);
                    return;
                }
            }

            m_animationData.RemoveAt(0);
        }
    }

    private BattleMainExpDIsplayAnimItem? TakeFlyingPearl()
    {
        foreach (BattleMainExpDIsplayAnimItem a in m_animItems)
        {
            if (a.RootObject is { IsAlive: true, ActiveSelf: false }) return a;
        }

        return MakeFlyingPearl();
    }

    private BattleMainExpDIsplayAnimItem? MakeFlyingPearl()
    {
        var item = new BattleMainExpDIsplayAnimItem();
        if (!item.CreateByTemplate(this, m_goFly, m_tfAnim, false)) return null;
        m_animItems.Add(item);
        return item;
    }

    private void ActionBack()
    {
        if (m_goExpJuHeEffect is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goExpJuHeEffect);
        m_goExpJuHeEffect = UIMgr?.Effects.CreateUIEffectGoById(EffectLevelFilled, m_tfEffect.Object);
        LevelFills++;
        InitExp(m_curlevel, 0);
        RootObject?.Engine.Tweens.Delay(RefillSeconds, m_startAnimation ??= StartAnimation, RootObject).Recycle();
    }

    /// <summary>Level-filled shows so far.</summary>
    public int LevelFills { get; private set; }

    protected override void OnDestroy()
    {
        m_animationData.Clear();
        foreach (BattleMainExpDIsplayAnimItem a in m_animItems)
        {
            if (a.RootObject is { IsAlive: true } go) go.Destroy();
            a.Destroy();
        }

        m_animItems.Clear();
    }
}

/// <summary>One pearl of the row: lit or unlit.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goHeroLv/m_tfPearls/m_goPearl")]
public sealed partial class BattleMainExpDIsplayItem : UIWindowWidget
{
    private SceneObject? m_goExpJuHeEffect;
    private Action? m_light;
    private Action? m_lightThenFilled;
    // The row's level-filled call, the same for every pearl of the row.
    private Action? m_filled;

    public bool IsLit => m_goLit.ActiveSelf;

    // The lighting calls are made with the pearl, not at its first flight.
    protected override void BindMemberProperty()
    {
        m_light = () => Light(null);
        m_lightThenFilled = () => Light(m_filled);
    }

    /// <summary>Takes a light under the pearl and gives it back, so that its node has room for one.</summary>
    public void MakeLightRoom(UIEffectHelper effects)
    {
        if (m_goExpJuHeEffect is null && RootObject is { IsAlive: true }) effects.DestroyGoUiEffect(effects.CreateUIEffectGoById(BattleMainExpDIsplay.EffectLight, m_goLit));
    }

    public void SetValue(bool lit)
    {
        if (RootObject is not { IsAlive: true }) return;
        m_goLit.SetActive(lit);
        m_goUnlit.SetActive(!lit);
    }

    /// <summary>Lights the pearl 0.3 s later when its point flies, at once otherwise; then the callback once.</summary>
    public void StartAnimation(bool move, Action? callback)
    {
        if (!move)
        {
            Light(callback);
            return;
        }

        if (callback is not null) m_filled = callback;
        Action? lit = callback is null ? m_light : m_lightThenFilled;
        if (lit is null) return;
        RootObject?.Engine.Tweens.Delay(BattleMainExpDIsplay.FlySeconds, lit, RootObject).Recycle();
    }

    private void Light(Action? callback)
    {
        if (RootObject is not { IsAlive: true }) return;
        SetValue(true);
        if (m_goExpJuHeEffect is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goExpJuHeEffect);
        m_goExpJuHeEffect = UIMgr?.Effects.CreateUIEffectGoById(BattleMainExpDIsplay.EffectLight, m_goLit);
        callback?.Invoke();
    }
}

/// <summary>A flying pearl: from the hero to its pearl in 0.3 s, then back to the pool.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goHeroLv/m_tfAnim/m_goFly")]
public sealed partial class BattleMainExpDIsplayAnimItem : UIWindowWidget
{
    private SceneObject? m_goExpShowEffect;
    private Action? m_land;

    // The landing call is made with the pearl, not at its first flight.
    protected override void BindMemberProperty() => m_land = Land;

    /// <summary>Makes the pearl's trail now, hidden, rather than at its first flight.</summary>
    public void MakeTrail()
    {
        if (m_goExpShowEffect is not null || RootObject is not { IsAlive: true } go) return;
        m_goExpShowEffect = UIMgr?.Effects.CreateUIEffectGoById(BattleMainExpDIsplay.EffectTrail, go);
        m_goExpShowEffect?.SetActive(false);
    }

    public void StartAnimation(bool move, BattleMainExpDIsplayItem target)
    {
        if (RootObject is not { IsAlive: true } go) return;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (move && target.RootObject is { IsAlive: true } to)
        {
            if (m_goExpShowEffect is null) m_goExpShowEffect = UIMgr?.Effects.CreateUIEffectGoById(BattleMainExpDIsplay.EffectTrail, go);
            else m_goExpShowEffect.SetActive(true);
            go.SetActive(true);
            go.Engine.Tweens.Move(go, to.Transform.Position, BattleMainExpDIsplay.FlySeconds).Recycle();
            go.Engine.Tweens.Delay(BattleMainExpDIsplay.FlySeconds, m_land!, go).Recycle();
            return;
        }

        go.SetActive(false);
    }

    private void Land()
    {
        if (RootObject is not { IsAlive: true } go) return;
        m_goExpShowEffect?.SetActive(false);
        go.SetActive(false);
    }
}
