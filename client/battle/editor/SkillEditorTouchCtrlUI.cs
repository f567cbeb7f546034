/*
 * Builds the move stick and the camera drag area from two nodes of the window's layout when it is
 * created, drives the stick on each update and tears both down with the window.
 */
using Engine.UI;
using VurGame.UI;

namespace VurGame.Battle.Editor;

/// <summary>The skill editor's touch window: the move stick and the drag area that turns the camera.</summary>
[UILayout("ui/SkillEditorTouchCtrlUI.json")]
public sealed partial class SkillEditorTouchCtrlUI : UIWindow
{
    private EditorTouchView? m_touchView;
    private EditorTouchMove? m_touchMove;

    public EditorTouchMove? TouchMove => m_touchMove;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        // Either node may be missing from the layout: its control then stays null, and the update
        // and destroy calls skip it.
        if (FindChildComponent<RectTransform>("ContentAnchorNode/TouchCanvas") is { } touch)
            m_touchMove = new EditorTouchMove(touch, FindChildComponent<RectTransform>("ContentAnchorNode/TouchCanvas/TouchBG/TouchButton"));
        if (FindChildObject("ContentAnchorNode/StaticCanvas") is { } view) m_touchView = new EditorTouchView(view);
    }

    protected override void OnUpdate() => m_touchMove?.OnUpdate();

    protected override void OnDestroy()
    {
        m_touchMove?.Destroy();
        m_touchView?.OnDestroy();
    }
}
