/*
 * Checks the text that ActorDebugReport builds from an entity's debug record and a board of global
 * values. The test edits the record, sends BASE_DEBUGER_CHANGE so that the actor's view catches
 * up, and then reads the report. Asking for one actor id gives that actor alone, while a null id
 * gives the actors followed by the global groups.
 */
using System.Linq;
using BattleCore;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

[Collection(ProcessStateCollection.Name)]
public sealed class ActorDebugReportTests
{
    [Fact]
    public void The_report_follows_the_entitys_record_per_actor_and_ends_with_the_global_board()
    {
        using var w = new PresentationWorld();
        MonsterEntity entity = w.Core.Monster();
        GameActor monster = w.Visual(entity)!;
        entity.visual = monster;
        GameActor pet = w.Visual(w.Core.Pet(w.Core.Player()!))!;
        var skills = new EntityCmptDebugInfo { m_name = "Skill" };
        // An entry is split at "=" into name and value, so "cd=2" prints as "cd = 2". One without
        // the sign, like "casting", prints with an empty value.
        skills.m_info.Add("cd=2");
        skills.m_info.Add("casting");
        entity.Debuger!.m_cmptInfo.Add(skills);
        entity.SendVisualEvent(EntityVisualEvent.BASE_DEBUGER_CHANGE, null, false, true);
        ActorDebugerBehaviour board = w.Engine.CreateObject("board").AddComponent<ActorDebugerBehaviour>();
        board.SetDebugInfo("AudioSys", "Game_bgm", "1");

        // The whole list is compared, which also proves that a report on one actor leaves out the
        // board's AudioSys group already set above.
        Assert.Equal(
            [$"actor {monster.ActorID} eMonster {monster.GetActorName()}", "  [Skill]", "    cd = 2", "    casting = "],
            ActorDebugReport.Describe(monster.ActorID, board));
        Assert.Equal(["no actor 999"], ActorDebugReport.Describe(999, board));

        // A new group is appended at the end; a group the record drops leaves the view at the next change.
        var move = new EntityCmptDebugInfo { m_name = "Move" };
        move.m_info.Add("speed=3");
        // The record now reads Move, Skill, but the report must keep Skill first because the view
        // already holds that group.
        entity.Debuger.m_cmptInfo.Insert(0, move);
        entity.SendVisualEvent(EntityVisualEvent.BASE_DEBUGER_CHANGE, null, false, true);
        Assert.Equal(["  [Skill]", "  [Move]"], ActorDebugReport.Describe(monster.ActorID, board).Where(l => l.StartsWith("  [", System.StringComparison.Ordinal)));
        entity.Debuger.m_cmptInfo.Clear();
        entity.SendVisualEvent(EntityVisualEvent.BASE_DEBUGER_CHANGE, null, false, true);
        string[] all = [.. ActorDebugReport.Describe(null, board)];
        Assert.Contains($"actor {pet.ActorID} ePet {pet.GetActorName()}", all);
        Assert.DoesNotContain("  [Skill]", all);
        Assert.Equal(["global [AudioSys]", "    Game_bgm = 1"], all[^2..]);
    }
}
