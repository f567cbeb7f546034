using System.Collections.Generic;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The privilege-card window: one item per card in the cards' order, and the rule button.</summary>
[UILayout("ui/PrivilegeCardUI.json")]
public sealed partial class PrivilegeCardUI : UIWindow
{
    public const int RuleText = 20610001;

    private readonly List<PrivilegeCardUIItem?> m_items = new();
    private UIListFrameFit? m_fit;

    public IReadOnlyList<PrivilegeCardUIItem?> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdatePrivilegeCard, OnCreate);

    protected override void OnCreate()
    {
        List<PrivilegeCard> cards = PrivilegeCardDataMgr.Instance.GetPrivilegeCardList();
        AdjustIconNum(m_items, cards.Count, m_tfContent);
        for (int i = 0; i < cards.Count; i++) m_items[i]?.SetBase(cards[i]);
        // MEND: the window ends under its last card; one card left a tall empty band.
        m_fit ??= new UIListFrameFit(m_rectRoot, m_scrollList.Object.GetComponent<Engine.UI.RectTransform>()!, m_tfContent);
        m_fit.Fit();
    }

    /// <summary>The window's frame, sized to its cards.</summary>
    public Engine.UI.RectTransform Frame => m_rectRoot;

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(GameAppContext.Current?.GetText(RuleText) ?? string.Empty);

    private void OnClickCloseBtn() => Close();
}
