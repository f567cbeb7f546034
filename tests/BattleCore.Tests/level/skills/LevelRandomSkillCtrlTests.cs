/*
 * Tests the skill offers that LevelRandomSkillCtrl draws for a player and the check of the
 * player's answer. Ctrl starts a test battle and loads the given rows; a test then asks for offers
 * by role id and reads SkillList and GID. Each player has a pool of their own, while offer ids
 * come from one counter shared by the players. An offer stays pending until an answer consumes it,
 * so the order of the calls matters.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level.Skills;

public class LevelRandomSkillCtrlTests
{
    /// <summary>
    /// By default a row may not repeat and has weight 10 in the first-level column, so a test names
    /// just what it varies.
    /// </summary>
    private static RandomSkillConfig Cfg(int library, int lvUp, int first = 10, byte repeat = 0)
        => new() { RandomSkillLibraryId = library, LevelUpRandomWeight = lvUp, FirstLevelRandomSkillWeight = first, CanRepeatSelect = repeat };

    private static (LevelRandomSkillCtrl Ctrl, ScriptedLogic Logic) Ctrl(params RandomSkillConfig[] rows)
    {
        (Battle _, ScriptedLogic logic, BattleStep _) = TestBattle.Start();
        var ctrl = new LevelRandomSkillCtrl(logic);
        ctrl.Init(new List<RandomSkillConfig>(rows));
        return (ctrl, logic);
    }

    [Fact]
    public void An_offer_never_holds_one_skill_twice()
    {
        (LevelRandomSkillCtrl ctrl, _) = Ctrl(Cfg(100, 10, repeat: 1), Cfg(100, 10, repeat: 1), Cfg(200, 10, repeat: 1));
        // Two rows share skill 100. Once it is drawn the other row must not add it again, which
        // leaves two skills from three rows. The result is sorted because the draw decides the
        // order.
        LevelEventParam offer = ctrl.GetLvUpRandomSkillParam(1);
        Assert.Equal(new[] { 100, 200 }, offer.SkillList.OrderBy(x => x));
    }

    [Fact]
    public void Zero_weights_give_an_empty_offer_without_drawing()
    {
        (LevelRandomSkillCtrl ctrl, ScriptedLogic logic) = Ctrl(Cfg(100, 0), Cfg(200, 0));
        long before = logic.Context.random.DrawCount;
        LevelEventParam offer = ctrl.GetLvUpRandomSkillParam(1);
        Assert.Empty(offer.SkillList);
        Assert.Equal(before, logic.Context.random.DrawCount);
        // The other weight column still draws.
        Assert.Equal(2, ctrl.GetFirstLevelRandomSkillParam(1).SkillList.Count);
    }

    [Fact]
    public void A_skill_that_may_not_repeat_leaves_only_that_players_pool_once_offered()
    {
        (LevelRandomSkillCtrl ctrl, _) = Ctrl(Cfg(100, 10), Cfg(200, 10, repeat: 1), Cfg(300, 10, repeat: 1), Cfg(400, 10, repeat: 1));
        var offered = new List<int>();
        for (int i = 0; i < 6; i++) offered.AddRange(ctrl.GetLvUpRandomSkillParam(1).SkillList);
        // At most one, not exactly one: the draw may pass over skill 100 in all six offers.
        Assert.True(offered.Count(s => s == 100) <= 1);

        // Another player's pool still has it: all four records can be offered to it at once.
        LevelEventParam other = ctrl.GetLvUpRandomSkillParam(2);
        // An offer stops at three skills although four rows are loaded.
        Assert.Equal(3, other.SkillList.Count);
    }

    [Fact]
    public void Answers_must_match_a_pending_offer_and_count_once()
    {
        (LevelRandomSkillCtrl ctrl, _) = Ctrl(Cfg(100, 10, repeat: 1), Cfg(200, 10, repeat: 1));
        LevelEventParam first = ctrl.GetLvUpRandomSkillParam(5);
        LevelEventParam second = ctrl.GetLvUpRandomSkillParam(5);
        int skill = first.SkillList[0];

        // Three refusals: a skill that was not in the offer, an unknown offer id, and a player who
        // was given no offer.
        Assert.False(ctrl.CheckSkillEvent(5, first.GID, 999, true));
        Assert.False(ctrl.CheckSkillEvent(5, 999, skill, true)); // no offer of that id
        Assert.False(ctrl.CheckSkillEvent(6, first.GID, skill, true));
        // The last argument decides whether the answer uses up the offer. With false the offer
        // stays pending, so the same answer passes again with true and fails after that.
        Assert.True(ctrl.CheckSkillEvent(5, first.GID, skill, false));
        Assert.True(ctrl.CheckSkillEvent(5, first.GID, skill, true));
        Assert.False(ctrl.CheckSkillEvent(5, first.GID, skill, true));
        // Using up the first offer leaves the player's second one pending.
        Assert.True(ctrl.CheckSkillEvent(5, second.GID, second.SkillList[0], true));
    }

    [Fact]
    public void Offer_ids_count_across_players_and_start_again_after_init()
    {
        (LevelRandomSkillCtrl ctrl, _) = Ctrl(Cfg(100, 10));
        Assert.Equal(1u, ctrl.GetLvUpRandomSkillParam(1).GID);
        Assert.Equal(2u, ctrl.GetFirstLevelRandomSkillParam(2).GID);
        // An offer takes the next number even when the player's pool has run out: skill 100 may
        // not repeat and went into player 1's first offer.
        Assert.Equal(3u, ctrl.GetLvUpRandomSkillParam(1).GID);
        // Loading again restarts the counter and drops the old rows, so offers are now empty and
        // offer 3 is no longer known.
        ctrl.Init(1, 1);
        Assert.Equal(1u, ctrl.GetLvUpRandomSkillParam(1).GID);
        Assert.Empty(ctrl.GetLvUpRandomSkillParam(1).SkillList);
        Assert.False(ctrl.CheckSkillEvent(1, 3, 100, false));
    }

    [Fact]
    public void A_chapter_without_records_offers_nothing()
    {
        (LevelRandomSkillCtrl ctrl, _) = Ctrl();
        LevelEventParam offer = ctrl.GetLvUpRandomSkillParam(1);
        Assert.Empty(offer.SkillList);
        // An empty offer is still a full answer with its role id, not null, so callers can read it
        // without a null check.
        Assert.Equal(1ul, offer.RoleId);
    }
}
