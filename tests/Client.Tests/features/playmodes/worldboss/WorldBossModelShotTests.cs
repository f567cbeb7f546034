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
using VurGame.UI;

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

    // The world boss's news scroll in the announcement band as the window comes back after a fight: the band lies in
    // the gap between the reward row and the fight button, clear of every control, on the tall and the short screen.
    [Theory]
    [InlineData(576, 1024)]
    [InlineData(700, 1100)]
    public void The_announcement_band_runs_clear_of_the_world_boss_windows_controls(int width, int height)
        => ProcessStart.Run(() => Band(width, height));

    // The band is the game's announcement band on the top stack, over every window: over the boss's exchange window
    // opened from its page it still runs below the window's held-merit line, its title and its goods.
    [Theory]
    [InlineData(576, 1024)]
    [InlineData(700, 1100)]
    public void The_announcement_band_over_the_bosss_exchange_window_hides_none_of_its_lines_or_goods(int width, int height)
        => ProcessStart.Run(() => BandOverShop(width, height));

    private static void BandOverShop(int width, int height)
    {
        using var peer = new TempFolder();
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(width, height, window: b => new SteppedWindowBackend(b)), shopTables: true);
        rig.ReachSignedIn("shopper", "pw");
        rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(WorldBossDataMgr.ActivityWorldBoss) && BattleSys.Instance.WorldBossDataList.Count > 0, "the boss pushes");
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowWorldBossMainUI(true);
        rig.Until(() => rig.Window<WorldBossMainUI>() is not null, "the world-boss window");
        rig.Until(() => rig.Window<LoadingUI>() is null && rig.Window<WaitingUI>() is null, "the page loaded");
        rig.Host.Click(Login.Road.HomeRoads.ButtonNamed(rig.Window<WorldBossMainUI>()!.RootObject!, "m_btnChange"));
        rig.Until(() => rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>() is { Items.Count: > 0 }, "the exchange window's goods");
        GameEvent.Get<ICommUI>()!.ShowGameWorldTip(new net.CSBroadcastNotifyRes { Type = 4, Msg = "shopper dealt 960 damage to the world boss and ranks 1" });
        rig.Until(() => rig.Window<GameWorldTip>() is { IsScrolling: true }, "the band scrolling");
        rig.Host.Step(360);
        Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "world-boss-shop-news-band-" + width + ".png");
        RectF band = rig.Window<GameWorldTip>()!.RootObject!.Find("TipPanel")!.GetComponent<RectTransform>()!.ScreenRect;
        VurGame.Features.Sect.MenPaiExchangeUI shop = rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>()!;
        var parts = new[] { "bkg/Title", "bkg/m_imgCurrency", "bkg/m_textCurrencyName", "bkg/m_textCurrency", "bkg/m_btnClose" }
            .Select(n => (n, shop.RootObject!.Find(n)!.GetComponent<RectTransform>()!.ScreenRect))
            .Concat(shop.Items.Select((g, i) => ("goods " + i, g!.RootObject!.GetComponent<RectTransform>()!.ScreenRect)));
        Assert.All(parts, p => Assert.True(band.Intersect(p.Item2).Height < 1 || band.Intersect(p.Item2).Width < 1, p.Item1 + " " + p.Item2 + " under the band " + band));
    }

    private static void Band(int width, int height)
    {
        using var peer = new TempFolder();
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(width, height, window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("newsreader", "pw");
        rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(WorldBossDataMgr.ActivityWorldBoss) && BattleSys.Instance.WorldBossDataList.Count > 0, "the boss pushes");
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowWorldBossMainUI(true);
        rig.Until(() => rig.Window<WorldBossMainUI>() is not null, "the world-boss window");
        GameEvent.Get<ICommUI>()!.ShowGameWorldTip(new net.CSBroadcastNotifyRes { Type = 4, Msg = "newsreader dealt 960 damage to the world boss and ranks 1" });
        rig.Until(() => rig.Window<GameWorldTip>() is { IsScrolling: true }, "the band scrolling");
        // The line comes in from the band's right, past its edge: some seconds on, it is half across.
        rig.Host.Step(360);
        Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "world-boss-news-band-" + width + ".png");
        RectF band = rig.Window<GameWorldTip>()!.RootObject!.Find("TipPanel")!.GetComponent<RectTransform>()!.ScreenRect;
        SceneObject main = rig.Window<WorldBossMainUI>()!.RootObject!;
        string[] controls = ["m_textTitle", "m_textTime", "m_sliderBossHp", "m_goModel", "m_goCounts", "EventPanel", "m_rectAward", "m_btnFight",
            "m_btnBack", "m_btnRule", "m_btnRank", "m_btnAward", "m_btnChange"];
        Assert.All(controls, c =>
        {
            RectF at = main.Find("m_rectContainer/" + c)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(band.Intersect(at).Height < 1 || band.Intersect(at).Width < 1, c + " " + at + " under the band " + band);
        });
        // The reward cells' names hang below the row; they stay above the band too.
        Assert.All(main.Find("m_rectContainer/m_rectAward")!.GetComponentsInChildren<Text>().Where(static t => t.Object.ActiveInHierarchy && t.Value.Length > 0), t =>
            Assert.True(t.Object.GetComponent<RectTransform>()!.ScreenRect.YMax <= band.Y, t.Value + " " + t.Object.GetComponent<RectTransform>()!.ScreenRect + " under the band " + band));
    }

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
