using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using LocalServer;
using TestSupport;
using VurGame.Audio;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect's martial arts by clicks from the master's talk window against the peer: the rows in table order with their
/// office lines and learned marks, an art above the office only tipped, two study requests sharing the first result's
/// sound, a learned art's mark after the push, and the details panel below the clicked cell.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectGongFaRoadTests
{
    [Fact]
    public void The_sects_martial_arts_are_learned_from_the_masters_window_within_the_office_each_needs()
        => ProcessStart.Run(GongFaRoad);

    private static string Plain(string rich) => System.Text.RegularExpressions.Regex.Replace(rich, "<[^>]+>", string.Empty);

    internal static void GongFaRoad()
    {
        var sounds = new List<SysEffectSoundID>();
        MenPaiGongFaUIItem.Sound = sounds.Add;
        using var road = new SectRoadTests.Road();
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        road.Click(main, "m_goNpcs/Npc1");
        MenPaiNpcTalkUI master = road.Rig.Window<MenPaiNpcTalkUI>()!;
        road.Click(master, master.FuncPath(4)!);
        MenPaiGongFaUI ui = road.Rig.Window<MenPaiGongFaUI>()!;
        road.Rig.Host.Step(2);

        // Table order; a new role knows Iron Palm and Cloud Step already; Twin Storm and Cloud Step need the Deacon.
        Assert.Equal([101u, 202u, 401u, 102u], ui.Shown.Select(r => r.WuXueID));
        MenPaiGongFaUIItem Cell(uint id) => ui.List!.GetItemList().Single(c => c.Row?.WuXueID == id);
        Assert.Equal(["Iron Palm", "Falling Leaf", "Twin Storm", "Cloud Step"], ui.Shown.Select(r => Cell(r.WuXueID).NameText));
        Assert.Equal(["Open to Disciple", "Open to Disciple", "Opens at Deacon", "Opens at Deacon"], ui.Shown.Select(r => Plain(Cell(r.WuXueID).OfficeLine)));
        Assert.Equal([true, false, false, true], ui.Shown.Select(r => Cell(r.WuXueID).LearnedShown));
        Assert.Equal([false, true, true, false], ui.Shown.Select(r => Cell(r.WuXueID).LearnShown));

        // Below the office: the click sound and a tip, nothing sent (no result follows).
        road.Rig.Tips.Clear();
        road.Click(Cell(401), "m_btnLearn");
        road.Rig.Host.StepSeconds(0.5);
        Assert.Equal(["Needs the office Deacon"], road.Rig.Tips);
        Assert.Equal([SysEffectSoundID.SysSoundClick], sounds);
        Assert.False(Cell(401).Waiting);

        // At Deacon both wait at once: the first result (Falling Leaf wants its fragments) ends both waits with one
        // sound each; the second result (Twin Storm wants Falling Leaf) finds nobody waiting.
        road.Sect.SetOffice(road.RoleId, 3);
        road.Sect.PushData(road.Session, road.RoleId, SectParts.Base);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetCurMenPaiOfficeLv() == 3, "the Deacon's office");
        road.Click(ui, "bkg/m_btnClose");
        road.Click(master, master.FuncPath(4)!);
        ui = road.Rig.Window<MenPaiGongFaUI>()!;
        road.Rig.Host.Step(2);
        Assert.Equal("Open to Deacon", Plain(Cell(401).OfficeLine));
        sounds.Clear();
        road.Rig.Tips.Clear();
        static void Press(UIWindowBase cell) => cell.RootObject!.Find("m_btnLearn")!.GetComponent<Button>()!.OnClick.Invoke();
        Press(Cell(202));
        Press(Cell(401));
        Assert.True(Cell(202).Waiting && Cell(401).Waiting);
        road.Rig.Until(() => road.Rig.Tips.Count == 2, "both refusals");
        // Each refusal names what is missing: the move its fragments, the collection its arts.
        Assert.Equal(["Not enough fragments to learn this art", "Learn every art of the collection first"], road.Rig.Tips);
        road.Rig.Host.Step(2);
        Assert.Equal([SysEffectSoundID.SysSoundClick, SysEffectSoundID.SysSoundClick], sounds);
        Assert.False(Cell(202).Waiting || Cell(401).Waiting);

        // With five fragments Falling Leaf is learned; the push swaps its button for the mark; then Twin Storm.
        sounds.Clear();
        road.Give(7201, 5);
        road.Click(Cell(202), "m_btnLearn");
        road.Rig.Until(() => Cell(202).LearnedShown, "Falling Leaf learned");
        Assert.False(Cell(202).LearnShown);
        road.Click(Cell(401), "m_btnLearn");
        road.Rig.Until(() => Cell(401).LearnedShown, "Twin Storm learned");
        Assert.Equal([SysEffectSoundID.SysSoundWuXueActive, SysEffectSoundID.SysSoundWuXueActive], sounds);
        Assert.Contains(road.WuXue.Arts(road.RoleId), a => a.WuXueId == 401);

        // A cell's body opens the details 80 units below it; their close button hides them.
        MenPaiGongFaUIItem storm = Cell(401);
        road.Click(storm);
        MenPaiGongFaTipsUI tips = ui.Tips!;
        Assert.True(tips.RootObject!.ActiveSelf);
        Assert.Equal((401u, "Twin Storm"), (tips.WuXueId, tips.NameText));
        Assert.Equal(VurGame.Features.Cultivation.WuXueConfigMgr.Instance.GetWuXueDesc(401, 1), tips.DescText);
        RectF cell = storm.RootObject!.GetComponent<RectTransform>()!.CanvasRect;
        RectF panel = tips.RootObject.GetComponent<RectTransform>()!.CanvasRect;
        float scale = tips.RootObject.Parent!.GetComponent<RectTransform>()!.LossyScale;
        Assert.Equal(cell.Y + (cell.Height / 2f) - (MenPaiGongFaUI.TipsDrop * scale), panel.Y + (panel.Height / 2f), 1);
        road.Click(tips, "m_btnTipsClose");
        Assert.False(tips.RootObject.ActiveSelf);
        road.Click(ui, "bkg/m_btnClose");
        Assert.Null(road.Rig.Window<MenPaiGongFaUI>());
    }
}
