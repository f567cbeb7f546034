using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.XiangYang;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>The city defence's result as drawn in the real window, over the battle it ends.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CityDefenceResultCaptureTests
{
    // Left in the gate's stage the run has no place ("Not ranked"); once past it, its rank.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_roles_place_reads_beside_its_caption_on_the_panels_own_colour(bool passed)
        => ProcessStart.Run(() => Place(passed));

    private static void Place(bool passed)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        XiangYangMainUI main = PlayModeBattleRoadTests.OpenCityDefence(rig);
        if (passed) PlayModeBattleRoadTests.PassTheGate(rig, main);
        else
        {
            PlayModeBattleRoadTests.Tap(rig, main, "m_btnFight");
            rig.Until(() => rig.Level.Status == VurGame.Battle.Flow.LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        }

        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowPauseUI();
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        rig.Window<PauseUI>()!.OnClickHomeBtn();
        rig.Until(() => rig.Window<BattleResultUI>() is not null, "the result");
        rig.Host.Step(10);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "city-defence-result-" + (passed ? "ranked" : "unranked") + ".png");

        Engine.Core.SceneObject group = rig.Window<BattleResultUI>()!.RootObject!.Find("Frame/m_goRankGroup")!;
        Engine.Core.SceneObject caption = group.Find("RankCaption")!, value = group.Find(passed ? "m_textRank" : "m_textNoRank")!;
        if (!passed) Assert.Equal(GameAppContext.Current!.GetText(BattleResultUI.TextNoRank), value.GetComponent<Text>()!.Value);
        RectF captionBox = Ink(shot, Rect(caption)), valueBox = Ink(shot, Rect(value));
        // Both read, on one row, the caption first.
        Assert.True(captionBox.Width > 20 && valueBox.Width > 4, $"caption ink {captionBox}, value ink {valueBox}");
        Assert.True(captionBox.XMax + 8 < valueBox.X, $"caption ink {captionBox}, value ink {valueBox}");

        // Everywhere else on the row the panel shows its own colour: nothing of the battle reads through it.
        RectF row = Rect(group);
        RectF frame = Rect(rig.Window<BattleResultUI>()!.RootObject!.Find("Frame")!);
        Color32 panel = shot.GetPixel((int)frame.X + 24, (int)row.CenterY);
        for (int y = (int)row.Y; y < (int)row.YMax; y++)
        {
            for (int x = (int)frame.X + 24; x < (int)frame.XMax - 24; x++)
            {
                if (Inside(captionBox, x, y) || Inside(valueBox, x, y)) continue;
                Color32 c = shot.GetPixel(x, y);
                Assert.True(c.R == panel.R && c.G == panel.G && c.B == panel.B, $"({x},{y}) {c} on the panel {panel}");
            }
        }
    }

    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Inside(RectF r, int x, int y) => x >= r.X - 2 && x <= r.XMax + 2 && y >= r.Y - 2 && y <= r.YMax + 2;

    // The bounds of the light pixels (a label's glyphs) inside a box.
    private static RectF Ink(Texture shot, RectF box)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (int x = (int)box.X; x < (int)box.XMax; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                if (c.R + c.G + c.B < 300) continue;
                (x0, y0, x1, y1) = (System.Math.Min(x0, x), System.Math.Min(y0, y), System.Math.Max(x1, x), System.Math.Max(y1, y));
            }
        }

        return x1 < 0 ? default : new RectF(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
