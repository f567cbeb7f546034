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
    public const int TextTitleFirst = 20060002, TextTitle = 20060001, TextTitleXy = 20060006;

    private readonly List<NewLvUpSkillItem?> m_listItem = new();
    private uint m_loopSound;
    private uint m_gid;
    private bool m_chosen;

    /// <summary>The engine's cosmetic random for the filler entries: [min, max). Tests inject their own.</summary>
    public static Func<int, int, int> RandomRangeInt { get; set; } = Host.DEngineUtil.RandomRangeInt;

    public IReadOnlyList<NewLvUpSkillItem?> Items => m_listItem;

    public uint Gid => m_gid;

    public uint EventGid => m_gid;

    /// <summary>A choice of this offer was sent.</summary>
    public bool Chosen => m_chosen;

    public string TitleText => m_textTitle.Value;

    public float ContentY => m_tfContent.AnchoredPosition.Y;

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, Close);

    public void Init(CSLevelEventData data)
    {
        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (data.SkillCount != 3 || level.Status == LevelStatus.StatusWaitExitHome)
        {
            // MEND: an offer that is not of three skills is logged, and the level-up queue goes on without it.
            if (data.SkillCount != 3)
            {
                DLogger.Error("level up skill offer of {0} skills, gid {1}", data.SkillCount, data.EventGID);
                level.EventMgr.ReleaseLearnSkill();
            }

            Close();
            return;
        }

        m_gid = data.EventGID;
        m_chosen = false;
        if (RootObject is { } go) go.Engine.Tweens.Scale(m_rectList.Object, System.Numerics.Vector3.One, 0.2f).SetUnscaled();
        m_loopSound = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundSelectSkill2);
        AdjustIconNum(m_listItem, ShowNum, m_tfContent, m_goItem);
        BattleRunData? own = BattleSys.Instance.GetRunData(0);
        for (int i = 0; i < m_listItem.Count; i++)
        {
            if (m_listItem[i] is not { } item) continue;
            if (i < 3)
            {
                item.RefreshData(data.SkillList[i]);
                item.BindClickEvent(OnClickSkill, i, data.SkillList[i]);
            }
            else
            {
                item.RefreshData(FillerId(own));
            }
        }

        m_tfContent.AnchoredPosition = new System.Numerics.Vector2(35f, ContentStep * (ShowNum - 1));
        RootObject?.Engine.Tweens.Value(RootObject, ShowNum - 1, 0f, AnimTime, v => m_tfContent.AnchoredPosition = new System.Numerics.Vector2(35f, ContentStep * v))
            .SetEase(Engine.Tweens.Ease.OutQuad).SetUnscaled()
            .OnComplete(() => AudioSys.GameMgr.StopAudioClip(m_loopSound));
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

    /// <summary>MEND: the first click on an offered entry sends the choice; later clicks of the same offer do nothing.</summary>
    public void OnClickSkill(NewLvUpSkillItem item)
    {
        if (m_chosen) return;
        m_chosen = true;
        item.OnClick();
        LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, (int)item.EventParam1!);
    }

    protected override void OnDestroy()
    {
        if (m_loopSound != 0) AudioSys.GameMgr.StopAudioClip(m_loopSound);
        base.OnDestroy();
    }
}
