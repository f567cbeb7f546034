using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The guide window over the home screen: its arrow at the step's offset with an empty tip, a lifted copy that covers
/// the hidden target and runs only the guide's callback, once, and a mask that lets nothing else be pressed.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ForceGuideWindowTests
{
    [Fact]
    public void The_copy_covers_the_hidden_target_runs_only_the_guides_callback_and_nothing_else_answers()
        => ProcessStart.Run(Lift);

    internal static void Lift()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [2, 3], [new FuncOpenConfig { FuncID = 2, FuncName = "Hero" }, new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("ForceGuideConfig", Tables.File(new ForceGuideConfig { ForceGuideType = 1, SubID = 101, NeedGuide = 1, ArrowOffsetX = 60, ArrowOffsetY = -60 })));
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(5);
        SceneObject target = home.LevelPage!.SelectChapterButton.Object;
        Engine.Rendering.RectF place = target.GetComponent<RectTransform>()!.ScreenRect;
        int own = 0, guided = 0;
        home.LevelPage.SelectChapterButton.OnClick.AddListener(() => own++);

        ForceGuideUI guide = GameAppContext.Current.Ui.Mgr.ShowWindow<ForceGuideUI>()!;
        host.Step(2);
        Assert.False(guide.ArrowShown);
        guide.InitByFGSubID(101);
        guide.ShowBtn(target, () => guided++, true);
        guide.ActiveArrow(true);
        guide.ActiveTips(true);
        host.Step(2);

        // The arrow stands at the step's offset from the target; the step carries no tip text.
        RectTransform arrow = Child(guide, "m_tfArrow");
        Assert.Equal((60f, -60f), (arrow.AnchoredPosition.X, arrow.AnchoredPosition.Y));
        Assert.Equal(string.Empty, Child(guide, "m_textTips").Object.GetComponent<Text>()!.Value);
        Engine.Rendering.RectF copy = guide.Clone!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((place.CenterX, place.CenterY, place.Width), (copy.CenterX, copy.CenterY, copy.Width), new Close());
        Assert.False(target.ActiveSelf);

        // A step without a row keeps the arrow where it was.
        guide.InitByFGSubID(999);
        Assert.Equal((60f, -60f), (arrow.AnchoredPosition.X, arrow.AnchoredPosition.Y));

        // Under the mask the other tab does not answer.
        (float x, float y) = HeadlessHost.ScreenCenter(home.ButtonOf(GameMainButton.BtnRole).Object);
        Assert.EndsWith("ForceGuideUI/ModalSprite", host.Engine.Ui.Events.Raycast(x, y)!.Path, System.StringComparison.Ordinal);
        int page = home.CurIndex;
        host.Backend.TouchBegin(0, x, y);
        host.Step();
        host.Backend.TouchEnd(0, x, y);
        host.Step(20);
        Assert.Equal(page, home.CurIndex);

        // The copy runs the guide's callback alone, once, and goes; the target stays hidden until the step shows it.
        host.Click(guide.Clone!);
        Assert.Equal((1, 0), (guided, own));
        Assert.Null(guide.Clone);
        Assert.False(target.ActiveSelf);
    }

    private static RectTransform Child(ForceGuideUI guide, string name) =>
        System.Linq.Enumerable.First(guide.RootObject!.GetComponentsInChildren<RectTransform>(true), r => r.Object.Name == name);

    private sealed class Close : System.Collections.Generic.IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b)
            => System.Math.Abs(a.Item1 - b.Item1) < 1f && System.Math.Abs(a.Item2 - b.Item2) < 1f && System.Math.Abs(a.Item3 - b.Item3) < 1f;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}
