/*
 * Hosts the anniversary's child pages as tabs and keeps the tabs' red points current. OnCreate
 * builds the page switcher and binds the pages from s_pages whose activity is open, recording
 * their types in m_annCelTypes. The UI controller then calls Init with the wanted type, which
 * switches to that page if it was bound. After that, events alone drive the red points, which are
 * read from AnnCelebrationDataMgr each time.
 */
using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The anniversary window: sign-in, words, limited gifts and super gifts, each bound only while its activity is open.</summary>
[UILayout("ui/AnniversaryCelebrationUI.json")]
public sealed partial class AnniversaryCelebrationUI : UIWindow
{
    /// <summary>
    /// A row ties a tab type to its activity id, its caption's text id, its page name and a
    /// factory, so a page is constructed only when the factory is called.
    /// </summary>
    private static readonly (AnniversaryCelebrationType Page, int Activity, int Caption, string Name, Func<ChildPageBase> Make)[] s_pages =
    {
        (AnniversaryCelebrationType.AnnCelebration_SignIn, AnnCelebrationDataMgr.SignInActivity, 20710003, nameof(AnnCelebrationSignInUI), static () => new AnnCelebrationSignInUI()),
        (AnniversaryCelebrationType.AnnCelebration_CollectWords, AnnCelebrationDataMgr.CollectActivity, 20710004, nameof(AnnCelebrationCollectWordsUI), static () => new AnnCelebrationCollectWordsUI()),
        (AnniversaryCelebrationType.AnnCelebration_LimitGift, AnnCelebrationDataMgr.LimitGiftActivity, 20710002, nameof(AnnCelebrationLimitGiftUI), static () => new AnnCelebrationLimitGiftUI()),
        (AnniversaryCelebrationType.AnnCelebration_SuperGift, AnnCelebrationDataMgr.SuperGiftActivity, 20710001, nameof(AnnCelebrationSuperGiftUI), static () => new AnnCelebrationSuperGiftUI()),
    };

    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// Holds the bound types as ints, because the switcher addresses its tabs by int.
    /// </summary>
    private readonly List<int> m_annCelTypes = new();

    private static AnnCelebrationDataMgr Data => AnnCelebrationDataMgr.Instance;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public IReadOnlyList<int> Bound => m_annCelTypes;

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        FestivalTabs.Bind<AnniversaryCelebrationType, AnniversaryCelebrationItem>(m_switchPageMgr, s_pages, SpringActivityDataMgr.IsOpen, m_annCelTypes, id => UIMgr?.GetText(id) ?? string.Empty);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, SetAllRed);
        // An equipment change rechecks the words tab alone; the other red points are left as they
        // are.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RedWords);
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, f =>
        {
            // The event carries any function type, so others are filtered out. The limited-gift
            // page raises it with this type after clearing its reminder, which is how that tab's
            // red point gets read again.
            if (f == FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION) SetAllRed();
        });
    }

    protected override void OnDestroy() => m_annCelTypes.Clear();

    /// <summary>Shows the page of a type when it is bound; then sets every red point.</summary>
    public void Init(AnniversaryCelebrationType type)
    {
        // Without a switcher OnCreate has not set up the tabs, so the window closes rather than
        // stay open with no pages.
        if (m_switchPageMgr is null)
        {
            Close();
            return;
        }

        // A type whose activity was closed at binding is not in the list; the switch is then
        // skipped and the window stays on its current page.
        if (m_annCelTypes.Count > 0 && m_annCelTypes.Contains((int)type)) m_switchPageMgr.SwichPage((int)type);
        SetAllRed();
    }

    public void SetAllRed()
    {
        // Sign-in, limited gifts and words get a red point here; the super gift tab has none set.
        m_switchPageMgr?.SetTabRedNode((int)AnniversaryCelebrationType.AnnCelebration_SignIn, Data.IsNeedFestivalSignRed());
        m_switchPageMgr?.SetTabRedNode((int)AnniversaryCelebrationType.AnnCelebration_LimitGift, Data.IsNeedLevelLimitGiftRed());
        RedWords();
    }

    private void RedWords() => m_switchPageMgr?.SetTabRedNode((int)AnniversaryCelebrationType.AnnCelebration_CollectWords, Data.CheckCanGetFestivalExchange());

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the anniversary window.</summary>
public sealed class AnniversaryCelebrationItem : SwitchTabItem
{
}
