/*
 * Checks how a player's transformation starts, lasts and ends, driven by ActorBianShenStart and
 * ActorBianShenEnd events and by stepping the world frame by frame. FormParam gives a player a
 * slot holding the sample form, Transformer creates that player, and SecondsUntilEnd measures how
 * long the form lasts. The tests then look at the main skill, the learnt sub-skills, the slot
 * count and BianShenType, which is back at 0 once a form has ended. Watch must run before the
 * player is created, so that its recording visual is the one the player gets.
 */
using System.Linq;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class BianShenCmptTests
{
    private static PlayerEntity Transformer(PlayersWorld world, uint star = 2, int left = 1) => world.Player(FormParam(star, left))!;

    /// <summary>A player's parameter with the sample form in its slots.</summary>
    internal static PlayerCreateParam FormParam(uint star = 2, int left = 1)
    {
        // The star level decides whether the additional time counts, and left is the count that
        // each start lowers. Entry 402 is the one that yields the during skill, as the test with
        // an unknown skill id shows.
        var p = PlayersWorld.NewParam();
        var form = new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true, m_bianShenStarLv = star, m_leftBianShenCount = left };
        foreach (uint id in new uint[] { 401, 402, 403 }) form.AddSkillId(id);
        p.AddBianShenData(form);
        return p;
    }

    /// <summary>
    /// Steps the world until the form is gone and returns the seconds taken, rounded up at 30
    /// frames each: frame 300 gives 10 and frame 301 gives 11. It counts from the call, not from
    /// the start event, and returns -1 if the form outlasts 40 seconds.
    /// </summary>
    private static int SecondsUntilEnd(PlayersWorld world, BianShenCmpt cmpt)
    {
        for (int frame = 1; frame <= 30 * 40; frame++)
        {
            world.Frame();
            if (cmpt.BianShenType == 0) return (frame + 29) / 30;
        }
        return -1;
    }

    /// <summary>
    /// Star 2 adds the extra time, 10 + 5 = 15, while star 1 leaves it out and stays at 10. In the
    /// last row 10.5 seconds ends only within the eleventh step.
    /// </summary>
    [Theory]
    [InlineData(2u, 10, 0, 5, 15)]
    [InlineData(1u, 10, 0, 5, 10)]
    [InlineData(1u, 10, 5, 0, 11)]
    public void A_transformation_lasts_its_base_time_plus_the_star_level_time_in_whole_steps(uint star, int baseSeconds, int baseHalves, int addSeconds, int steps)
    {
        // The baseHalves argument is counted in tenths of a second: 5 adds 0.5.
        using var world = new PlayersWorld(formTime: FixedNum.FromInt(baseSeconds) + FixedNum.One / 10 * baseHalves, formAddTime: addSeconds);
        var player = Transformer(world, star);
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);

        Assert.Equal(PlayersWorld.FormSkill, player.SkillCaster!.MainSkillId);
        Assert.Equal(steps, SecondsUntilEnd(world, cmpt));
        Assert.Equal(PlayersWorld.SwordSkill, player.SkillCaster.MainSkillId);
        Assert.Equal(FixedNum.Zero, cmpt.BianShenTime);
    }

    [Fact]
    public void Start_and_end_trigger_skills_stay_learnt_and_recorded_and_a_during_skill_is_forgotten()
    {
        using var world = new PlayersWorld();
        var player = Transformer(world);
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        // 4502 comes from the start trigger and 4503 from the during skill. Only the latter is
        // listed in DuringSkills, which is what the end goes by to forget it.
        Assert.Equal(new uint[] { 4502, 4503 }, PlayersWorld.SubSkills(player));
        Assert.Equal(new uint[] { PlayersWorld.LibDuring }, cmpt.DuringSkills);

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);

        Assert.Equal(0u, cmpt.BianShenType);
        // The end removes 4503 and learns 4504 from the end trigger, while 4502 stays although the
        // form is over.
        Assert.Equal(new uint[] { 4502, 4504 }, PlayersWorld.SubSkills(player));
        Assert.Equal(new uint[] { PlayersWorld.LibStart, PlayersWorld.LibEnd }, player.ActorData.m_learnBianShenSkillIdList);
        Assert.Empty(cmpt.DuringSkills);
        Assert.Equal(PlayersWorld.SwordSkill, player.SkillCaster!.MainSkillId);
    }

    /// <summary>
    /// The count goes 1, 0, -1: a start event does not check whether any are left, so whoever sends
    /// it has to check first.
    /// </summary>
    [Fact]
    public void Each_start_lowers_the_slot_count_also_below_zero()
    {
        using var world = new PlayersWorld();
        var player = Transformer(world, left: 1);

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);

        Assert.Equal(-1, player.ActorData.GetBianShenEntry(PlayersWorld.Form)!.m_leftBianShenCount);
        // The start trigger's entry is recorded once however often it is learnt.
        Assert.Equal(new uint[] { PlayersWorld.LibStart }, player.ActorData.m_learnBianShenSkillIdList);
    }

    [Fact]
    public void An_unknown_form_is_logged_and_changes_nothing_but_the_recorded_type()
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        var player = Transformer(world);
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, 42u);

        Assert.True(log.Has(BLogLevel.ERROR, "Invalid bianshen base config: 42"));
        // The type is recorded even though its config lookup fails, so a non-zero BianShenType
        // alone does not prove that a form was applied.
        Assert.Equal(42u, cmpt.BianShenType);
        Assert.Equal(PlayersWorld.SwordSkill, player.SkillCaster!.MainSkillId);
        Assert.Equal(1, player.ActorData.GetBianShenEntry(PlayersWorld.Form)!.m_leftBianShenCount);
    }

    [Fact]
    public void A_transformed_player_whose_hp_drops_to_zero_ends_the_transformation_before_it_dies()
    {
        using var world = new PlayersWorld();
        var player = Transformer(world);
        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        Assert.True(player.IsBianShenState());
        uint mainAtDeath = 0;
        uint[] subSkillsAtDeath = System.Array.Empty<uint>();
        // The listener takes its snapshot at the moment the state changes to Die. Looking after
        // the hit would not tell whether the form ended before the death or because of it.
        player.Event.AddEventListener((int)ActorEntityEventType.ActorStateChanged, (System.Action<ActorStateID, ActorStateID>)((from, to) =>
        {
            if (to != ActorStateID.Die) return;
            mainAtDeath = player.SkillCaster!.MainSkillId;
            subSkillsAtDeath = PlayersWorld.SubSkills(player);
        }), null);

        ActorEntityHelper.DirectAddHp(player, -100000);

        Assert.True(player.IsDied);
        Assert.Equal(PlayersWorld.SwordSkill, mainAtDeath);
        Assert.DoesNotContain(4503u, subSkillsAtDeath);
        Assert.Equal(0u, player.GetCmpt<BianShenCmpt>()!.BianShenType);
    }

    /// <summary>
    /// Hands the same recording visual to whatever entity the factory for type 1 serves, and does
    /// nothing on release. Call it before creating the player.
    /// </summary>
    private static RecordingVisual Watch(PlayersWorld world)
    {
        var visual = new RecordingVisual();
        world.Context.visualFactory.RegVisualFactory(1, (t, e) => visual, (t, v) => { });
        return visual;
    }

    private static int Shown(RecordingVisual visual, EntityVisualEvent e) => visual.Events.Count(id => id == (int)e);

    [Theory]
    // how the transformation ends
    [InlineData("its time")]
    [InlineData("an end event")]
    public void A_transformation_shows_its_start_and_its_end_once_however_it_ends(string end)
    {
        using var world = new PlayersWorld();
        var visual = Watch(world);
        var player = Transformer(world);
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        world.Frame();
        if (end == "an end event") player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);
        // Twenty seconds outlast the form's fifteen. After an end event this also runs past the
        // moment when a timer left behind would show the end a second time.
        for (int f = 0; f < 30 * 20; f++) world.Frame();

        Assert.Equal(0u, cmpt.BianShenType);
        Assert.Equal(1, Shown(visual, EntityVisualEvent.ACTOR_BIANSHEN_START));
        Assert.Equal(1, Shown(visual, EntityVisualEvent.ACTOR_BIANSHEN_END));
    }

    [Fact]
    public void A_start_while_transformed_counts_the_time_again_with_one_count_down()
    {
        using var world = new PlayersWorld();
        var player = Transformer(world);
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
        for (int f = 0; f < 30 * 2; f++) world.Frame();
        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);

        // Ten seconds and five more for the star level, counted from the second start.
        Assert.Equal(15, SecondsUntilEnd(world, cmpt));
    }

    /// <summary>
    /// The form's main skill does not depend on the slot. The unknown id 499 stands first to show
    /// that it is skipped and the entries after it are still learnt.
    /// </summary>
    [Theory]
    // the player's slot of the form → the during skills it learns
    [InlineData("none", new uint[0])]
    [InlineData("an unknown skill id first", new[] { PlayersWorld.LibDuring })]
    public void A_form_without_its_slot_or_with_an_unknown_skill_in_it_transforms_with_what_it_finds(string slot, uint[] during)
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        if (slot != "none")
        {
            var form = new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true, m_bianShenStarLv = 1, m_leftBianShenCount = 1 };
            foreach (uint id in new uint[] { 499, 402 }) form.AddSkillId(id);
            p.AddBianShenData(form);
        }
        var player = world.Player(p)!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);

        Assert.Equal(PlayersWorld.FormSkill, player.SkillCaster!.MainSkillId);
        Assert.Equal(during, player.GetCmpt<BianShenCmpt>()!.DuringSkills);
    }

    /// <summary>
    /// No slot is added for this form here; the skill comes with the form itself. It is handled
    /// like a during skill: listed, learnt, and forgotten at the end, without entering the recorded
    /// list.
    /// </summary>
    [Fact]
    public void A_forms_own_library_skill_is_learnt_while_it_lasts_and_not_recorded()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var cmpt = player.GetCmpt<BianShenCmpt>()!;

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.LibraryForm);
        Assert.Equal(new uint[] { PlayersWorld.LibFight }, cmpt.DuringSkills);
        Assert.Contains(4505u, PlayersWorld.SubSkills(player));

        player.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);

        Assert.Empty(cmpt.DuringSkills);
        Assert.DoesNotContain(4505u, PlayersWorld.SubSkills(player));
        Assert.Empty(player.ActorData.m_learnBianShenSkillIdList);
    }
}
