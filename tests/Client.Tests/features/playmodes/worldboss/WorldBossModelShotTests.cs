using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Models;
using VurGame.Shared;
using VurGame.Features.PlayModes.WorldBoss;

namespace Client.Tests.Features.PlayModes.WorldBoss;

/// <summary>The world boss's window over the game's content in the real window under Xvfb: the boss drawn in its box.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldBossModelShotTests
{
    // After a battle the window models loaded through the battle's loader, which nothing pumped once it ended.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_boss_window_draws_the_boss_between_its_bar_and_the_attempts(bool afterBattle)
        => ProcessStart.Run(() => Shot(afterBattle));

    internal static void Shot(bool afterBattle)
    {
        using var peer = new TempFolder();
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("giantwatcher", "pw");
        if (afterBattle) rig.EnterAndLeaveFirstStage();

        rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(WorldBossDataMgr.ActivityWorldBoss) && BattleSys.Instance.WorldBossDataList.Count > 0, "the boss pushes");
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowWorldBossMainUI(true);
        rig.Until(() => rig.Window<WorldBossMainUI>() is not null, "the world-boss window");
        WorldBossMainUI main = rig.Window<WorldBossMainUI>()!;
        rig.Host.Step(10);
        Texture shot = Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), $"world-boss-model-{(afterBattle ? "after-battle" : "first")}.png");
        Assert.True(main.Shown.Model, "the model box shown");
        Assert.NotNull(main.Model?.GetModelGo(ModelType.MainModelType));
        RectF area = main.Model!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int drawn = ShotChecks.DrawnOverGround(shot, area);
        Assert.True(drawn > area.Width * area.Height / 10, $"{drawn} model pixels drawn in {area}");
        // The side buttons' captions each on one line with room to both sides; the title clear of them.
        RectF title = main.RootObject!.Find("m_rectContainer/m_textTitle")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (string button in new[] { "m_btnRule", "m_btnRank", "m_btnAward", "m_btnChange" })
        {
            SceneObject b = main.RootObject.Find("m_rectContainer/" + button)!;
            Text caption = b.Find("Text")!.GetComponent<Text>()!;
            RectF box = b.GetComponent<RectTransform>()!.ScreenRect;
            float room = b.GetComponent<RectTransform>()!.SizeDelta.X - caption.PreferredWidth;
            Assert.True(room >= 16f, $"{button} \"{caption.Value}\": {caption.PreferredWidth} wide in {b.GetComponent<RectTransform>()!.SizeDelta.X}");
            Assert.True(caption.PreferredHeight < caption.FontSize * 2f, $"{button} \"{caption.Value}\" wraps: {caption.PreferredHeight}");
            Assert.True(title.Intersect(box).Width < 1, $"the title at {title}, {button} at {box}");
        }
    }
}
