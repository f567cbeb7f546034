/*
 * Presents one newly unlocked chapter from its config and reports back when it goes away.
 * UnlockChapterProgress shows the window and then calls InitUI, which stores the chapter and
 * difficulty and fills title, picture or effect, description and skill cells. OnDestroy uses the
 * stored pair to ask for the chapter change, after raising the close event that lets the popup
 * queue move on.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The new-chapter window: title by difficulty, picture or effect, description, unlocked skills; closing asks for the chapter.</summary>
[UILayout("ui/UnlockNewChapterUI.json")]
public sealed partial class UnlockNewChapterUI : UIWindow
{
    private int m_chapterId;
    private LevelDifficultType m_difficultType;
    private readonly List<VurGame.Battle.Windows.SkillItem?> m_skillItems = new();
    private SceneObject? m_curEffecGo;
    private UIEffectSortingLayer? m_effectSortingLayer;

    public int ChapterId => m_chapterId;

    public LevelDifficultType DifficultType => m_difficultType;

    public string TitleText => m_textTitle.Value;

    public IReadOnlyList<VurGame.Battle.Windows.SkillItem?> SkillItems => m_skillItems;

    public SceneObject? EffectObject => m_curEffecGo;

    protected override void BindMemberProperty()
    {
        m_effectSortingLayer = m_tfEffectRoot.Object.GetOrAddComponent<UIEffectSortingLayer>();
        FindChildObject("Frame/m_rectSkillLayout/m_itemSkill")?.SetActive(false);
        if (GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN) m_textTitle.FontSize = 30;
    }

    protected override void OnSortingOrderChg() => m_effectSortingLayer?.ResetLayer();

    public void InitUI(int chapterId, LevelDifficultType difficultType)
    {
        // Stored before the config lookup, because OnDestroy passes both on even when no config is
        // found and the rest is skipped.
        m_chapterId = chapterId;
        m_difficultType = difficultType;
        if (BattleFlowLink.Current.GetChapterCfg(chapterId, (int)difficultType) is not ChapterConfig cfg)
        {
            return;
        }

        GameAppContext? ctx = GameAppContext.Current;
        // Elite and hell share the second title; the host is notified for normal chapters alone.
        m_textTitle.Value = ctx?.GetText(difficultType == LevelDifficultType.DifficultNormal ? TextDefine.ID_LABEL_CHAPTER_UNLOCK_NEW_CHAPTER : TextDefine.ID_LABEL_CHAPTER_UNLOCK_NEW_MODEL) ?? string.Empty;
        if (difficultType == LevelDifficultType.DifficultNormal && ctx is not null)
        {
            NotifyHost(ctx, chapterId);
        }

        // Destroying the previous effect first keeps a repeated InitUI from stacking effects under
        // the root.
        UIMgr?.Effects.DestroyGoUiEffect(m_curEffecGo);
        m_curEffecGo = null;
        // Picture and effect exclude each other: a nonzero EffectId hides the picture and leaves
        // its sprite unset.
        m_imgChapterIcon.Object.SetActive(cfg.EffectId == 0);
        if (cfg.EffectId != 0)
        {
            m_curEffecGo = UIMgr?.Effects.CreateUIEffectGoById((uint)cfg.EffectId, m_tfEffectRoot.Object);
            // The effect did not exist at the last sorting-order change, so the layer is reset
            // again once it is in place.
            m_effectSortingLayer?.ResetLayer();
        }
        else if (cfg.IconName is { Length: > 0 } icon)
        {
            UICommonCfg.SetSprite(m_imgChapterIcon, icon);
        }

        if (ctx?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN) m_textDesc.Rect!.SizeDelta = new System.Numerics.Vector2(560f, 60f);
        m_textDesc.Value = cfg.Desc ?? string.Empty;
        int[] skills = cfg.UnlockSkillId ?? System.Array.Empty<int>();
        AdjustIconNum(m_skillItems, skills.Length, m_rectSkillLayout);
        for (int i = 0; i < skills.Length; i++)
        {
            if (m_skillItems[i] is not VurGame.Battle.Windows.SkillItem cell) continue;
            // A zero id hides its cell but keeps its index: for 101, 0, 103 the middle cell is
            // hidden and the third still shows 103.
            if (skills[i] == 0)
            {
                cell.RootObject?.SetActive(false);
                continue;
            }

            cell.RefreshData(skills[i], true, true, true);
        }

        // Rebuilt after the loop, since hidden and refreshed cells change what the layout has to
        // arrange.
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_rectSkillLayout);
    }

    /// <summary>The host notices by area for a newly opened normal chapter.</summary>
    public static void NotifyHost(GameAppContext ctx, int chapterId)
    {
        // An area or chapter that matches no case sends nothing.
        switch (ctx.Area)
        {
            case LocalAreaType.TW when chapterId == 2:
                ctx.Bridge.DealMessage(25, string.Empty);
                break;
            case LocalAreaType.KR when chapterId % 2 == 0:
                Host.DVurLib.RequestStoreReivew();
                break;
            case LocalAreaType.JP:
                // Sent for each chapter; chapter 3 gives "Pass_Chapter3".
                ctx.Bridge.DealMessage(25, string.Format(CultureInfo.InvariantCulture, "Pass_Chapter{0}", chapterId));
                break;
            // Matches 1, 2, 3, 5, 7 and 9 among positive ids and sends the id less one, so chapter
            // 2 sends "1" and chapter 9 sends "8".
            case LocalAreaType.VN when chapterId == 2 || (chapterId % 2 == 1 && chapterId <= 9):
                ctx.Bridge.DealMessage(25, (chapterId - 1).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// Tied to destruction rather than to the close button, so the queue is released however the
    /// window is removed.
    /// </summary>
    protected override void OnDestroy()
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_curEffecGo);
        m_curEffecGo = null;
        GameEvent.Get<ILevelUI>()?.OnUnlockNewChapterUIClose();
        Seams.Team.ChangeChapter(m_chapterId, m_difficultType);
    }
}
