using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The rule and title window: the player's meridian score, the title tiers (tab 1) and the rule text (tab 2).</summary>
[UILayout("ui/JingMaiRuleUI.json")]
public sealed partial class JingMaiRuleUI : UIWindow
{
    public const int ScoreTab = 1;
    public const int RuleTab = 2;

    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string ScoreText => m_textCurScore.Value;

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageNode, this);
        m_switchPageMgr.BindChildPage<JingMaiScorePage>(ScoreTab, UIMgr?.GetText(20510004) ?? string.Empty);
        m_switchPageMgr.BindChildPage<JingMaiRulePage>(RuleTab, UIMgr?.GetText(20510003) ?? string.Empty);
        m_switchPageMgr.CreatTab<JingMaiRuleUITab>(ScoreTab);
        m_textCurScore.Value = JingMaiSys.Instance.CurJingMaiScore.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the rule window.</summary>
public sealed class JingMaiRuleUITab : SwitchTabItem
{
}

/// <summary>The title tiers in table order.</summary>
[UILayout("ui/JingMaiScorePage.json")]
public sealed partial class JingMaiScorePage : ChildPageBase
{
    private readonly List<JingMaiScorePageItem?> m_jingMaiScorePageItems = new();
    private SceneObject m_itemDuanWeiInfo = null!;

    public IReadOnlyList<JingMaiScorePageItem?> Items => m_jingMaiScorePageItems;

    protected override void BindMemberProperty()
    {
        m_itemDuanWeiInfo = BindObject("m_tfContent/m_itemDuanWeiInfo");
        m_itemDuanWeiInfo.SetActive(false);
    }

    protected override void OnCreate()
    {
        List<JingMaiChengHaoConfig> rows = JingMaiCfgMgr.Instance.GetCurChengHaoList();
        AdjustIconNum(m_jingMaiScorePageItems, rows.Count, m_tfContent, m_itemDuanWeiInfo);
        for (int i = 0; i < rows.Count; i++) m_jingMaiScorePageItems[i]?.SetValue(rows[i]);
    }
}

/// <summary>One title tier: its name in its gradient and outline, and its score range.</summary>
[UILayout("ui/JingMaiScorePage.json", "m_tfContent/m_itemDuanWeiInfo")]
public sealed partial class JingMaiScorePageItem : UIEventItem<JingMaiScorePageItem>
{
    public const int RangeText = 20470016;

    public (string Name, string Range) Texts => (m_textDuanwei.Value, m_textDesc.Value);

    public Engine.UI.Text NameText => m_textDuanwei;

    public void SetValue(JingMaiChengHaoConfig cfg)
    {
        m_textDuanwei.Value = cfg.ChengHaoName ?? string.Empty;
        m_textDesc.Value = UIMgr?.Texts?.GetText(RangeText, new object?[] { cfg.MinScore, cfg.MaxScore }) ?? string.Empty;
        JingMaiTitleLook.Apply(m_textDuanwei, cfg);
    }
}

/// <summary>The rule text.</summary>
[UILayout("ui/JingMaiRulePage.json")]
public sealed partial class JingMaiRulePage : ChildPageBase
{
    public const int RuleText = 20510002;

    public string Content => m_textContent.Value;

    protected override void OnCreate() => m_textContent.Value = UIMgr?.GetText(RuleText) ?? string.Empty;
}
