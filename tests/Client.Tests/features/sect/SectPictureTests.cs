using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect's windows in the real window under Xvfb, reached by clicks against the peer and checked by their pixels:
/// the cultivation window's meditating model, the main page's three red marks and its sect name clear of the home
/// currency bar, its information panel shading the page behind it, and the dual-cultivation scene's verse with its
/// rewards revealed one by one inside its box.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectPictureTests
{
    private static readonly Color32 RedMark = new(0xE0, 0x30, 0x30, 255);
    private static readonly Color32 Verse = new(0xFF, 0xE3, 0x8A, 255);

    // The sect windows' dark panel; a model or a reward draws over it.
    private static bool Panel(Color32 c) => Math.Abs(c.R - 0x2A) < 14 && Math.Abs(c.G - 0x34) < 14 && Math.Abs(c.B - 0x42) < 14;

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Inside(RectF inner, RectF outer) => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static Texture Shot(SectRoadTests.Road road, string name)
    {
        road.Rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Host.WindowBackend!).Screenshot(), name);
    }

    // The sect joined and its main page settled.
    private static MenPaiMainUI DrawnMainPage(SectRoadTests.Road road)
    {
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        // PERF: the road to the sect's main page reaches no window; what the test looks at is drawn from here on.
        ((SteppedWindowBackend)road.Rig.Host.WindowBackend!).Drawing = true;
        return main;
    }

    [Fact]
    public void The_sect_information_panel_dims_the_page_behind_it_as_a_window_does_and_takes_its_taps()
        => ProcessStart.Run(InfoPanelShade);

    internal static void InfoPanelShade()
    {
        using var road = new SectRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        MenPaiMainUI main = DrawnMainPage(road);
        Texture before = Shot(road, "sect-info-before.png");

        road.Click(main, "m_btnInfo");
        Assert.True(main.InfoShown);
        Texture after = Shot(road, "sect-info-shown.png");

        // The NPC row, above the panel: as much of its light is left as the window manager's mask leaves.
        RectF panel = RectOf(main.RootObject!.Find("m_goInfo/Panel")!);
        RectF npcs = RectOf(main.RootObject.Find("m_goNpcs")!);
        var band = new RectF(npcs.X, npcs.Y, npcs.Width, panel.Y - npcs.Y);
        (long was, long now) = (ShotChecks.Light(before, band), ShotChecks.Light(after, band));
        Assert.True(band.Height > 20 && was > band.Width * band.Height * 30, $"too little to read above the panel in {band} ({was})");
        Assert.InRange((float)now / was, 1f - UIWindow.NormalMaskAlpha - 0.03f, 1f - UIWindow.NormalMaskAlpha + 0.03f);

        // A tap on a button the shade covers reaches the shade and nothing else; once the panel is closed, the button acts.
        HeadlessHost host = road.Rig.Host;
        (float x, float y) = HeadlessHost.ScreenCenter(main.RootObject.Find("m_btnLeave")!);
        Assert.Equal(main.RootObject.Find("m_goInfo"), host.Engine.Ui.Events.Raycast(x, y));
        host.Backend.TouchBegin(0, x, y);
        host.Step();
        host.Backend.TouchEnd(0, x, y);
        host.Step(3);
        Assert.True(main.InfoShown);
        Assert.Null(road.Rig.Window<ButtonTipTitleConfirmUI>());
        road.Click(main, "m_goInfo/Panel/m_btnCloseInfo");
        Assert.False(main.InfoShown);
        road.Click(main, "m_btnLeave");
        Assert.NotNull(road.Rig.Window<ButtonTipTitleConfirmUI>());
    }

    [Fact]
    public void The_cultivation_window_draws_its_model_and_the_main_page_lights_its_three_marks()
        => ProcessStart.Run(MarksAndModel);

    internal static void MarksAndModel()
    {
        using var road = new SectRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        MenPaiMainUI main = DrawnMainPage(road);

        // The chat box ends above the row of actions; each disciple's name fits its cell with room at both ends.
        Shot(road, "sect-main-page.png");
        RectF feed = RectOf(main.RootObject!.Find("m_scrollFeed")!);
        foreach (string button in new[] { "m_btnDonate", "m_btnTask", "m_btnFenglu", "m_btnXiulian" })
        {
            Assert.True(feed.YMax <= RectOf(main.RootObject.Find(button)!).Y, $"{button} over the chat box's bottom {feed}");
        }

        foreach (SceneObject npc in main.RootObject.Find("m_goNpcs")!.Children.Where(static n => n.ActiveInHierarchy))
        {
            Engine.UI.Text label = npc.Find("Name")!.GetComponent<Engine.UI.Text>()!;
            float scale = RectOf(npc).Width / npc.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X;
            Assert.True(label.PreferredWidth * scale <= RectOf(npc).Width - (8 * scale), $"\"{label.Value}\" {label.PreferredWidth * scale} wide in its cell {RectOf(npc)}");
        }

        // A cultivation alone: the player meditating over the window's panel.
        road.Click(main, "m_btnXiulian");
        MenPaiXiuLianUI xiulian = road.Rig.Window<MenPaiXiuLianUI>()!;
        road.Click(xiulian, "bkg/m_btnSelf");
        road.Rig.Until(() => xiulian.BarShown, "the running cultivation");
        Texture shot = Shot(road, "sect-cultivation.png");
        RectF model = RectOf(xiulian.Model!.ModelImage!.Object);
        int drawn = (int)(model.Width * model.Height) - ShotChecks.CountIn(shot, model, Panel);
        Assert.True(drawn > 1500, $"the model draws {drawn} pixels over the panel at {model}");
        road.Click(xiulian, "bkg/m_btnClose");

        // A task of the first office; an hour on, both it and the cultivation are done; the salary waits too.
        road.Click(main, "m_btnTask");
        MenPaiTaskUI tasks = road.Rig.Window<MenPaiTaskUI>()!;
        road.Rig.Host.Step(2);
        // Each task's rewards stand below its duration line, their names inside the task's cell.
        foreach (MenPaiTaskUIItem? item in tasks.Items)
        {
            SceneObject cell = item!.RootObject!;
            RectF box = RectOf(cell), time = RectOf(cell.Find("Time")!);
            foreach (SceneObject prize in cell.Find("Rewards")!.Children.Where(static r => r.ActiveInHierarchy))
            {
                RectF icon = RectOf(prize.FindDeep("m_imgIcon")!), label = RectOf(prize.FindDeep("m_textName")!);
                Assert.True(icon.Y >= time.YMax && label.YMax <= box.YMax, $"a reward's icon at {icon} and name at {label} in the cell at {box}, its duration line at {time}");
            }
        }

        road.Click(tasks.Items[0]!, "BtnStart");
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetDoingTaskId() != 0, "the running task");
        road.Click(tasks, "bkg/m_btnClose");
        road.MoveClock(3601);
        // The marks follow the sect's one-second timer: game seconds stepped, however slowly the window draws.
        for (int i = 0; i < 40 && !(main.XiulianRedShown && main.TaskRedShown && main.FengluRedShown); i++) road.Rig.Host.StepSeconds(0.5);
        Assert.True(main.XiulianRedShown && main.TaskRedShown && main.FengluRedShown, $"the three marks: {main.XiulianRedShown} {main.TaskRedShown} {main.FengluRedShown}; client {TimeUtil.GetServerSeconds()} peer {road.Rig.Server.Options.Clock().ToUnixTimeSeconds()} start {MenPaiDataMgr.Instance.GetXiuLianData()?.StartXiuLianTime}");
        shot = Shot(road, "sect-main-marks.png");
        // The sect's name stands clear of the home screen's currency bar above it, its letters drawn.
        RectF name = RectOf(main.RootObject!.Find("m_textName")!);
        RectF bar = RectOf(road.Home.CurrencyBar!.RootObject!);
        Assert.True(name.Intersect(bar).Width * name.Intersect(bar).Height == 0, $"the name at {name} under the currency bar at {bar}");
        int letters = ShotChecks.CountIn(shot, name, c => WindowCapture.Near(Verse, c, 40));
        Assert.True(letters > 300, $"the name's letters: {letters} pixels at {name}");
        foreach (string mark in new[] { "m_btnXiulian/m_goXiulianRed", "m_btnTask/m_goTaskRed", "m_btnFenglu/m_goFengluRed" })
        {
            RectF r = RectOf(main.RootObject!.Find(mark)!);
            int red = ShotChecks.CountIn(shot, r, c => WindowCapture.Near(RedMark, c, 30));
            Assert.True(red > r.Width * r.Height / 3, $"{mark}: {red} red pixels of {r.Width * r.Height} at {r}");
        }

        // The feed's lines run across the feed, not down a sliver of it.
        RectF first = RectOf(main.Lines[0]!.RootObject!);
        Assert.True(first.Width > 400, "the first line's width " + first.Width);
        int light = ShotChecks.CountIn(shot, first with { Width = first.Width / 2 }, c => c.R > 170 && c.G > 170 && c.B > 150);
        int farther = ShotChecks.CountIn(shot, first with { X = first.X + 150, Width = first.Width / 4 }, c => c.R > 170 && c.G > 170 && c.B > 150);
        Assert.True(light > 150 && farther > 50, $"the first line's letters: {light} in its left half, {farther} past 150 px");

        // Taking the salary puts its mark out in the picture too.
        road.Click(main, "m_btnFenglu");
        road.Click(road.Rig.Window<MenPaiFengluUI>()!, "bkg/m_btnGet");
        road.Rig.Until(() => road.Rig.Window<MenPaiFengluUI>() is null && !main.FengluRedShown, "the salary taken");
        if (road.Rig.Window<VurGame.Features.Items.GetRewardUI>() is { } reward) reward.Close();
        shot = Shot(road, "sect-main-marks-after-salary.png");
        RectF salary = RectOf(main.RootObject!.Find("m_btnFenglu/m_goFengluRed")!);
        Assert.True(ShotChecks.CountIn(shot, salary, c => WindowCapture.Near(RedMark, c, 30)) < salary.Width * salary.Height / 10, "the salary's mark out");
    }

    [Fact]
    public void The_dual_cultivation_scene_shows_its_verse_and_reveals_its_rewards_one_by_one()
        => ProcessStart.Run(DualScene);

    internal static void DualScene()
    {
        using var road = new SectRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        MenPaiMainUI main = DrawnMainPage(road);
        bool male = DataCenterSys.Instance.CurPlayerData!.BodyType == net.RoleBodyType.ROLE_BODY_MALE;
        (uint npc, string slot) = male ? (103u, "m_goNpcs/Npc3") : (104u, "m_goNpcs/Npc4");
        road.Sect.SetFavour(road.RoleId, npc, 3, 0);
        road.Click(main, slot);
        MenPaiNpcTalkUI talk = road.Rig.Window<MenPaiNpcTalkUI>()!;
        road.Click(talk, talk.FuncPath(1)!);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetNcpData(npc) is { HaoGanDuLv: 3 }, "the pushed favour");
        road.Click(talk, talk.FuncPath(8)!);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 1, "the companion pushed");
        road.Click(talk, "bkg/m_btnClose");

        XiaLvMainUI window = road.OpenCompanions();
        road.Click(window, "m_imgBg/m_btnTab1");
        ShuangXiuPage dual = window.DualPage!;
        road.Click(dual, "m_goSelectPanel/m_btnStart");
        // The talent's three rewards and the cultivation the session gave.
        road.Rig.Until(() => dual.SceneShown && dual.Rewards.Count == 4, "the scene");

        // 3.25 s into the scene: the four verse lines in gold, the rewards of 3.0 and 3.2 s drawn, the third not yet.
        road.Rig.Host.StepSeconds(3.25);
        Assert.Equal(2, dual.Revealed);
        Texture shot = Shot(road, "sect-dual-scene.png");
        for (int i = 1; i <= 4; i++)
        {
            RectF line = RectOf(dual.RootObject!.Find("m_goScenePanel/Line" + i)!);
            Assert.True(ShotChecks.CountIn(shot, line, c => WindowCapture.Near(Verse, c, 40)) > 60, $"verse line {i} drawn in gold at {line}");
        }

        int[] drawn = dual.Rewards.Select(r => RectOf(r!.RootObject!)).Select(r => (int)(r.Width * r.Height) - ShotChecks.CountIn(shot, r, Panel)).ToArray();
        Assert.True(drawn[0] > 800 && drawn[1] > 800, $"the first two rewards drawn: {string.Join(", ", drawn)}");
        Assert.True(drawn[2] < drawn[0] / 4, $"the third reward not yet: {string.Join(", ", drawn)}");

        // Every reward's cell and name sit inside the scene's box, none across its edge.
        road.Rig.Host.StepSeconds(0.5);
        Assert.Equal(4, dual.Revealed);
        Shot(road, "sect-dual-scene-all.png");
        RectF box = RectOf(dual.Effect!);
        foreach (RewardItem? reward in dual.Rewards)
        {
            RectF cell = RectOf(reward!.RootObject!), name = RectOf(reward.RootObject!.FindDeep("m_textName")!);
            Assert.True(Inside(cell, box) && Inside(name, box), $"{reward.NameText}: cell {cell}, name {name} inside the scene {box}");
        }
    }
}
