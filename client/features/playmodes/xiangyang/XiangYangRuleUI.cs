using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The rule text window that many features' rule buttons open: a title and a scrolling content.</summary>
[UILayout("ui/XiangYangRuleUI.json")]
public sealed partial class XiangYangRuleUI : UIWindow
{
    public const int TextTitle = 20540001;
    public const int TextXiangYangRule = 20280005;
    public const int TextWorldBossRule = 20390005;

    public string Title => m_textTitle.Value;

    public string Content => m_textContent.Value;

    public float ContentHeight => m_textContent.Rect?.SizeDelta.Y ?? 0f;

    /// <summary>The panel's fit to its text.</summary>
    public RulePanelFit? Fit { get; private set; }

    protected override void OnCreate()
    {
        GameEvent.Get<IXiangYangUI>()?.OnXiangYangRuleUIShow();
        m_textTitle.Value = GameAppContext.Current?.GetText(TextTitle) ?? string.Empty;
    }

    protected override void OnDestroy() => GameEvent.Get<IXiangYangUI>()?.OnXiangYangRuleUIClose();

    public void InitXiangYangRule() => InitContent(GameAppContext.Current?.GetText(TextXiangYangRule) ?? string.Empty);

    public void InitWorldBossRule() => InitContent(GameAppContext.Current?.GetText(TextWorldBossRule) ?? string.Empty);

    public void InitContent(string content)
    {
        m_textContent.Value = content;
        FitHeight();
    }

    public void InitContent(string title, string content)
    {
        m_textTitle.Value = title;
        InitContent(content);
    }

    /// <summary>
    /// The content takes its preferred height, so its scroll view scrolls over the whole text; the panel is as tall as
    /// the text up to its layout's height.
    /// </summary>
    private void FitHeight()
    {
        Fit ??= RulePanelFit.Of(FindChild("m_rectRoot"), FindChildComponent<Engine.UI.Controls.ScrollView>("m_rectRoot/Scroll"), m_textContent);
        Fit?.Fit();
    }

    private void OnClickCloseBtn() => Close();
}
