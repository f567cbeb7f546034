using System.Linq;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// Cultivation and tasks by clicks against the peer with both clocks moved: cultivating alone through its running bar to
/// the claim, the day's count used up, a taught cultivation after an office rise; a task run to its claim, a second
/// task given up only on confirmation, and a task above the office refused.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectCultivationRoadTests
{
    [Fact]
    public void A_member_cultivates_alone_and_taught_with_the_clock_moved_and_runs_gives_up_and_claims_sect_tasks()
        => ProcessStart.Run(CultivationRoad);

    private static void Rise(SectRoadTests.Road road, MenPaiMainUI main)
    {
        road.Click(main, "m_goNpcs/Npc1");
        MenPaiNpcTalkUI master = road.Rig.Window<MenPaiNpcTalkUI>()!;
        road.Click(master, master.FuncPath(6)!);
        MenPaiUpOfficeUI office = road.Rig.Window<MenPaiUpOfficeUI>()!;
        road.Click(office.Items.First(i => i!.CostLine.Length > 0)!);
        road.Rig.Host.Step(1);
        road.Rig.Host.Click(road.Rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
        road.Rig.Host.Step(2);
        road.Rig.Until(() => office.OfficeText == "Inner disciple", "the new office");
        road.Click(office, "bkg/m_btnClose");
        road.Click(master, "bkg/m_btnClose");
    }

    private static void DismissReward(SectRoadTests.Road road, string what)
    {
        road.Rig.Until(() => road.Rig.Window<GetRewardUI>() is not null, what);
        road.Rig.Window<GetRewardUI>()!.Close();
        road.Rig.Host.Step(2);
    }

    internal static void CultivationRoad()
    {
        using var road = new SectRoadTests.Road();
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);

        // A task above the office: listed with its office not reached, its start refused.
        road.Click(main, "m_btnTask");
        MenPaiTaskUI low = road.Rig.Window<MenPaiTaskUI>()!;
        Assert.Equal("Needs office: Inner disciple (not reached)", low.Items[1]!.OfficeLine);
        road.Rig.Tips.Clear();
        road.Click(low.Items[1]!, "BtnStart");
        Assert.Equal(["Your office is too low for this task"], road.Rig.Tips);
        road.Click(low, "bkg/m_btnClose");

        // Idle: the level's gain alone, one cultivation left, the player meditating at 250.
        road.Click(main, "m_btnXiulian");
        MenPaiXiuLianUI xiulian = road.Rig.Window<MenPaiXiuLianUI>()!;
        Assert.Equal(250f, xiulian.Model!.CurScale);
        Assert.Equal(("1", "Gain: 300 cultivation"), (xiulian.LeftText, xiulian.GainLine));
        Assert.Equal((true, true, false, false), (xiulian.SelfShown, xiulian.ShiFuShown, xiulian.GetShown, xiulian.BarShown));
        // The alone price's coin ends a little before its figure: touching, the "0" read as part of the coin.
        road.Rig.Host.Step(1);
        Engine.Core.SceneObject price = xiulian.RootObject!.Find("bkg/m_btnSelf/m_richSelfPrice")!;
        Engine.Rendering.DrawCommand[] drawn = road.Rig.Host.Backend.LastFrame.Commands.ToArray();
        Engine.Rendering.RectF coin = drawn.Last(c => c.Owner?.Parent == price && c.Kind != Engine.Rendering.DrawKind.Text).Rect;
        Engine.Rendering.RectF figure = TextCover.Ink(drawn.Last(c => c.Owner?.Parent == price && c.Kind == Engine.Rendering.DrawKind.Text && c.TextLayout is { Glyphs.Count: > 0 }));
        Assert.True(coin.XMax + 2 <= figure.X, $"the coin ends at {coin.XMax}, the price starts at {figure.X}");
        road.Click(xiulian, "bkg/m_btnSelf");
        road.Rig.Until(() => xiulian.BarShown, "the running cultivation");
        Assert.Equal((false, false, false, "0"), (xiulian.SelfShown, xiulian.ShiFuShown, xiulian.GetShown, xiulian.LeftText));

        // About 600 of 3600 seconds (the client's frames run on too): the bar's part and the time left follow them.
        road.MoveClock(600);
        long elapsed = MenPaiSys.Now() - MenPaiDataMgr.Instance.GetXiuLianData()!.StartXiuLianTime;
        Assert.InRange(elapsed, 600, 640);
        long left = 3600 - elapsed;
        // The label ticks once a second: it shows this second's time left or the one before.
        Assert.Contains(xiulian.TimeText, new[] { left, left + 1 }.Select(l => $"00:{l / 60:00}:{l % 60:00}"));
        Assert.InRange(xiulian.BarPart, (elapsed - 1) / 3600f, (elapsed + 1) / 3600f);
        Assert.False(main.XiulianRedShown);
        road.MoveClock(3001);
        road.Rig.Until(() => xiulian.GetShown && !xiulian.BarShown, "the finished cultivation");
        road.Rig.Until(() => main.XiulianRedShown, "the cultivation mark");
        road.Click(xiulian, "bkg/m_btnGet");
        road.Rig.Until(() => xiulian.SelfShown && !xiulian.GetShown, "the claimed cultivation");
        // The gain is the realm's cultivation points: the realm's record reads it.
        road.Rig.Until(() => HeroSateData.Instance.Data?.XiuWei == SampleHeroState.XiuWei + 300, "the realm's cultivation points");
        Assert.Equal(SampleHeroState.XiuWei + 300, road.HeroState.State(road.RoleId).XiuWei);
        road.Rig.Until(() => !main.XiulianRedShown, "the mark gone");

        // The day's one cultivation used: both kinds only tip.
        road.Rig.Tips.Clear();
        road.Click(xiulian, "bkg/m_btnSelf");
        road.Click(xiulian, "bkg/m_btnShiFu");
        Assert.Equal(["No cultivation left today", "No cultivation left today"], road.Rig.Tips);
        Assert.Null(road.Rig.Window<MenPaiNpcTeachUI>());
        road.Click(xiulian, "bkg/m_btnClose");

        // A higher office cultivates twice a day: the master teaches for 20 diamonds.
        Rise(road, main);
        road.Click(main, "m_btnXiulian");
        xiulian = road.Rig.Window<MenPaiXiuLianUI>()!;
        Assert.Equal("1", xiulian.LeftText);
        road.Click(xiulian, "bkg/m_btnShiFu");
        MenPaiNpcTeachUI teach = road.Rig.Window<MenPaiNpcTeachUI>()!;
        Assert.Equal("Master Qingyun", teach.NameText);
        Assert.EndsWith("20", teach.PriceText);
        uint diamonds = road.Rig.Items.Bags.Read(road.RoleId, b => b.Wallet()).Diamond;
        road.Click(teach, "bkg/m_btnTeach");
        if (road.Rig.Window<ButtonTipTitleConfirmUI>() is { } confirm)
        {
            road.Rig.Host.Step(1);
            road.Rig.Host.Click(confirm.Buttons[1].Object);
            road.Rig.Host.Step(2);
        }

        road.Rig.Until(() => xiulian.BarShown, "the taught cultivation");
        Assert.Null(road.Rig.Window<MenPaiNpcTeachUI>());
        Assert.Equal(diamonds - 20, road.Rig.Items.Bags.Read(road.RoleId, b => b.Wallet()).Diamond);
        Assert.Equal("Gain: 600 cultivation", xiulian.GainLine);
        road.MoveClock(3601);
        road.Rig.Until(() => xiulian.GetShown, "the finished taught cultivation");
        road.Click(xiulian, "bkg/m_btnGet");
        road.Rig.Until(() => xiulian.SelfShown, "the claimed taught cultivation");
        road.Rig.Until(() => HeroSateData.Instance.Data?.XiuWei == SampleHeroState.XiuWei + 900, "the realm's cultivation points");
        road.Click(xiulian, "bkg/m_btnClose");

        // Tasks: both of the sect's, each with its office; the sweep runs to its claim.
        road.Click(main, "m_btnTask");
        MenPaiTaskUI tasks = road.Rig.Window<MenPaiTaskUI>()!;
        Assert.Equal([1u, 2u], tasks.Items.Select(i => i!.TaskId));
        Assert.Equal("Inner disciple", tasks.OfficeText);
        Assert.Equal(("Takes 1 h", "Takes 2 h"), (tasks.Items[0]!.TimeLine, tasks.Items[1]!.TimeLine));
        Assert.Equal(["x800", "x1"], tasks.Items[0]!.RewardCounts);
        MenPaiTaskUIItem sweep = tasks.Items[0]!, guard = tasks.Items[1]!;
        Assert.Equal("Needs office: Disciple", sweep.OfficeLine);
        road.Click(sweep, "BtnStart");
        road.Rig.Until(() => sweep.BarShown, "the running sweep");
        Assert.Equal((false, false, true), (sweep.StartShown, sweep.GetShown, guard.StartShown));
        long taskLeft = 3600 - (MenPaiSys.Now() - MenPaiDataMgr.Instance.GetTaskData()!.StartTaskTime);
        Assert.Contains(sweep.LeftText, new[] { taskLeft, taskLeft + 1 }.Select(static l => l >= 3600 ? $"{l / 3600:00}:{l % 3600 / 60:00}:{l % 60:00}" : $"{l / 60:00}:{l % 60:00}"));

        // Another task while the sweep runs: given up only on confirmation.
        road.Click(guard, "BtnStart");
        ButtonTipTitleConfirmUI giveUp = road.Rig.Window<ButtonTipTitleConfirmUI>()!;
        Assert.Equal(1u, road.Sect.State(road.RoleId).TaskId);
        road.Rig.Host.Step(1);
        road.Rig.Host.Click(giveUp.Buttons[1].Object);
        road.Rig.Host.Step(2);
        road.Rig.Until(() => guard.BarShown && sweep.StartShown, "the guard running, the sweep given up");
        Assert.Equal(2u, road.Sect.State(road.RoleId).TaskId);

        // The guard complete: the sweep's start finishes it first, shows its rewards, then starts the sweep.
        road.MoveClock(7201);
        road.Rig.Until(() => guard.GetShown && main.TaskRedShown, "the complete guard and its mark");
        road.Click(sweep, "BtnStart");
        road.Rig.Until(() => sweep.BarShown && guard.StartShown, "the sweep started after the guard's finish");
        DismissReward(road, "the guard's rewards");
        Assert.Null(road.Rig.Window<ButtonTipTitleConfirmUI>());
        road.MoveClock(3601);
        road.Rig.Until(() => sweep.GetShown, "the complete sweep");
        road.Click(sweep, "BtnGet");
        road.Rig.Until(() => sweep.StartShown && !sweep.GetShown, "the claimed sweep");
        DismissReward(road, "the sweep's rewards");
        Assert.Equal(0u, road.Sect.State(road.RoleId).TaskId);
        road.Rig.Until(() => !main.TaskRedShown, "the task mark gone");
    }
}
