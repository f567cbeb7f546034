using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The level-up choice: a list of 20 entries spins down in one second and comes to rest on the three offered skills
/// (the rest are fillers from the unlearned pool); a click sends the choice (4111) and the window waits for its success.
/// </summary>
[UILayout("ui/NewLevelUpRandomSkillUI.json")]
public partial class NewLevelUpRandomSkillUI : BattleEventWindow, IBattleEventChoice
{
    public const float AnimTime = 1f;
    public const float ContentStep = 170f;
    public const int ShowNum = 20;
    public const int OfferCount = 3;
    public const int TextTitleFirst = 20060002, TextTitle = 20060001, TextTitleXy = 20060006;

    private readonly List<NewLvUpSkillItem?> m_listItem = new();
    private uint m_loopSound;
    private uint m_gid;
    private bool m_chosen;
    private bool m_spinning;
    // PERF: the window is kept between offers and levels; its calls are made once with it.
    private System.Action? m_close;
    private System.Action<float>? m_spinStep;
    private System.Action? m_spinEnd;
    private System.Action<NewLvUpSkillItem>? m_clickSkill;

    /// <summary>The engine's cosmetic random for the filler entries: [min, max). Tests inject their own.</summary>
    public static Func<int, int, int> RandomRangeInt { get; set; } = Host.DEngineUtil.RandomRangeInt;

    public IReadOnlyList<NewLvUpSkillItem?> Items => m_listItem;

    public uint Gid => m_gid;

    public uint EventGid => m_gid;

    /// <summary>The list spins toward the offer; its entries take no tap until it rests.</summary>
    public bool Spinning => m_spinning;

    /// <summary>A choice of this offer was sent.</summary>
    public bool Chosen => m_chosen;

    public string TitleText => m_textTitle.Value;

    public float ContentY => m_tfContent.AnchoredPosition.Y;

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, m_close ??= Close);

    protected override bool KeepForReuse => true;

    /// <summary>The entries, the library table and the spin's sound are made with the window, ahead of its first offer.</summary>
    protected override void OnCreate()
    {
        AdjustIconNum(m_listItem, ShowNum, m_tfContent, m_goItem);
        BattleWindowTables.LoadLibrary();
        (int name, int desc) = BattleWindowTables.LongestLibraryTexts();
        foreach (NewLvUpSkillItem? item in m_listItem) item?.ReserveTexts(name, desc);
        m_textTitle.Reserve(ChoiceTexts.Longest(UIMgr, TextTitleXy, TextTitleFirst, TextTitle));
        if (AudioSys.HasInstance) AudioSys.Instance.PreloadSound((int)SysEffectSoundID.SysSoundSelectSkill2);
        m_spinStep = v => m_tfContent.AnchoredPosition = new System.Numerics.Vector2(35f, ContentStep * v);
        m_spinEnd = () =>
        {
            m_spinning = false;
            AudioSys.GameMgr.StopAudioClip(m_loopSound);
        };
        m_clickSkill = OnTapSkill;
        // The list's scale and its spin.
        RootObject?.Engine.Tweens.Reserve(2);
        // The three offered entries take their clicks (and their buttons) now.
        for (int i = 0; i < OfferCount && i < m_listItem.Count; i++) m_listItem[i]?.BindClickEvent(m_clickSkill);
    }

    /// <summary>At each close: the spin stopped with its sound, the battle let go on.</summary>
    protected override void OnRecycle()
    {
        if (RootObject is { } go)
        {
            go.Engine.Tweens.KillTarget(go);
            go.Engine.Tweens.KillTarget(m_rectList.Object);
        }

        StopLoopSound();
        base.OnRecycle();
    }

    private void StopLoopSound()
    {
        if (m_loopSound != 0) AudioSys.GameMgr.StopAudioClip(m_loopSound);
        m_loopSound = 0;
    }

    public void Init(CSLevelEventData data)
    {
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (data.SkillCount != OfferCount || level.Status == LevelStatus.StatusWaitExitHome)
        {
            // MEND: an offer that is not of three skills is logged, and the level-up queue goes on without it.
            if (data.SkillCount != OfferCount)
            {
                DLogger.Error("level up skill offer of {0} skills, gid {1}", data.SkillCount, data.EventGID);
                level.EventMgr.ReleaseLearnSkill();
            }

            Close();
            return;
        }

        m_gid = data.EventGID;
        m_chosen = false;
        // PERF: the tweens go back to the pool when they end; the window keeps no handle to them.
        if (RootObject is { } go) go.Engine.Tweens.Scale(m_rectList.Object, System.Numerics.Vector3.One, 0.2f).SetUnscaled().Recycle();
        m_loopSound = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundSelectSkill2);
        AdjustIconNum(m_listItem, ShowNum, m_tfContent, m_goItem);
        BattleRunData? own = BattleSys.Instance.GetRunData(0);
        for (int i = 0; i < m_listItem.Count; i++)
        {
            if (m_listItem[i] is not { } item) continue;
            item.RefreshData(i < OfferCount ? data.SkillList[i] : FillerId(own));
        }

        m_tfContent.AnchoredPosition = new System.Numerics.Vector2(35f, ContentStep * (ShowNum - 1));
        m_spinning = true;
        RootObject?.Engine.Tweens.Value(RootObject, ShowNum - 1, 0f, AnimTime, m_spinStep!)
            .SetEase(Engine.Tweens.Ease.OutQuad).SetUnscaled()
            .OnComplete(m_spinEnd!).Recycle();
        m_textTitle.Value = UIMgr?.GetText(BattleSys.Instance.GetCurChapterCfg()?.ChapterType == 2 ? TextTitleXy
            : (own?.m_heroLv ?? 1) <= 1 ? TextTitleFirst : TextTitle) ?? string.Empty;
        RefreshOther();
    }

    private static int FillerId(BattleRunData? own)
    {
        IReadOnlyList<int>? pool = own?.RandomSkillPool;
        return pool is { Count: > 0 } ? pool[RandomRangeInt(0, pool.Count)] : 0;
    }

    /// <summary>Hook of the advert edition.</summary>
    protected virtual void RefreshOther()
    {
    }

    // MEND: a tap during the spin met an entry passing by, and chose a skill the player had not seen at rest.
    private void OnTapSkill(NewLvUpSkillItem item)
    {
        if (!m_spinning) OnClickSkill(item);
    }

    /// <summary>MEND: the first click on an offered entry sends the choice; later clicks of the same offer do nothing.</summary>
    public void OnClickSkill(NewLvUpSkillItem item)
    {
        if (m_chosen) return;
        m_chosen = true;
        item.OnClick();
        LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, IndexOf(item));
    }

    // PERF: by reference; the list's own search makes the entries' equality comparer at the first tap.
    private int IndexOf(NewLvUpSkillItem item)
    {
        for (int i = 0; i < m_listItem.Count; i++)
        {
            if (ReferenceEquals(m_listItem[i], item)) return i;
        }

        return -1;
    }

    protected override void OnDestroy()
    {
        StopLoopSound();
        base.OnDestroy();
    }
}
