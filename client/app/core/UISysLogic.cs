using System;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The window system in the frame order: starts it with the UI controllers, drives its frame and late passes.</summary>
public sealed class UISysLogic : BaseLogicSys<UISysLogic>
{
    public override bool OnInit()
    {
        UISys? ui = GameAppContext.Current?.Ui;
        if (ui is null)
        {
            return true;
        }

        return ui.OnInit(sys =>
        {
            if (GameRuntime.IsSkillEditor) sys.Mgr.ShowWindow<Battle.Editor.SkillEditorTouchCtrlUI>();
            TopEffectUIMgr.Instance.Bind(sys.Mgr);
            foreach (Func<UIManager, IUiController> make in UIControllerTable.Controllers())
            {
                sys.AddController(make(sys.Mgr));
            }
        });
    }

    public override void OnUpdate() => GameAppContext.Current?.Ui?.OnUpdate();

    public override void OnLateUpdate() => GameAppContext.Current?.Ui?.OnLateUpdate();
}
