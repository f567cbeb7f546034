/*
 * Builds a scene from a UI layout and counts presses of its start button. Register ties the scene
 * name to Build, which instantiates the layout and puts this component on its root. OnCreated then
 * finds the controls and hooks the click handler, which raises the count and rewrites the status
 * text.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;

namespace Game;

/// <summary>The start scene's window: a title, the logo and a start button that reports presses.</summary>
internal sealed class StartScreen : Component
{
    public const string SceneName = "SceneStart";
    public const string LayoutPath = "ui/StartWindow.json";
    private readonly LayoutInstance _layout;
    private Text? _status;
    private int _presses;

    private StartScreen(LayoutInstance layout) => _layout = layout;

    public int Presses => _presses;

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    internal static void Build(GameEngine engine)
    {
        LayoutInstance layout = engine.Layouts.Instantiate(LayoutPath);
        layout.Root.AddComponent(new StartScreen(layout));
    }

    protected override void OnCreated()
    {
        // The status text is checked for null before each use, so presses count without it; the
        // button is used at once, so the layout needs a StartButton.
        _status = _layout.Find<Text>("Status");
        _layout.Find<Button>("StartButton").OnClick.AddListener(OnStartClicked);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.BackKeyDown) Engine.Quit();
    }

    private void OnStartClicked()
    {
        _presses++;
        if (_status is not null) _status.Value = "已开始 Started × " + _presses.ToString(CultureInfo.InvariantCulture);
    }
}
