using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.HeroState;

/// <summary>
/// The hero realm by clicks against the local peer with the sample content: the role page's realm button, one practice
/// and auto practice up to a minor breakthrough, the breakthrough, the chapter a major one waits for, the major
/// breakthrough and the top of the ladder at a role level below it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeroStateRoadTests
{
    internal sealed class Road : IDisposable
    {
        private readonly Queue<double> m_rolls = new();

        public Road(ushort level = 20, HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: level, host: host, attach: (r, tables) => Peer = new HeroStatePeer(r.Login, r.Items, new HeroStateRules(tables),
                unlockedChapter: role => r.Progression.Store.Progress(role).Unlocked[0]));
            Peer.Roll = () => m_rolls.Count > 0 ? m_rolls.Dequeue() : 0.0;
            Rig.Rig.Until(() => HeroSateData.Instance.Data?.XiuWei == SampleHeroState.XiuWei, "the realm push of the login");
        }

        public const uint Pill = 5320;
        public const uint Core = 5321;

        public EquipRoadRig Rig { get; }

        public HeroStatePeer Peer { get; private set; } = null!;

        public static CSJingJieDataNotify Data => HeroSateData.Instance.Data!;

        public EquipFuncBtnItem Button => Rig.Page.FuncBtns[(int)EquipBtnType.JingJie]!;

        /// <summary>The next draws of the practice state, in order; 0 (stay) after them.</summary>
        public void Rolls(params double[] rolls)
        {
            foreach (double r in rolls) m_rolls.Enqueue(r);
        }

        public HeroStateUI Open()
        {
            Assert.True(Button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.JingJie);
            Rig.Rig.Until(() => Rig.Window<HeroStateUI>() is not null, "the realm window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<HeroStateUI>()!;
        }

        public void Grant(uint item, uint count)
        {
            BagChange change = Rig.Rig.Items.Bags.Change(Rig.RoleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                Rig.Rig.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
                return c;
            });
            uint held = Rig.Bag.GetItemCountByItemId(item) + count;
            Rig.Rig.Items.Push(Rig.Session, Rig.RoleId, change);
            Rig.Rig.Until(() => Rig.Bag.GetItemCountByItemId(item) == held, "goods " + item);
        }

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        public void Dispose() => Rig.Dispose();
    }

    private static string State() => $"{Road.Data.Level}:{Road.Data.State}:{Road.Data.Exp}:{Road.Data.XiuWei}";

    [Fact]
    public void From_the_role_page_practise_auto_practise_to_a_breakthrough_break_through_wait_for_the_chapter_and_reach_the_top_against_the_peer()
        => ProcessStart.Run(Realm);

    internal static void Realm()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        Assert.True(road.Button.IsRed);
        HeroStateUI window = road.Open();
        Assert.Equal(("Mortal", "(Mortal I)", "0/30", "", "Cultivation", "<color=#04FDA4>1000</color>/10", "Auto practise"), window.Texts);
        Assert.Equal((true, true, false, false, true, false, false), window.Shown);
        Assert.Equal((true, false), window.Markers);
        Assert.NotNull(window.Model?.Actor);
        Assert.False(rig.Page.Model!.RootObject!.ActiveSelf);
        // The ring: state 1 current in green, state 2 next with its gain, the rest grey and unnamed.
        Assert.Equal(5, window.StateItems.Count);
        Assert.Equal(("re_icon_lvse", true, 19u), (window.StateItems[0]!.Sprite, window.StateItems[0]!.IsCurrent, window.StateItems[0]!.EffectId));
        Assert.NotNull(window.StateItems[0]!.StateEffect);
        Assert.Equal(("Calm", "Exp+7"), window.StateItems[1]!.Texts);
        Assert.Equal(("re_icon_huitai", true), (window.StateItems[1]!.Sprite, window.StateItems[1]!.TextsShown));
        Assert.False(window.StateItems[2]!.TextsShown);
        // HP of the level, then three blanks with the marker on the second, then the next level's increases.
        Assert.Equal(new[] { ("生命 HP", "+200"), ("", ""), ("", ""), ("", ""), ("生命 HP", "+200"), ("攻击 Attack", "+20") }, window.Infos.Select(i => i!.Texts).ToArray());
        Assert.Equal(new[] { false, false, true, false, false, false }, window.Infos.Select(i => i!.NextShown).ToArray());

        // One practice: the state climbs to 2.
        road.Rolls(0.5);
        rig.Click(window, "m_rectContainer/m_btnPractive");
        rig.Rig.Until(() => State() == "1:2:5:990", "one practice");
        road.Settle();
        Assert.Equal("5/30", window.Texts.Exp);
        Assert.Equal(("re_icon_lanse", true), (window.StateItems[1]!.Sprite, window.StateItems[1]!.IsCurrent));
        rig.Rig.Host.StepSeconds(1.0);
        Assert.Equal(5f / 30f, window.Experience, 3);

        // Auto practice: one practice each server second, 7 each in state 2; level 1 rolls over into level 2 (33 - 30),
        // which fills at 30 and stops it.
        rig.Click(window, "m_rectContainer/m_btnAutoPractive");
        Assert.True(window.AutoPractising);
        Assert.Equal("Stop", window.Texts.Auto);
        // Each second's practice is answered before the next second runs: the client's clock does not run its request
        // time-outs out while a loaded machine holds the peer back.
        for (int i = 0; i < 30 && !(Road.Data.Level == 2 && Road.Data.Exp == 30); i++)
        {
            rig.Rig.Host.StepSeconds(1.0);
            rig.Rig.Until(static () => !Client.Tests.Features.Login.Road.LoginRoadRig.AwaitingReply(), "the practice's reply");
        }

        rig.Rig.Until(() => State() == "2:2:30:910", "auto practice to the full second level");
        road.Settle();
        Assert.False(window.AutoPractising);
        Assert.Equal("Auto practise", window.Texts.Auto);
        Assert.Equal((false, false, true, false, true, false, true), window.Shown);
        Assert.Equal(("Break through the minor realm to go on", "Realm Pill", "<color=#FD0704>0</color>/1"), (window.Texts.Tip, window.Texts.CostName, window.Texts.Cost));
        Assert.False(window.Markers.Break);
        Assert.True(window.Grey.Break);
        Assert.False(road.Button.IsRed);

        // The pills arrive: the cost turns green and the realm is red; the breakthrough spends one.
        road.Grant(Road.Pill, 3);
        Assert.Equal("<color=#04FDA4>3</color>/1", window.Texts.Cost);
        Assert.True(window.Markers.Break);
        Assert.False(window.Grey.Break);
        Assert.True(road.Button.IsRed);
        rig.Click(window, "m_rectContainer/m_btnBreak");
        rig.Rig.Until(() => State() == "3:2:0:910" && rig.Bag.GetItemCountByItemId(Road.Pill) == 2, "the minor breakthrough");
        road.Settle();
        Assert.Equal(("Mortal", "(Mortal III)", "0/40"), (window.Texts.Name, window.Texts.Level, window.Texts.Exp));
        Assert.NotNull(window.BreakEffect);

        // A full major level waits for chapter 1: the challenge button goes to the home screen's challenge page.
        road.Peer.SetState(rig.RoleId, new CSJingJieDataNotify { Level = 3, State = 2, Exp = 40, XiuWei = 910 });
        road.Peer.Push(rig.Session, rig.RoleId);
        rig.Rig.Until(() => Road.Data.Exp == 40, "the full third level");
        Assert.Equal((false, false, false, true, true, false, true), window.Shown);
        Assert.Equal("Clear the chapter 初入江湖 First Steps first", window.Texts.Tip);
        Assert.False(road.Button.IsRed);
        rig.Click(window, "m_rectContainer/m_btnChallenge");
        rig.Rig.Until(() => rig.Window<HeroStateUI>() is null, "the realm window closed");
        GameMainUI home = rig.Window<GameMainUI>()!;
        Assert.Equal(home.GetGameMainIdx(GameMainButton.BtnChallenge), home.CurIndex);

        // Chapter 1 cleared: back on the role page the break button shows and its tip is set but hidden.
        rig.Rig.Progression.PassAllGuides(rig.Session, rig.RoleId);
        rig.Rig.Progression.Progress(rig.Session, rig.RoleId, passed: (1, 1));
        rig.Rig.Until(() => ActorHelper.GetCurUnlockChapterID(1, 1) == 2 && rig.Window<UnlockNewChapterUI>() is not null, "chapter 1 cleared");
        rig.Click(rig.Window<UnlockNewChapterUI>()!, "Frame/m_btnClose");
        rig.Rig.Until(() => rig.Window<UnlockNewChapterUI>() is null, "the new chapter's notice closed");
        rig.Rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();
        rig.Rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        rig.Rig.Host.StepSeconds(1.0);
        window = road.Open();
        Assert.Equal((false, false, true, false, true, false, false), window.Shown);
        Assert.Equal("Chapter 初入江湖 First Steps is cleared: break through the major realm", window.Texts.Tip);
        Assert.Equal(("Realm Core", "<color=#FD0704>0</color>/1"), (window.Texts.CostName, window.Texts.Cost));
        road.Grant(Road.Core, 1);
        Assert.True(road.Button.IsRed);
        rig.Click(window, "m_rectContainer/m_btnBreak");
        rig.Rig.Until(() => State() == "4:1:0:910" && rig.Bag.GetItemCountByItemId(Road.Core) == 0, "the major breakthrough");
        road.Settle();

        // The last realm from role level 25: the top tip, no cost, grey buttons and the role-level tip.
        Assert.Equal(("Awakened", "(Awakened I)"), (window.Texts.Name, window.Texts.Level));
        Assert.Equal((false, false, false, false, false, true, true), window.Shown);
        Assert.Equal("Practice opens at role level 25", window.Texts.Tip);
        Assert.Equal((true, true, true), window.Grey);
        Assert.Equal((false, false), window.Markers);
        Assert.False(road.Button.IsRed);
        rig.Click(window, "m_rectContainer/m_btnBack");
        rig.Rig.Until(() => rig.Window<HeroStateUI>() is null, "the realm window closed");
        Assert.True(rig.Page.Model!.RootObject!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_realm_window_just_after_a_practice_drops_the_ring_items_steps_and_the_bar_routine_writes_nothing()
        => ProcessStart.Run(ClosedAfterPractice);

    internal static void ClosedAfterPractice()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        HeroStateUI window = road.Open();
        int added = 0, flown = 0;
        UIManager mgr = rig.Rig.Context.Ui!.Mgr;
        mgr.EventBus.AddListener(IHeroStateUI_Event.HeroStateAddExp, new Action(() => added++));
        mgr.EventBus.AddListener(IHeroStateUI_Event.HeroStateSliderAddExp, new Action(() => flown++));
        rig.Rig.Host.StepSeconds(0.5);
        rig.Click(window, "m_rectContainer/m_btnPractive");
        rig.Rig.Until(() => added == 1, "the practice reply");
        Assert.NotNull(window.StateItems[0]!.GatherEffect);
        rig.Rig.Host.StepSeconds(0.05);
        // The back button 0.2 s after the practice at most: no flight, no bar step, nothing logged.
        float bar = window.Experience;
        int errors = rig.Rig.Log.Events.Count(e => e.Level >= VurGame.App.DLogLevel.WARNING);
        rig.Click(window, "m_rectContainer/m_btnBack");
        rig.Rig.Until(() => rig.Window<HeroStateUI>() is null, "the realm window closed");
        rig.Rig.Host.StepSeconds(1.0);
        Assert.Equal(0, flown);
        Assert.Equal(bar, window.Experience);
        Assert.Equal(errors, rig.Rig.Log.Events.Count(e => e.Level >= VurGame.App.DLogLevel.WARNING));
        Assert.Equal("1:1:5:990", State());
    }

    [Fact]
    public void With_the_window_open_a_practice_gathers_flies_to_the_bar_and_fills_it()
        => ProcessStart.Run(PracticeFlight);

    internal static void PracticeFlight()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        HeroStateUI window = road.Open();
        int flown = 0;
        rig.Rig.Context.Ui!.Mgr.EventBus.AddListener(IHeroStateUI_Event.HeroStateSliderAddExp, new Action(() => flown++));
        rig.Rig.Host.StepSeconds(0.5);
        int routines = window.SlideRoutines;
        rig.Click(window, "m_rectContainer/m_btnPractive");
        rig.Rig.Until(() => flown == 1, "the flight to the bar");
        Assert.NotNull(window.SliderEffect);
        Assert.Equal(routines + 1, window.SlideRoutines);
        rig.Rig.Host.StepSeconds(1.0);
        Assert.Equal(5f / 30f, window.Experience, 3);
        Assert.False(window.StateItems[0]!.MoveEffect!.ActiveSelf);
    }

    [Fact]
    public void Pushes_fill_the_lines_and_ring_again_in_place_and_a_second_practice_gathers_and_flies_again()
        => ProcessStart.Run(Refilled);

    // The shown lines in order; every other line object made for the panel hidden.
    private static void Lines(HeroStateUI window, (string, string)[] texts, bool[] next)
    {
        Assert.Equal(texts, window.Infos.Select(i => i!.Texts).ToArray());
        Assert.Equal(next, window.Infos.Select(i => i!.NextShown).ToArray());
        Engine.Core.SceneObject panel = window.Infos[0]!.RootObject!.Parent!;
        Assert.Equal(window.Infos.Select(i => i!.RootObject!), panel.Children.Where(c => c.ActiveSelf));
    }

    // Canvas distance between two objects' centres.
    private static float Apart(Engine.Core.SceneObject a, Engine.Core.SceneObject b)
    {
        Engine.Rendering.RectF ra = a.GetComponent<Engine.UI.RectTransform>()!.CanvasRect, rb = b.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        return System.Numerics.Vector2.Distance(new(ra.CenterX, ra.CenterY), new(rb.CenterX, rb.CenterY));
    }

    internal static void Refilled()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        HeroStateUI window = road.Open();
        void Show(uint level, byte state, uint exp)
        {
            road.Peer.SetState(rig.RoleId, new CSJingJieDataNotify { Level = level, State = state, Exp = exp, XiuWei = 900 });
            road.Peer.Push(rig.Session, rig.RoleId);
            rig.Rig.Until(() => State() == $"{level}:{state}:{exp}:900", "the pushed realm " + level + ":" + state);
        }

        (string, string) hp = ("生命 HP", "+200"), atk = ("攻击 Attack", "+20"), blank = ("", "");
        (string, string)[] first = { hp, blank, blank, blank, hp, atk };
        bool[] firstNext = { false, false, true, false, false, false };
        Lines(window, first, firstNext);
        HeroStateInfoItem line0 = window.Infos[0]!;

        // The last level: its three attributes and no increases; the lines past them hidden.
        Show(4, 1, 0);
        Lines(window, new[] { ("生命 HP", "+800"), ("攻击 Attack", "+50"), ("暴击 Critical", "+8%") }, new bool[3]);
        Assert.Same(line0, window.Infos[0]);

        // Three attributes, three blanks marked on the second, three increases: lines made beyond the first six.
        Show(3, 2, 10);
        Lines(window, new[] { ("生命 HP", "+600"), ("攻击 Attack", "+30"), ("暴击 Critical", "+5%"), blank, blank, blank, hp, atk, ("暴击 Critical", "+3%") },
            new[] { false, false, false, false, true, false, false, false, false });

        // Back to the first level: a line that showed an attribute is blank again, the marker where the first fill had it.
        Show(1, 2, 5);
        Lines(window, first, firstNext);
        Assert.Equal("5/30", window.Texts.Exp);

        // The ring keeps the current state's own effect across a push of the same state and moves it with the state.
        Engine.Core.SceneObject effect = window.StateItems[1]!.StateEffect!;
        Show(1, 2, 10);
        Assert.Same(effect, window.StateItems[1]!.StateEffect);
        Assert.Equal(("Calm", "Exp+7"), window.StateItems[1]!.Texts);
        Show(1, 3, 10);
        Assert.Null(window.StateItems[1]!.StateEffect);
        // Taken off and kept idle for the next effect of its path.
        Assert.False(effect.ActiveInHierarchy);
        Assert.NotSame(window.StateItems[1]!.RootObject, effect.Parent?.Parent);
        Assert.Equal((21u, true), (window.StateItems[2]!.EffectId, window.StateItems[2]!.StateEffect is { IsAlive: true }));
        Assert.True(window.StateItems[3]!.TextsShown, "the next state named");

        // Two practices: each gathers on the current state and flies from it to the bar.
        int flown = 0;
        rig.Rig.Context.Ui!.Mgr.EventBus.AddListener(IHeroStateUI_Event.HeroStateSliderAddExp, new Action(() => flown++));
        HeroStateUIItem current = window.StateItems[2]!;
        for (int n = 1; n <= 2; n++)
        {
            rig.Click(window, "m_rectContainer/m_btnPractive");
            rig.Rig.Until(() => current.GatherEffect is { IsAlive: true, ActiveSelf: true } && current.MoveEffect is not { ActiveSelf: true }, "gathering " + n);
            rig.Rig.Until(() => current.MoveEffect is { ActiveSelf: true }, "the flight " + n);
            // Each flight starts from the state (the second one not where the first ended) and ends on the bar.
            Assert.True(Apart(current.MoveEffect!, current.GatherEffect!) < 5f, "flight " + n + " from the state");
            rig.Rig.Until(() => flown == n, "at the bar " + n);
            rig.Rig.Host.Step(1);
            Assert.False(current.MoveEffect!.ActiveSelf);
            Assert.True(Apart(current.MoveEffect, window.SliderEffect!) < 2f, "flight " + n + " on the bar");
            Assert.True(Apart(current.GatherEffect!, window.SliderEffect!) > 50f, "the state away from the bar");
            road.Settle();
        }

        rig.Rig.Host.StepSeconds(1.0);
        Assert.Equal((float)Road.Data.Exp / 30f, window.Experience, 3);
    }

    [Fact]
    public void Cultivation_given_as_goods_raises_the_realm_s_points_on_the_open_window_and_leaves_the_bag_without_it()
        => ProcessStart.Run(CultivationGoods);

    internal static void CultivationGoods()
    {
        const uint xiuWeiItem = 1006;
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        HeroStateUI window = road.Open();
        Assert.Equal("<color=#04FDA4>1000</color>/10", window.Texts.Cost);
        // As the developer panel's goods grant does: the currency's own item, given as goods.
        BagChange change = rig.Rig.Items.Bags.Change(rig.RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            Assert.True(rig.Rig.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, xiuWeiItem, 99_999));
            return c;
        });
        rig.Rig.Items.Push(rig.Session, rig.RoleId, change);
        rig.Rig.Until(() => Road.Data.XiuWei == 100_999, "the realm's new points");
        rig.Rig.Host.Step(2);
        Assert.Equal("<color=#04FDA4>100999</color>/10", window.Texts.Cost);
        Assert.Equal(0u, rig.Bag.GetItemCountByItemId(xiuWeiItem));
        Assert.Equal(100_999u, road.Peer.State(rig.RoleId).XiuWei);
    }
}
