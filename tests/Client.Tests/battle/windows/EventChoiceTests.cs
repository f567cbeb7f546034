/*
 * Drives the battle's skill-choice windows (level-up, monk, box, evil deal, taoist wheel and the
 * gained-skill tip) over a scripted connection and checks what they send, show and close. Test
 * methods hand a static body to a process runner, and the body gets a UI fixture and a connection
 * from BattleWindowContext.Run. Windows open through the battle UI event interface, a controller,
 * a window host or the window manager; the body then taps them, steps time and reads the sent
 * packets back through Picks. Where a body replaces the wheel's static random source, it must put
 * it back, because later tests in the process share it.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// A level event's choice goes out once however often it is tapped, and a refusal or a lost answer closes the window of
/// that event only; the older level-up window holds the battle and closes with a learned skill.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EventChoiceTests
{
    /// <summary>
    /// Packs skill ids into the server's event message, with each id's place in the arguments as
    /// its zero-based index. That index is what a pick sends back, so Offer(4, 11, 12, 13) with 12
    /// tapped is expected to send event 4, index 1. The list is written by index, so it must
    /// already have room for the ids given.
    /// </summary>
    private static CSLevelEventData Offer(uint gid, params int[] skills)
    {
        var data = new CSLevelEventData { EventGID = gid, EventType = 5, SkillCount = skills.Length };
        for (int i = 0; i < skills.Length; i++) data.SkillList[i] = skills[i];
        return data;
    }

    /// <summary>
    /// Filters the connection's sent packets by command, in sending order. The windows share this
    /// one request type, so tests tell their picks apart by EventGID.
    /// </summary>
    private static List<CSSelectLevelEventReq> Picks(ScriptedGameConnection conn) =>
        conn.Sent.Where(p => p.Head.Cmd == CSSelectLevelEventReq.CmdId).Select(p => p.Body.SelectLevelEventReq!).ToList();

    [Fact]
    public void A_double_tap_sends_one_choice_and_its_refusal_closes_only_its_own_window()
        => ProcessStart.Run(DoubleTap);

    /// <summary>
    /// Keeps two events open at once, so that a refusal matched to the wrong event would show up as
    /// the wrong window closing. Answers are tied to their requests by the echo number of the sent
    /// packet's header.
    /// </summary>
    internal static void DoubleTap() => BattleWindowContext.Run([], (f, conn) =>
    {
        // Registration has to come first: the offer below is raised through the IBattleUI event
        // interface and needs a registered controller to open the window.
        new BattleUIController(new UiBattleWindowHost()).RegUIMessage();
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(Offer(4, 11, 12, 13));
        NewLevelUpRandomSkillUI choice = f.Mgr.GetWindow<NewLevelUpRandomSkillUI>()!;
        // Another event's window open beside it (a refusal once closed every event window).
        EvilRandomSkillUI evil = f.Mgr.ShowWindow<EvilRandomSkillUI>()!;
        // This window belongs to event 9, the level-up window to event 4; the ids asserted below
        // rest on that difference.
        evil.Init(9, 21);

        // Two taps on one entry, then one on another: the first tap settles the event, so neither
        // the repeat nor the change of mind may go out.
        choice.OnClickSkill(choice.Items[1]!);
        choice.OnClickSkill(choice.Items[1]!);
        choice.OnClickSkill(choice.Items[2]!);
        CSSelectLevelEventReq pick = Assert.Single(Picks(conn));
        Assert.Equal((4, 1), (pick.EventGID, pick.SkillIdx));
        // Just the entry tapped first carries the chosen mark; the tap on the third left no trace.
        // Three are taken because the list holds filler entries beyond the offer.
        Assert.Equal(new[] { false, true, false }, choice.Items.Take(3).Select(i => i!.ChosenShown));
        // An event's id stays in ChoicesSent while its answer is outstanding, and leaves it when
        // the answer arrives.
        Assert.Equal(new uint[] { 4 }, LevelNetMsgMgr.Instance.ChoicesSent);

        // The other window's choice is its own and goes out.
        evil.OnClickAcceptBtn();
        // The second accept adds no packet: the list below holds event 9 once, after event 4.
        evil.OnClickAcceptBtn();
        Assert.Equal(new[] { 4, 9 }, Picks(conn).Select(p => p.EventGID));

        // Event 4's request went out before event 9's, so the first match is the level-up pick and
        // the last match, used further down, is the evil deal's.
        CSPkg sent = conn.Sent.First(p => p.Head.Cmd == CSSelectLevelEventReq.CmdId);
        // The non-zero result is taken as a refusal: one tip is shown, the event's window closes
        // and its id is released.
        conn.Deliver(CSSelectLevelEventRes.CmdId, sent.Head.Echo, p => p.Body.SelectLevelEventRes!.Result.Ret = 7);
        Assert.Single(tips);

        Assert.Null(f.Mgr.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.Same(evil, f.Mgr.GetWindow<EvilRandomSkillUI>());
        Assert.DoesNotContain(4u, LevelNetMsgMgr.Instance.ChoicesSent);

        // The other answer is its event's, and the answer handlers given back serve the next choice with its own event.
        CSPkg other = conn.Sent.Last(p => p.Head.Cmd == CSSelectLevelEventReq.CmdId);
        // Answering event 9 separately shows that the earlier refusal did not use up or redirect
        // this event's pending answer.
        conn.Deliver(CSSelectLevelEventRes.CmdId, other.Head.Echo, p => p.Body.SelectLevelEventRes!.Result.Ret = 7);
        Assert.Null(f.Mgr.GetWindow<EvilRandomSkillUI>());
        GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(Offer(6, 14, 15, 16));
        NewLevelUpRandomSkillUI next = f.Mgr.GetWindow<NewLevelUpRandomSkillUI>()!;
        next.OnClickSkill(next.Items[0]!);
        // The set holds 6 alone, so the ids 4 and 9 were both released by their refusals.
        Assert.Equal(new uint[] { 6 }, LevelNetMsgMgr.Instance.ChoicesSent);
        CSPkg third = conn.Sent.Last(p => p.Head.Cmd == CSSelectLevelEventReq.CmdId);
        conn.Deliver(CSSelectLevelEventRes.CmdId, third.Head.Echo, p => p.Body.SelectLevelEventRes!.Result.Ret = 7);
        Assert.Null(f.Mgr.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.Empty(LevelNetMsgMgr.Instance.ChoicesSent);
        // Three refusals were delivered, for events 4, 9 and 6, and each gave one tip.
        Assert.Equal(3, tips.Count);
    });

    [Fact]
    public void A_fresh_offer_in_the_open_window_can_be_chosen_again()
        => ProcessStart.Run(FreshOffer);

    /// <summary>
    /// The first pick gets no answer here, so it is the new Init, and not a server reply, that must
    /// make the window choosable again.
    /// </summary>
    internal static void FreshOffer() => BattleWindowContext.Run([], (f, conn) =>
    {
        NewLevelUpRandomSkillUI choice = f.Mgr.ShowWindow<NewLevelUpRandomSkillUI>()!;
        choice.Init(Offer(4, 11, 12, 13));
        choice.OnClickSkill(choice.Items[0]!);
        Assert.True(choice.Chosen);
        // The fresh offer has a different event id, so the pick still outstanding for event 4 does
        // not block one for event 5.
        choice.Init(Offer(5, 14, 15, 16));
        Assert.False(choice.Chosen);
        choice.OnClickSkill(choice.Items[2]!);
        Assert.Equal(new[] { (4, 0), (5, 2) }, Picks(conn).Select(p => (p.EventGID, p.SkillIdx)));
    });

    [Theory]
    // the entry tapped at rest → the pick sent (the entries past the three offered are fillers, not to be chosen)
    [InlineData(2, "4:2")]
    [InlineData(3, "-")]
    [InlineData(19, "-")]
    public void Only_the_three_offered_entries_of_the_level_up_list_take_a_tap(int entry, string expected)
        => ProcessStart.Run(() => FillerTap(entry, expected));

    /// <summary>
    /// Invokes the entry's button directly instead of touching the screen, since the fillers may
    /// lie outside the visible part of the list.
    /// </summary>
    internal static void FillerTap(int entry, string expected) => BattleWindowContext.Run([], (f, conn) =>
    {
        NewLevelUpRandomSkillUI choice = f.Mgr.ShowWindow<NewLevelUpRandomSkillUI>()!;
        choice.Init(Offer(4, 11, 12, 13));
        // Waits past the spin, because entries take no tap until the list is at rest; without the
        // wait the offered entry would send nothing either.
        f.Seconds(NewLevelUpRandomSkillUI.AnimTime + 0.2);
        // An entry without a button passes through the null check and counts as one that sends no
        // pick.
        choice.Items[entry]!.RootObject!.GetComponent<Engine.UI.Controls.Button>()?.OnClick.Invoke();
        string picks = string.Join(",", Picks(conn).Select(p => $"{p.EventGID}:{p.SkillIdx}"));
        // A dash stands for no pick, so that the expected text of a theory row is not blank.
        Assert.Equal(expected, picks.Length == 0 ? "-" : picks);
    });

    [Fact]
    public void The_taoist_wheel_set_up_again_holds_only_its_new_skills()
        => ProcessStart.Run(TaoistAgain);

    /// <summary>
    /// Sets up the same window twice without closing it, to see that the second set-up replaces the
    /// first one's widgets and event id.
    /// </summary>
    internal static void TaoistAgain() => BattleWindowContext.Run([], (f, _) =>
    {
        var controller = new BattleUIController(new UiBattleWindowHost());
        controller.RegUIMessage();
        controller.ShowTaoistRandomSkillUI(3, 3, [11, 12, 13]);
        TaoistRandomSkillUI wheel = f.Mgr.GetWindow<TaoistRandomSkillUI>()!;
        Engine.Core.SceneObject rim = wheel.RootObject!.FindDeep("m_tfWheel")!;
        // Counted with three skills in place, so it covers the rim's own children as well as the
        // skill widgets.
        int cells = rim.Children.Count;
        controller.ShowTaoistRandomSkillUI(4, 2, [14, 15]);
        Assert.Same(wheel, f.Mgr.GetWindow<TaoistRandomSkillUI>());
        Assert.Equal(2, wheel.Items.Count);
        // Three widgets gave way to two, a net loss of one. Had the old ones stayed, the count
        // would be two higher than before. No frame is stepped in between, so the old widgets must
        // leave the rim at once.
        Assert.Equal(cells - 1, rim.Children.Count);
        Assert.Equal(4u, wheel.EventGid);
    });

    [Fact]
    public void A_tap_where_an_offered_entry_comes_to_rest_picks_nothing_while_the_list_spins_and_picks_it_once_at_rest()
        => ProcessStart.Run(TapWhileSpinning);

    /// <summary>
    /// Uses real touches at a screen point, because what matters is which moving entry lies under
    /// the finger, not which button object is invoked.
    /// </summary>
    internal static void TapWhileSpinning() => BattleWindowContext.Run([], (f, conn) =>
    {
        NewLevelUpRandomSkillUI choice = f.Mgr.ShowWindow<NewLevelUpRandomSkillUI>()!;
        choice.Init(Offer(4, 11, 12, 13));
        // The first offer is spun to its end merely to measure the resting place; the second offer
        // comes to rest at the same spot.
        f.Seconds(NewLevelUpRandomSkillUI.AnimTime + 0.2);
        // Where the second offered entry rests, with the list at rest.
        (float x, float y) = TestSupport.HeadlessHost.ScreenCenter(choice.Items[1]!.RootObject!);

        // A fresh offer spins again: taps at that spot land on the entries passing by, none of them shown at rest yet.
        choice.Init(Offer(5, 14, 15, 16));
        // A tap takes two frames, one for the press and one for the release, hence the step of
        // 2/60 s. The loop ends 0.05 s short of the spin's end so that no tap falls on a list at
        // rest.
        for (float t = 0f; t < NewLevelUpRandomSkillUI.AnimTime - 0.05f; t += 2f / 60f)
        {
            f.Host.Backend.TouchBegin(0, x, y);
            f.Frame();
            f.Host.Backend.TouchEnd(0, x, y);
            f.Frame();
        }

        Assert.Empty(Picks(conn));
        Assert.False(choice.Chosen);
        // Carries the list over the remaining moment of the spin, after which the same touch must
        // count.
        f.Seconds(0.2);
        f.Host.Backend.TouchBegin(0, x, y);
        f.Frame();
        f.Host.Backend.TouchEnd(0, x, y);
        f.Frame();
        // A single pick for event 5 shows that the taps made during the spin were dropped and not
        // queued for later.
        Assert.Equal(new[] { (5, 1) }, Picks(conn).Select(p => (p.EventGID, p.SkillIdx)));
    });

    [Fact]
    public void The_older_level_up_window_holds_the_battle_and_closes_with_a_learned_skill_or_the_other_event_windows()
        => ProcessStart.Run(OlderWindow);

    /// <summary>
    /// Opens the window anew for each of its three ways to close: a learned skill, the closing of
    /// event windows and the closing of battle windows.
    /// </summary>
    internal static void OlderWindow() => BattleWindowContext.Run([], (f, _) =>
    {
        new BattleUIController(new UiBattleWindowHost()).RegUIMessage();
        LevelUpRandomSkillUI w = f.Mgr.ShowWindow<LevelUpRandomSkillUI>()!;
        // Columns are found by name prefix under the frame, so a rename in the prefab breaks this
        // count.
        Assert.Equal(3, w.RootObject!.Find("Frame")!.Children.Count(c => c.Name.StartsWith("Column", System.StringComparison.Ordinal)));
        f.Bus.Raise(IBattleUI_Event.OnLearnSkillSuccess);
        Assert.Null(f.Mgr.GetWindow<LevelUpRandomSkillUI>());

        f.Mgr.ShowWindow<LevelUpRandomSkillUI>();
        GameEvent.Get<IBattleUI>()!.CloseAllEventUI();
        Assert.Null(f.Mgr.GetWindow<LevelUpRandomSkillUI>());
        f.Mgr.ShowWindow<LevelUpRandomSkillUI>();
        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);
        Assert.Null(f.Mgr.GetWindow<LevelUpRandomSkillUI>());
    });

    [Fact]
    public void The_learnt_skills_tip_built_ahead_shows_its_first_skill_without_allocating()
        => FreshClient.RunKept(typeof(EventChoiceTests), nameof(TipShown));

    /// <summary>
    /// Needs the kept-client runner and timers. The window is built and shown outside the measured
    /// call, so the zero covers ShowDes and not the cost of building.
    /// </summary>
    internal static void TipShown() => BattleWindowContext.Run([], (f, _) =>
    {
        var host = new UiBattleWindowHost();
        // Building must precede Show, which then hands out the instance made ahead; otherwise the
        // window's creation would fall into the showing.
        Assert.True(host.BuildKept<ChooseRandomSkillTipUI>());
        ChooseRandomSkillTipUI tip = host.Show<ChooseRandomSkillTipUI>()!;
        // Texts the labels' room holds (no library here): only the showing itself is counted.
        Assert.Equal(0, WarmBytes.Of(() => tip.ShowDes(string.Empty, null)));
        Assert.Equal(string.Empty, tip.NameText);
        Assert.Same(tip, f.Mgr.GetWindow<ChooseRandomSkillTipUI>());
    }, timers: true);

    /// <summary>
    /// Makes one library row per id, with names and skill ids derived from it: id 11 gives skill
    /// 4011, "Skill 11" and "Does 11". Expected texts in the theories rely on this pattern.
    /// </summary>
    private static (string, byte[]) Library(params int[] ids) => ("RandomSkillLibraryConfig", Tables.File(ids.Select(id =>
        new ResDef.RandomSkillLibraryConfig { ID = (uint)id, Type = 1, IsShowInSkillUI = 1, SkillID = 4000 + id, Name = "Skill " + id, Desc = "Does " + id }).ToArray()));

    /// <summary>
    /// Uses the same 4000 offset as the library rows, so library id 11 leads to skill 4011 and on
    /// to "icon_11". Change both together.
    /// </summary>
    private static (string, byte[]) SkillRows(params int[] ids) => ("SkillBaseConfg", Tables.File(ids.Select(id =>
        new ResDef.SkillBaseConfg { SkillID = (uint)(4000 + id), SkillIcon = "icon_" + id }).ToArray()));

    // Whether a skill widget shows its name and its quality frame.
    private static (bool Name, bool Quality) Looks(SkillItem item)
        => (item.RootObject!.FindDeep("m_textName")!.ActiveSelf, item.RootObject.FindDeep("m_imgQuality")!.ActiveSelf);

    [Theory]
    // an item of a wheel of three → its skill, its turn and where it sits on the rim (a radius of 150 from the top, anticlockwise)
    [InlineData(0, 11, 0f, 0f, 150f)]
    [InlineData(1, 12, -60f, -129.9f, 75f)]
    [InlineData(2, 13, -120f, -129.9f, -75f)]
    public void Each_skill_of_the_taoist_wheel_sits_sixty_degrees_on_from_the_one_before(int index, int skill, float turn, float x, float y)
        => ProcessStart.Run(() => WheelPlace(index, skill, turn, x, y));

    /// <summary>
    /// The expected places follow from a turn of 60 degrees per item on a radius of 150: item 1
    /// lies at x = -150 · sin 60 = -129.9 and y = 150 · cos 60 = 75, and item 2 has the same x with
    /// y = -75.
    /// </summary>
    internal static void WheelPlace(int index, int skill, float turn, float x, float y) => BattleWindowContext.Run([Library(11, 12, 13), SkillRows(11, 12, 13)], (f, conn) =>
    {
        var controller = new BattleUIController(new UiBattleWindowHost());
        controller.RegUIMessage();
        controller.ShowTaoistRandomSkillUI(3, 3, [11, 12, 13]);
        TaoistRandomSkillUI wheel = f.Mgr.GetWindow<TaoistRandomSkillUI>()!;
        SkillItem item = wheel.Items[index]!;
        System.Numerics.Vector3 at = item.RootObject!.Transform.LocalPosition;
        float z = item.RootObject.Transform.LocalEulerAngles.Z;
        Assert.Equal((skill, true), (item.LibrarySkillId, item.RootObject.ActiveSelf));
        // The wheel's items show the icon alone.
        Assert.Equal((false, false), Looks(item));
        // Euler angles may be read back in the range 0 to 360, so a turn of -60 can come as 300;
        // values above 180 are folded back before comparing.
        Assert.Equal(turn, z > 180f ? z - 360f : z, 2);
        Assert.Equal((x, y), (System.MathF.Round(at.X, 1), System.MathF.Round(at.Y, 1)));
        // The start button asks the server for the draw: the event and index 0.
        wheel.OnClickStartBtn();
        Assert.Equal(new[] { (3, 0) }, Picks(conn).Select(p => (p.EventGID, p.SkillIdx)));
    });

    [Theory]
    // the window → its frame scales in from 0.4 to full in 0.2 s of real time
    [InlineData("monk")]
    [InlineData("box")]
    [InlineData("evil")]
    public void An_event_window_s_frame_scales_in_from_four_tenths_in_a_fifth_of_a_second_while_the_battle_is_frozen(string window)
        => ProcessStart.Run(() => ScalesIn(window));

    /// <summary>
    /// The three windows share a frame named m_goFrame but differ in their Init arguments, so the
    /// window is first shown by name and then set up by its own type.
    /// </summary>
    internal static void ScalesIn(string window) => BattleWindowContext.Run([Library(11, 12), SkillRows(11, 12)], (f, _) =>
    {
        VurGame.UI.UIWindow shown = window switch
        {
            "monk" => f.Mgr.ShowWindow<MonkRandomSkillUI>()!,
            "box" => f.Mgr.ShowWindow<LevelEventOpenBoxUI>()!,
            _ => f.Mgr.ShowWindow<EvilRandomSkillUI>()!,
        };
        if (shown is MonkRandomSkillUI monk) monk.Init(7, 2, [11, 12], null);
        else if (shown is LevelEventOpenBoxUI box) box.Init(7, 2, [11, 12]);
        else if (shown is EvilRandomSkillUI evil) evil.Init(7, 11);
        Engine.UI.RectTransform frame = shown.RootObject!.FindDeep("m_goFrame")!.GetComponent<Engine.UI.RectTransform>()!;
        // Read before any frame has passed, so the small start size must be set as the window
        // opens or is set up, not by the first animation step.
        Assert.Equal(new System.Numerics.Vector2(0.4f, 0.4f), frame.Scale);
        // Event windows open while the battle stands still; an animation on scaled time would stay
        // at 0.4 here.
        f.Engine.Time.TimeScale = 0f;
        f.Seconds(0.1);
        // Half way through, a linear scale would be 0.7; the wide range leaves the easing curve
        // free but demands that it is under way.
        Assert.InRange(frame.Scale.X, 0.6f, 0.99f);
        // Brings the total to 0.25 s, past the 0.2 s of the animation, so the exact full size can
        // be asserted.
        f.Seconds(0.15);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), frame.Scale);
        f.Engine.Time.TimeScale = 1f;
    });

    [Theory]
    // the prompt given → the monk's prompt
    [InlineData("pick one", "pick one")]
    [InlineData(null, "The monk offers")]
    public void The_monk_s_prompt_is_the_one_given_or_its_own_text(string? prompt, string shown)
        => ProcessStart.Run(() => MonkPrompt(prompt, shown));

    /// <summary>
    /// The text table must be filled before the context runs, as the window looks up its own prompt
    /// there when Init is given null. The offer is empty because only the prompt is checked.
    /// </summary>
    internal static void MonkPrompt(string? prompt, string shown)
    {
        var texts = new DictTexts();
        texts.Texts[MonkRandomSkillUI.TextPrompt] = "The monk offers";
        BattleWindowContext.Run([], (f, _) =>
        {
            MonkRandomSkillUI monk = f.Mgr.ShowWindow<MonkRandomSkillUI>()!;
            monk.Init(7, 0, [], prompt);
            Assert.Equal(shown, monk.PromptText);
        }, texts: texts);
    }

    [Theory]
    // the evil deal's skill → the gain it names: a skill by its name, a reward skill by its reward's item (none without rows)
    [InlineData(11, "gain Skill 11")]
    [InlineData(43, "gain ")]
    public void The_evil_deal_names_the_skill_or_the_reward_it_gains(int skill, string gain)
        => ProcessStart.Run(() => EvilGain(skill, gain));

    /// <summary>
    /// Row 43 is a reward skill named "Empty pack", yet the expected gain is blank: the name must
    /// come from the reward's item, and no reward rows are loaded, so the skill's own name may not
    /// step in.
    /// </summary>
    internal static void EvilGain(int skill, string gain)
    {
        var texts = new DictTexts();
        texts.Texts[EvilRandomSkillUI.TextGain] = "gain {0}";
        texts.Texts[EvilRandomSkillUI.TextLost] = "lose {0}";
        (string, byte[]) library = ("RandomSkillLibraryConfig", Tables.File(
            new ResDef.RandomSkillLibraryConfig { ID = 11, Type = 1, IsShowInSkillUI = 1, SkillID = 4011, Name = "Skill 11" },
            new ResDef.RandomSkillLibraryConfig { ID = 43, Type = 3, IsShowInSkillUI = 1, RewardID = 72, Name = "Empty pack" }));
        BattleWindowContext.Run([library], (f, _) =>
        {
            EvilRandomSkillUI evil = f.Mgr.ShowWindow<EvilRandomSkillUI>()!;
            evil.Init(9, skill);
            Assert.Equal((gain, "lose 0"), (evil.GainText, evil.LostText));
        }, texts: texts);
    }

    [Fact]
    public void The_evil_deal_shows_its_skill_with_name_and_quality_and_refusing_it_sends_nothing()
        => ProcessStart.Run(EvilItem);

    internal static void EvilItem() => BattleWindowContext.Run([Library(11), SkillRows(11)], (f, conn) =>
    {
        EvilRandomSkillUI evil = f.Mgr.ShowWindow<EvilRandomSkillUI>()!;
        evil.Init(9, 11);
        SkillItem item = evil.Skill!;
        // LibrarySkillId is the library row's id, 11, and not the 4011 that the row points to.
        Assert.Equal((11, "Skill 11"), (item.LibrarySkillId, item.NameText));
        Assert.Equal((true, true), Looks(item));
        // Refusing closes the window locally at once, without a request and so without waiting for
        // an answer.
        evil.OnClickRefuseBtn();
        Assert.Null(f.Mgr.GetWindow<EvilRandomSkillUI>());
        Assert.Empty(Picks(conn));
    });

    [Theory]
    // skills on the wheel, the server's stop index → the prize's skill (none: the wheel closes at the spin's end without it)
    [InlineData(3, 2, 13)]
    [InlineData(3, 0, 11)]
    [InlineData(0, 0, 0)]
    public void The_taoist_wheel_spins_three_seconds_to_the_prize_which_confirms_then_refreshes_the_gold_and_closes(int skills, int index, int prize)
        => ProcessStart.Run(() => WheelSpin(skills, index, prize));

    /// <summary>
    /// Follows one spin from the server's roll to the closing window, with time steps set just
    /// before and just after each expected change.
    /// </summary>
    internal static void WheelSpin(int skills, int index, int prize) => BattleWindowContext.Run([Library(11, 12, 13)], (f, _) =>
    {
        var controller = new BattleUIController(new UiBattleWindowHost());
        controller.RegUIMessage();
        // Ids run from 11 upward, so stop index 2 means skill 13; a count of zero gives the empty
        // wheel of the last row.
        controller.ShowTaoistRandomSkillUI(3, skills, Enumerable.Range(11, skills).ToArray());
        TaoistRandomSkillUI wheel = f.Mgr.GetWindow<TaoistRandomSkillUI>()!;
        int golds = 0;
        System.Action gold = () => golds++;
        GameEvent.AddListener(IBattleUI_Event.RefreshBattleUIGold, gold);
        System.Func<int, int, int> random = TaoistRandomSkillUI.RandomRangeInt;
        // Fixes the random offset at 10 degrees, which makes the final angle index · 60 + 10: 130
        // for index 2, 10 for index 0.
        TaoistRandomSkillUI.RandomRangeInt = static (_, _) => 10;
        try
        {
            Engine.Core.SceneObject start = wheel.RootObject!.FindDeep("m_btnStart")!;
            Engine.UI.RectTransform rim = wheel.RootObject.FindDeep("m_tfWheel")!.GetComponent<Engine.UI.RectTransform>()!;
            Assert.True(start.ActiveSelf);
            f.Bus.Raise(IBattleUI_Event.OnTaoistRollRes, index);
            Assert.False(start.ActiveSelf);
            // Seven turns down to the prize: half way in time a sixteenth of them is still to go.
            f.Seconds(TaoistRandomSkillUI.SpinSeconds / 2);
            // Seven turns are 2520 degrees, and a sixteenth of that is 157.5, inside the asserted
            // range.
            Assert.InRange(rim.Rotation - (index * 60f + 10f), 140f, 170f);
            // Stops 0.1 s short of the end, when the wheel must still be open; the 0.15 s step
            // below then passes the end by 0.05 s.
            f.Seconds(TaoistRandomSkillUI.SpinSeconds / 2 - 0.1);
            Assert.Same(wheel, f.Mgr.GetWindow<TaoistRandomSkillUI>());
            f.Seconds(0.15);
            Assert.Equal(index * 60f + 10f, rim.Rotation, 2);
            if (prize == 0)
            {
                // With no prize to confirm, the wheel closes as the spin ends and the gold is not
                // refreshed. The early return still passes through the finally block.
                Assert.Equal((0, false), (golds, f.Mgr.GetWindow<TaoistRandomSkillUI>() is not null));
                return;
            }

            // The prize blinks and slides its name in before the gold is refreshed and the wheel closes.
            Assert.Equal((prize, 0), (wheel.Items[wheel.StopIndex]!.LibrarySkillId, golds));
            // Still within the prize's blink and name slide, so the window must be open; the next
            // 1.2 s go past their end.
            f.Seconds(0.3);
            Assert.Same(wheel, f.Mgr.GetWindow<TaoistRandomSkillUI>());
            f.Seconds(1.2);
            Assert.Equal((1, true), (golds, f.Mgr.GetWindow<TaoistRandomSkillUI>() is null));
        }
        finally
        {
            // The random source is static and the listener is global, so both are undone even when
            // an assertion throws.
            TaoistRandomSkillUI.RandomRangeInt = random;
            GameEvent.RemoveListener(IBattleUI_Event.RefreshBattleUIGold, gold);
        }
    });

    [Theory]
    // seconds before a second skill is gained (none: -1) → the texts the tip shows
    [InlineData(-1.0, "Skill 11 | Does 11")]
    [InlineData(2.0, "Skill 12 | ")]
    public void The_gained_skill_tip_names_the_skill_and_closes_three_seconds_of_game_time_after_it_first_opened(double second, string texts)
        => ProcessStart.Run(() => TipCloses(second, texts));

    /// <summary>
    /// The closing time counts from the first opening: a second skill replaces the texts but does
    /// not extend the tip. With a second skill at 2 s, about 1 s of showing is left.
    /// </summary>
    internal static void TipCloses(double second, string texts) => BattleWindowContext.Run([], (f, _) =>
    {
        var host = new UiBattleWindowHost();
        host.Show<ChooseRandomSkillTipUI>()!.ShowDes("Skill 11", "Does 11");
        ChooseRandomSkillTipUI tip = f.Mgr.GetWindow<ChooseRandomSkillTipUI>()!;
        double waited = 0;
        if (second >= 0)
        {
            TimedFrames.Seconds(f, second);
            waited = second;
            // The null description must clear the old one, so the row expects "Skill 12 | " and
            // not "Does 11" carried over.
            host.Show<ChooseRandomSkillTipUI>()!.ShowDes("Skill 12", null);
        }

        // A frozen battle holds the tip's time.
        f.Engine.Time.TimeScale = 0f;
        // Five frozen seconds are longer than the whole showing time, so a timer on real time
        // would have closed the tip before the check below.
        TimedFrames.Seconds(f, 5);
        f.Engine.Time.TimeScale = 1f;
        // Lands 0.15 s before the closing time, having taken off what already passed; the
        // following 0.3 s step lands 0.15 s after it.
        TimedFrames.Seconds(f, ChooseRandomSkillTipUI.ShowSeconds - waited - 0.15);
        Assert.Equal(texts, $"{tip.NameText} | {tip.DesText}");
        Assert.Same(tip, f.Mgr.GetWindow<ChooseRandomSkillTipUI>());
        TimedFrames.Seconds(f, 0.3);
        Assert.Null(f.Mgr.GetWindow<ChooseRandomSkillTipUI>());

        // Shown again after its close, it has three seconds of its own.
        host.Show<ChooseRandomSkillTipUI>()!.ShowDes("Skill 13", "Does 13");
        TimedFrames.Seconds(f, ChooseRandomSkillTipUI.ShowSeconds - 0.15);
        Assert.NotNull(f.Mgr.GetWindow<ChooseRandomSkillTipUI>());
        TimedFrames.Seconds(f, 0.3);
        Assert.Null(f.Mgr.GetWindow<ChooseRandomSkillTipUI>());
    }, timers: true);

    [Theory]
    // skills on the wheel, the server's stop index → the skill it stops on and its angle, the offset drawn at its lowest
    [InlineData(3, 1, 1, 35f)]
    [InlineData(3, 3, 0, -25f)]
    [InlineData(6, 5, 5, 275f)]
    [InlineData(6, 6, 0, -25f)]
    [InlineData(3, -1, 0, -25f)]
    public void The_taoist_wheel_stops_on_the_server_s_skill_or_on_the_first_past_its_sixth_or_its_last(int skills, int index, int stop, float angle)
        => ProcessStart.Run(() => WheelStop(skills, index, stop, angle));

    /// <summary>
    /// Checks the stop alone, without spinning. An index with no skill on the wheel falls back to
    /// the first: 3 of 3, 6 of 6 and -1 all give stop 0.
    /// </summary>
    internal static void WheelStop(int skills, int index, int stop, float angle) => BattleWindowContext.Run([], (f, _) =>
    {
        var controller = new BattleUIController(new UiBattleWindowHost());
        controller.RegUIMessage();
        controller.ShowTaoistRandomSkillUI(3, skills, Enumerable.Range(11, skills).ToArray());
        TaoistRandomSkillUI wheel = f.Mgr.GetWindow<TaoistRandomSkillUI>()!;
        System.Func<int, int, int> random = TaoistRandomSkillUI.RandomRangeInt;
        var asked = new List<(int, int)>();
        // Records the range asked for and returns its lower end, so the target is stop · 60 - 25:
        // stop 1 gives 35, stop 5 gives 275 and stop 0 gives -25.
        TaoistRandomSkillUI.RandomRangeInt = (min, max) =>
        {
            asked.Add((min, max));
            return min;
        };
        try
        {
            // The handler is called directly, and it draws the offset before returning, so the
            // random source can be put back straight after.
            wheel.OnTaoistRollRes(index);
        }
        finally
        {
            TaoistRandomSkillUI.RandomRangeInt = random;
        }

        Assert.Equal((stop, angle), (wheel.StopIndex, wheel.TargetAngle));
        // One draw per roll, within 25 degrees either way. Items sit 60 degrees apart, so the
        // wheel stays nearer to its own skill than to a neighbour.
        Assert.Equal(new[] { (-25, 25) }, asked);
    });

    [Theory]
    // the window, the offer's count, the skills it lists → the entries shown | the pick sent by the second entry
    [InlineData("monk", 2, 3, "2 | 7:1")]
    [InlineData("monk", 3, 2, "2 | 7:1")]
    [InlineData("box", 3, 3, "3 | 7:1")]
    [InlineData("box", 1, 3, "1 | -")]
    public void A_monk_s_or_a_box_s_entry_shows_each_counted_skill_and_sends_its_own_place_in_the_offer(string window, int count, int listed, string expected)
        => ProcessStart.Run(() => GridPick(window, count, listed, expected));

    /// <summary>
    /// The offer's count and the listed skills may disagree; the shown entries are the smaller of
    /// the two, so count 3 with 2 listed shows 2, and count 1 with 3 listed shows 1.
    /// </summary>
    internal static void GridPick(string window, int count, int listed, string expected) => BattleWindowContext.Run([], (f, conn) =>
    {
        int[] skills = Enumerable.Range(11, listed).ToArray();
        IReadOnlyList<NewLvUpSkillItem?> items;
        if (window == "monk")
        {
            MonkRandomSkillUI monk = f.Mgr.ShowWindow<MonkRandomSkillUI>()!;
            monk.Init(7, count, skills, "pick one");
            Assert.Equal("pick one", monk.PromptText);
            items = monk.Items;
        }
        else
        {
            LevelEventOpenBoxUI box = f.Mgr.ShowWindow<LevelEventOpenBoxUI>()!;
            box.Init(7, count, skills);
            items = box.Items;
        }

        // Entries are counted by active objects, since the window may hold hidden or null entries
        // beyond those in use.
        int shown = items.Count(i => i?.RootObject?.ActiveSelf == true);
        Assert.Equal(skills.Take(shown), items.Where(i => i?.RootObject?.ActiveSelf == true).Select(i => i!.SkillId));
        // Taps the second entry because its index, 1, tells a real place from a default of 0. With
        // one entry shown there is nothing second to tap, and the row expects a dash.
        if (shown > 1) items[1]!.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        string picks = string.Join(",", Picks(conn).Select(p => $"{p.EventGID}:{p.SkillIdx}"));
        Assert.Equal(expected, $"{shown} | {(picks.Length == 0 ? "-" : picks)}");
    });
}
