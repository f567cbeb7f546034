/*
 * Turns three global show events into window openings. RegUIMessage has to run before such an
 * event is sent, and the two skill events carry a BianShenSkillParam that is handed to the
 * window's Init once ShowWindow returns it.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the transformation window and its skill windows on their show events.</summary>
public sealed class BianShenUIController : IUiController
{
    /// <summary>
    /// Looked up on each use, so an event that arrives without a running app or UI opens nothing.
    /// </summary>
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IBianShenUI_Event.ShowBianShenUI, ShowBianShenUI);
        GameEvent.AddListener<BianShenSkillParam>(IBianShenUI_Event.ShowBianShenSkillActiveUI, p => Mgr?.ShowWindow<BianShenSkillActiveUI>()?.Init(p));
        GameEvent.AddListener<BianShenSkillParam>(IBianShenUI_Event.ShowBianShenSkillDetailUI, p => Mgr?.ShowWindow<BianShenSkillDetailUI>()?.Init(p));
    }

    public static void ShowBianShenUI() => Mgr?.ShowWindow<BianShenUI>();
}
