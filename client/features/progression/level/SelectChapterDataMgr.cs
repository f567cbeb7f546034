using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>
/// The role's selected chapter and difficulty: set once per login from the save record (else the unlocked normal
/// chapter, else 1) with one 4145; changed afterwards only by the server's acceptance of a chapter change.
/// </summary>
public sealed class SelectChapterDataMgr : DataCenterModule<SelectChapterDataMgr>
{
    public const int ChapterTypeNormal = 1;

    private bool m_bInit;

    public int CurSelectChapterId { get; private set; }

    public LevelDifficultType CurSelectDiffcult { get; private set; }

    public bool IsInit => m_bInit;

    public override void Init() => GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, OnMainPlayerLevelDataChange);

    public override void OnRoleLogout()
    {
        m_bInit = false;
        CurSelectChapterId = 1;
        CurSelectDiffcult = LevelDifficultType.DifficultNormal;
    }

    private void OnMainPlayerLevelDataChange() => InitData();

    public void InitData()
    {
        if (m_bInit)
        {
            return;
        }

        ActorSaveData save = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
        int chapter = save.LastSelectChapterID;
        int difficult = save.LastSelectDifficult;
        IBattleFlowLink flow = BattleFlowLink.Current;
        if (flow.GetChapterCfg(chapter, difficult) is null)
        {
            chapter = ActorHelper.GetCurUnlockChapterID((int)LevelDifficultType.DifficultNormal, ChapterTypeNormal);
            difficult = (int)LevelDifficultType.DifficultNormal;
            if (flow.GetChapterCfg(chapter, difficult) is null)
            {
                chapter = 1;
            }
        }

        CurSelectChapterId = chapter;
        CurSelectDiffcult = (LevelDifficultType)difficult;
        Seams.Team.ChangeChapter(chapter, CurSelectDiffcult);
        m_bInit = true;
    }

    /// <summary>Stores a new selection and announces it; the same selection again changes nothing.</summary>
    public void ChangeSelectChpater(int chapterId, LevelDifficultType difficult)
    {
        if (chapterId == CurSelectChapterId && difficult == CurSelectDiffcult)
        {
            return;
        }

        CurSelectChapterId = chapterId;
        CurSelectDiffcult = difficult;
        GameEvent.Get<ILevelUI>()?.OnSelectChapter(chapterId, difficult);
    }
}
