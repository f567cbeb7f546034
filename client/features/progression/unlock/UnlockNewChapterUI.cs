using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The new-chapter window: title by difficulty, picture or effect, description, unlocked skills; closing asks for the chapter.</summary>
[UILayout("ui/UnlockNewChapterUI.json")]
public sealed partial class UnlockNewChapterUI : UIWindow
{
    private int m_chapterId;
    private LevelDifficultType m_difficultType;
    private readonly List<SceneObject> m_skillItems = new();

    public int ChapterId => m_chapterId;

    public LevelDifficultType DifficultType => m_difficultType;

    public string TitleText => m_textTitle.Value;

    public void InitUI(int chapterId, LevelDifficultType difficultType)
    {
        m_chapterId = chapterId;
        m_difficultType = difficultType;
        if (BattleFlowLink.Current.GetChapterCfg(chapterId, (int)difficultType) is not ChapterConfig cfg)
        {
            return;
        }

        GameAppContext? ctx = GameAppContext.Current;
        m_textTitle.Value = ctx?.GetText(difficultType == LevelDifficultType.DifficultNormal ? TextDefine.ID_LABEL_CHAPTER_UNLOCK_NEW_CHAPTER : TextDefine.ID_LABEL_CHAPTER_UNLOCK_NEW_MODEL) ?? string.Empty;
        if (difficultType == LevelDifficultType.DifficultNormal && ctx is not null)
        {
            NotifyHost(ctx, chapterId);
        }

        m_imgChapterIcon.Object.SetActive(cfg.EffectId == 0);
        if (cfg.EffectId == 0 && cfg.IconName is { Length: > 0 } icon)
        {
            UICommonCfg.SetSprite(m_imgChapterIcon, icon);
        }

        m_textDesc.Value = cfg.Desc ?? string.Empty;
        SceneObject template = FindChildObject("Frame/m_rectSkillLayout/m_itemSkill")!;
        foreach (SceneObject old in m_skillItems)
        {
            old.Destroy();
        }

        m_skillItems.Clear();
        foreach (int skill in cfg.UnlockSkillId ?? System.Array.Empty<int>())
        {
            SceneObject cell = UIMgr!.Engine.Clone(template, m_rectSkillLayout.Object);
            cell.SetActive(skill != 0);
            if (cell.Find("Text")?.GetComponent<Engine.UI.Text>() is Engine.UI.Text label)
            {
                label.Value = skill.ToString(CultureInfo.InvariantCulture);
            }

            m_skillItems.Add(cell);
        }
    }

    /// <summary>The host notices by area for a newly opened normal chapter.</summary>
    public static void NotifyHost(GameAppContext ctx, int chapterId)
    {
        switch (ctx.Area)
        {
            case LocalAreaType.TW when chapterId == 2:
                ctx.Bridge.DealMessage(25, string.Empty);
                break;
            case LocalAreaType.KR when chapterId % 2 == 0:
                Host.DVurLib.RequestStoreReivew();
                break;
            case LocalAreaType.JP:
                ctx.Bridge.DealMessage(25, string.Format(CultureInfo.InvariantCulture, "Pass_Chapter{0}", chapterId));
                break;
            case LocalAreaType.VN when chapterId == 2 || (chapterId % 2 == 1 && chapterId <= 9):
                ctx.Bridge.DealMessage(25, (chapterId - 1).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy()
    {
        GameEvent.Get<ILevelUI>()?.OnUnlockNewChapterUIClose();
        TeamNetMsgMgr.Instance.TeamChangeSelectChapterReq(m_chapterId, m_difficultType);
    }
}
