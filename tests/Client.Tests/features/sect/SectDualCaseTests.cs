using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The dual-cultivation tab over pushes it did not ask for: a selection kept after its companion has left the list
/// (the peer refuses a start for it and nothing changes), and the day's count left shown as a signed difference.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectDualCaseTests
{
    private const uint Lan = 103;
    private const uint Hu = 104;

    /// <summary>Joined, with two companions the peer holds, the dual-cultivation tab opened by clicks from the world page.</summary>
    private static ShuangXiuPage DualTab(SectRoadTests.Road road)
    {
        road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        road.Sect.SetCompanion(road.RoleId, Lan, true);
        road.Sect.SetCompanion(road.RoleId, Hu, true);
        road.Sect.PushData(road.Session, road.RoleId, LocalServer.SectParts.Npcs);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 2, "the two companions pushed");
        XiaLvMainUI window = road.OpenCompanions();
        road.Click(window, "m_imgBg/m_btnTab1");
        return window.DualPage!;
    }

    private static ShuangXiuItem[] Cells(ShuangXiuPage page) => page.Items.Where(i => i?.RootObject?.ActiveSelf == true).Select(i => i!).ToArray();

    /// <summary>Sends a sect push of the peer's NPC records, changed by the test first.</summary>
    private static void Push(SectRoadTests.Road road, System.Action<CSMenPaiNpcData> change)
    {
        CSPkg pkg = road.Session.NewPackage(CSNotifyMenPaiData.CmdId);
        road.Sect.Fill(pkg.Body.NotifyMenPaiData!, road.RoleId, LocalServer.SectParts.Npcs);
        change(pkg.Body.NotifyMenPaiData!.MenPaiNpcData);
        road.Session.Send(pkg);
    }

    [Fact]
    public void A_selection_outlives_its_companion_leaving_the_list_and_the_peer_refuses_its_start()
        => ProcessStart.Run(StaleSelection);

    internal static void StaleSelection()
    {
        using var road = new SectRoadTests.Road();
        ShuangXiuPage dual = DualTab(road);
        Assert.Equal([Lan, Hu], Cells(dual).Select(c => c.NpcId));
        Assert.Equal(Lan, dual.CurNpcId);
        road.Click(Cells(dual)[1]);
        Assert.Equal((Hu, true), (dual.CurNpcId, dual.StartShown));
        Assert.Equal([false, true], Cells(dual).Select(c => c.Selected));

        // The peer drops the companion: the list rebuilds without it, the selection stays and no cell is marked; its
        // record is no companion's, so the peer marks it unavailable today.
        road.Sect.SetCompanion(road.RoleId, Hu, false);
        road.Sect.PushData(road.Session, road.RoleId, LocalServer.SectParts.Npcs);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 1, "the companion gone");
        road.Rig.Host.Step(2);
        Assert.Equal([Lan], Cells(dual).Select(c => c.NpcId));
        Assert.Equal(Hu, dual.CurNpcId);
        Assert.False(Cells(dual)[0].Selected);
        Assert.Equal((false, "Your companion cannot cultivate today"), (dual.StartShown, dual.ReasonText));

        // A push that still marks it available shows the start; the start goes to the selected NPC and is refused.
        Push(road, npcs => npcs.MenPaiNpcList.Take((int)npcs.MenPaiNpcCnt).Single(n => n.MenPaiNpcID == Hu).TodayShuangXiu = 1);
        road.Rig.Until(() => dual.StartShown, "the start shown again");
        Assert.Equal(Hu, dual.CurNpcId);
        road.Rig.Tips.Clear();
        road.Click(dual, "m_goSelectPanel/m_btnStart");
        road.Rig.Until(() => road.Rig.Tips.Count > 0, "the refusal");
        road.Rig.Host.Step(2);
        Assert.Equal(["That disciple cannot be your companion now"], road.Rig.Tips);
        Assert.False(dual.SceneShown);
        Assert.Equal((Hu, "1"), (dual.CurNpcId, dual.LeftText));
        Assert.Equal(0u, road.Sect.Daily(road.RoleId, "shuangxiu"));
        Assert.Equal([Lan], road.Sect.Companions(road.RoleId));
        Assert.Empty(MenPaiDataMgr.Instance.GetShuangXiuEventList());
    }

    public static TheoryData<uint, string, bool, string> CountCases => new()
    {
        // today's count pushed (the sample's daily limit is 1), the count left, the start, the reason
        { 0, "1", true, "" },
        { 1, "0", false, "No dual cultivation left today" },
        { 3, "-2", false, "No dual cultivation left today" },
    };

    [Theory]
    [MemberData(nameof(CountCases))]
    public void The_count_left_is_the_signed_difference_of_the_limit_and_the_pushed_count(uint today, string left, bool start, string reason)
        => ProcessStart.Run(() => CountLeft(today, left, start, reason));

    internal static void CountLeft(uint today, string left, bool start, string reason)
    {
        using var road = new SectRoadTests.Road();
        ShuangXiuPage dual = DualTab(road);
        Push(road, npcs => npcs.TodayShuangXiuCnt = today);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetShuangXiuCnt() == today, "the pushed count");
        road.Rig.Host.Step(2);
        Assert.Equal((left, start, reason), (dual.LeftText, dual.StartShown, dual.ReasonText));
    }
}
