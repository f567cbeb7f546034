using System.Collections.Generic;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.PlayModes;

/// <summary>
/// The play modes' result windows: fixed against the back key, the battle paused while open, animations advanced on real
/// time, the result sound, experience rewards hidden; the close button or a tap (not a drag) on the rewards closes the
/// window and leaves the battle.
/// </summary>
public abstract class PlayModeResultUI : UIWindow
{
    private float m_lastTime;
    private uint m_soundId;
    private readonly List<RewardItem?> m_rewards = new();

    public override bool IsFixedUI() => true;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    /// <summary>The reward list a tap on which closes the window.</summary>
    protected abstract SceneObject RewardList { get; }

    /// <summary>Where the reward cells go.</summary>
    protected abstract Engine.UI.RectTransform RewardParent { get; }

    private float Now => UIMgr?.Engine.Time.UnscaledTime ?? 0f;

    /// <summary>Fills the window from the finish reply of its chapter.</summary>
    public abstract void InitUI(CSFinChapterRes res);

    /// <summary>Opens the window for the finish reply of its chapter (none while the chapter id is 0) and closes it with the battle's result windows.</summary>
    public static void Route<T>(System.Func<int> chapterId) where T : PlayModeResultUI, new()
    {
        GameEvent.AddListener<CSFinChapterRes>(Battle.IBattleUI_Event.ShowBattleResultUI, res =>
        {
            int id = chapterId();
            if (id != 0 && res.Chapter.ChapterID == id) GameAppContext.Current?.Ui?.Mgr.ShowWindow<T>()?.InitUI(res);
        });
        GameEvent.AddListener(Battle.IBattleUI_Event.CloseBattleResultUI, static () => GameAppContext.Current?.Ui?.Mgr.CloseWindow<T>());
    }

    /// <summary>The boss modes' lines: the player's damage (the first entry's), the defeat rank and the total damage.</summary>
    protected static void ShowBossDamage(CSFinChapterRes res, Engine.UI.Text cur, Engine.UI.Text rank, Engine.UI.Text total)
    {
        int damage = res.PlayerStatDataList.Length > 0 && res.PlayerStatDataList[0] is { } first ? first.TotalDamage : 0;
        cur.Value = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rank.Value = res.DefeatGlobal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        total.Value = res.WorldBossTotalDamage.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnCreate()
    {
        m_lastTime = Now;
        BattleSys.Instance.HoldPause(this);
        TapTrigger tap = RewardList.GetComponent<TapTrigger>() ?? RewardList.AddComponent<TapTrigger>();
        tap.OnTap = CloseAndLeave;
        m_soundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBattleResult);
    }

    protected override void OnUpdate()
    {
        float now = Now;
        if (UIMgr?.Engine.Time.TimeScale == 0f && m_go is not null) DEngineUtil.UnscaleUpdate(m_go, now - m_lastTime);
        m_lastTime = now;
    }

    /// <summary>Pauses again; false (window closed at once) when the reply has no player.</summary>
    protected bool BeginInit(CSFinChapterRes res)
    {
        BattleSys.Instance.HoldPause(this);
        // KEPT: a reply without players closes the window at once; the battle stays, its own leave button still works.
        if (res.PlayerCount >= 1) return true;
        Close();
        return false;
    }

    /// <summary>One reward cell per award in order; experience cells are hidden.</summary>
    protected void ShowRewards(CSBootyAwardList list)
    {
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_rewards, n, RewardParent);
        for (int i = 0; i < n; i++)
        {
            CSBootyAwardItem item = list.AwardItem[i];
            m_rewards[i]?.InitItem(item);
            m_rewards[i]?.RootObject?.SetActive(item.AwardItemType != (int)BootyItemType.BOOTY_ITEM_TYPE_EXP);
        }
    }

    protected void CloseAndLeave()
    {
        Close();
        BattleSys.Instance.LeaveBattle();
    }

    protected override void OnDestroy()
    {
        BattleSys.Instance.ReleasePause(this);
        if (m_soundId != 0) AudioSys.GameMgr.StopAudioClip(m_soundId);
        m_soundId = 0;
    }
}
