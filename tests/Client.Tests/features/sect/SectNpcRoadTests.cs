using System.Linq;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect's NPCs by clicks against the peer: an NPC's talk window with its buttons, talks within the login's limit,
/// a greeting a day, gifts raising the favour to the next level within the NPC's daily gifts, and the master's office
/// button rising one office at a time; then the main page's encounter button answering two offered encounters.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectNpcRoadTests
{
    [Fact]
    public void Npc_talks_greetings_and_gifts_raise_favour_the_master_raises_the_office_and_two_encounters_are_answered_in_turn()
        => ProcessStart.Run(NpcRoad);

    private static string Plain(string rich) => System.Text.RegularExpressions.Regex.Replace(rich, "<[^>]+>", string.Empty);

    internal static void NpcRoad()
    {
        using var road = new SectRoadTests.Road();
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);

        // Sister Lan, third by place: her five buttons, the companion one only for a male role.
        road.Click(main, "m_goNpcs/Npc3");
        MenPaiNpcTalkUI talk = road.Rig.Window<MenPaiNpcTalkUI>()!;
        Assert.Equal((103u, "Sister Lan"), (talk.NpcId, talk.NameText));
        bool male = DataCenterSys.Instance.CurPlayerData!.BodyType == net.RoleBodyType.ROLE_BODY_MALE;
        Assert.Equal(male ? [1u, 2u, 7u, 8u, 3u] : [1u, 2u, 7u, 3u], talk.ShownFuncs);
        MenPaiHaoGanView favour = talk.HaoGan!;
        Assert.Equal(("Stranger", "0/20", 0), (favour.LevelName, favour.ProgressText, favour.EffectPlays));

        // Three talks a login: the first reaches the server (favour +2), the fourth only tips.
        road.Click(talk, talk.FuncPath(1)!);
        road.Rig.Until(() => favour.ProgressText == "2/20", "the talk's favour");
        Assert.Equal(1, favour.EffectPlays);
        Assert.Equal(2f / 20f * favour.MaxWidth, favour.BarWidth, 3);
        road.Click(talk, talk.FuncPath(1)!);
        road.Click(talk, talk.FuncPath(1)!);
        Assert.Equal(3, talk.Messages.Count);
        Assert.All(talk.Messages, m => Assert.StartsWith("Sister Lan:", m));
        Assert.DoesNotContain(talk.Messages, m => m.Contains("never drawn"));
        road.Rig.Tips.Clear();
        road.Click(talk, talk.FuncPath(1)!);
        Assert.Equal(["You have talked enough with this disciple"], road.Rig.Tips);
        Assert.Equal(3, talk.Messages.Count);
        Assert.Equal(new SectPeer.NpcFavour(0, 2), road.Sect.Favour(road.RoleId, 103));

        // A greeting a day.
        road.Click(talk, talk.FuncPath(2)!);
        road.Rig.Until(() => favour.ProgressText == "4/20", "the greeting's favour");
        Assert.Equal("Sister Lan:Good day to you.", talk.Messages[^1]);
        road.Rig.Tips.Clear();
        road.Click(talk, talk.FuncPath(2)!);
        Assert.Equal(["You have greeted today already"], road.Rig.Tips);
        Assert.Equal(4, talk.Messages.Count);
        road.Rig.Tips.Clear();
        road.Click(talk, talk.FuncPath(3)!);
        Assert.Equal(["Not open yet"], road.Rig.Tips);

        // Gifts: the window of the first three rows by item id, with the counts held (a new role holds five pills).
        road.Give(7031, 1);
        road.Click(talk, talk.FuncPath(7)!);
        MenPaiNpcGiftUI gift = road.Rig.Window<MenPaiNpcGiftUI>()!;
        Assert.Equal([2001u, 2002u, 7031u], gift.Items);
        Assert.Equal((2001u, "Each gift: favour +5"), (gift.SelectItemId, gift.DescLine));
        Assert.True(gift.SelectShown(0));
        Assert.Equal(["x5", "x0", "x1"], new[] { 0, 1, 2 }.Select(gift.NumText));
        road.Click(gift, "bkg/Gift3");
        Assert.Equal((7031u, "Each gift: favour +20", false, true), (gift.SelectItemId, gift.DescLine, gift.SelectShown(0), gift.SelectShown(2)));
        int plays = favour.EffectPlays;
        road.Click(gift, "bkg/m_btnSend");
        // 4 + 20 passes the first level's 20: the next level with 4 over.
        road.Rig.Until(() => favour.LevelName == "Acquaintance" && gift.HaoGan!.ProgressText == "4/50", "the favour's new level");
        Assert.Equal(plays + 1, favour.EffectPlays);
        road.Rig.Until(() => talk.Messages.Count == 5, "the gift's line");
        // The line names what she gave back, its colour read as colour, not drawn as tags.
        Assert.Equal("Sister Lan wove the thread into a charm: Sect contributionx20.", Plain(talk.Messages[^1]));
        Assert.Equal(Plain(talk.Messages[^1]), talk.LineList!.Lines[^1]!.ShownText);
        road.Rig.Until(() => gift.NumText(2) == "x0", "the gift taken");
        TakeRewards(road, "Sect contribution");
        road.Rig.Tips.Clear();
        road.Click(gift, "bkg/m_btnSend");
        Assert.Equal(["You hold none of that gift"], road.Rig.Tips);
        road.Click(gift, "bkg/Gift1");
        road.Click(gift, "bkg/m_btnSend");
        road.Rig.Until(() => favour.ProgressText == "9/50", "the second gift");
        TakeRewards(road, "Sect contribution");
        road.Click(gift, "bkg/m_btnSend");
        road.Rig.Until(() => favour.ProgressText == "14/50", "the third gift");
        TakeRewards(road, "Sect contribution");
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetCurMenPaiGongXian() == 30, "the gifts' contribution");
        road.Rig.Tips.Clear();
        road.Click(gift, "bkg/m_btnSend");
        Assert.Equal(["No more gifts to this disciple today"], road.Rig.Tips);
        Assert.Equal(new SectPeer.NpcFavour(1, 14), road.Sect.Favour(road.RoleId, 103));
        road.Click(gift, "bkg/m_btnBack");
        Assert.Null(road.Rig.Window<MenPaiNpcGiftUI>());
        road.Click(talk, "bkg/m_btnClose");
        Assert.Null(road.Rig.Window<MenPaiNpcTalkUI>());

        // The master's office button: offices 2 to 5, only the next one priced; skipping is refused; the next one rises.
        road.Click(main, "m_goNpcs/Npc1");
        MenPaiNpcTalkUI master = road.Rig.Window<MenPaiNpcTalkUI>()!;
        Assert.Equal(101u, master.NpcId);
        road.Click(master, master.FuncPath(6)!);
        MenPaiUpOfficeUI office = road.Rig.Window<MenPaiUpOfficeUI>()!;
        Assert.Equal([2u, 3u, 4u, 5u], office.Items.Select(i => i!.OfficeLevel));
        Assert.Equal(["Costs 0 contribution", "", "", ""], office.Items.Select(i => i!.CostLine));
        Assert.Equal("Disciple", office.OfficeText);
        road.Rig.Tips.Clear();
        road.Click(office.Items[2]!);
        Assert.Equal(["Reach Deacon before Elder's aide"], road.Rig.Tips);
        road.Click(office.Items[0]!);
        ButtonTipTitleConfirmUI confirm = road.Rig.Window<ButtonTipTitleConfirmUI>()!;
        road.Rig.Host.Step(1);
        road.Rig.Host.Click(confirm.Buttons[1].Object);
        road.Rig.Host.Step(2);
        road.Rig.Until(() => office.OfficeText == "Inner disciple", "the new office");
        Assert.Contains("You are now Inner disciple", road.Rig.Tips);
        Assert.Equal(["", "Costs 100 contribution", "", ""], office.Items.Select(i => i!.CostLine));
        Assert.Equal(2u, road.Sect.State(road.RoleId).Office);
        road.Click(office, "bkg/m_btnClose");
        road.Click(master, "bkg/m_btnClose");

        // Two encounters: the first shown with "1/2", answered free; the second then alone with its costs.
        Assert.False(main.EncouterShown);
        road.Sect.OfferEncounter(road.RoleId, 1);
        road.Sect.OfferEncounter(road.RoleId, 2);
        road.Rig.Until(() => main.EncouterShown, "the encounter button");
        road.Click(main, "m_btnEncouter");
        MenPaiEncouterUI encounter = road.Rig.Window<MenPaiEncouterUI>()!;
        Assert.Equal((1u, true, "1/2", true), (encounter.ShownId, encounter.CountShown, encounter.CountText, encounter.PortraitShown));
        Assert.Equal("A wounded traveller asks for help.", encounter.Dialogue);
        Assert.False(encounter.Option(0)!.CostShown);
        road.Click(encounter, "bkg/Option1");
        road.Rig.Until(() => encounter.ShownId == 2, "the next encounter");
        road.Rig.Until(() => road.Rig.Window<GetRewardUI>() is not null, "the answer's rewards");
        road.Rig.Window<GetRewardUI>()!.Close();
        road.Rig.Host.Step(2);
        Assert.False(encounter.CountShown);
        Assert.Equal((true, "X50"), (encounter.Option(0)!.CostShown, encounter.Option(0)!.CostText));
        Assert.Equal((true, "X1"), (encounter.Option(1)!.CostShown, encounter.Option(1)!.CostText));
        road.Give(2002, 1);
        road.Click(encounter, "bkg/Option2");
        road.Rig.Until(() => road.Rig.Window<MenPaiEncouterUI>() is null, "the window closed with no encounter left");
        road.Rig.Until(() => !main.EncouterShown, "the encounter button gone");
        // The pill paid and the answer's pill received.
        road.Rig.Until(() => road.Rig.Window<GetRewardUI>() is not null, "the second answer's rewards");
        Assert.Equal(1u, DataCenterSys.Instance.CurPlayerData!.GetItemNum(2002));
    }

    // Each gift opens the reward window with what the NPC gave back; it is closed before the next click.
    private static void TakeRewards(SectRoadTests.Road road, string name)
    {
        road.Rig.Until(() => road.Rig.Window<GetRewardUI>() is not null, "the gift's rewards");
        GetRewardUI rewards = road.Rig.Window<GetRewardUI>()!;
        Assert.Contains(rewards.ShownItems, i => i is not null && i.NameText.Contains(name, System.StringComparison.Ordinal));
        rewards.Close();
        road.Rig.Host.Step(2);
    }

    [Fact]
    public void An_answer_to_an_encounter_that_expired_while_shown_sends_nothing_and_the_window_shows_the_next()
        => ProcessStart.Run(ExpiredEncounterRoad);

    internal static void ExpiredEncounterRoad()
    {
        using var road = new SectRoadTests.Road();
        MenPaiMainUI main = road.JoinFirst();
        road.Sect.OfferEncounter(road.RoleId, 1, seconds: 20);
        road.Sect.OfferEncounter(road.RoleId, 2);
        road.Rig.Until(() => main.EncouterShown, "the encounter button");
        road.Click(main, "m_btnEncouter");
        MenPaiEncouterUI encounter = road.Rig.Window<MenPaiEncouterUI>()!;
        Assert.Equal((1u, "1/2"), (encounter.ShownId, encounter.CountText));
        // MEND: the client's clock passes the first one's end while the peer's has not; the answer is not sent.
        road.HoldPeerClock();
        road.Rig.Host.StepSeconds(25.0);
        road.Click(encounter, "bkg/Option1");
        Assert.Equal((2u, false), (encounter.ShownId, encounter.CountShown));
        road.Rig.Host.StepSeconds(0.5);
        Assert.Equal([1u, 2u], road.Sect.OpenEncounters(road.RoleId).Select(e => e.Id));
        Assert.Null(road.Rig.Window<GetRewardUI>());
    }
}
