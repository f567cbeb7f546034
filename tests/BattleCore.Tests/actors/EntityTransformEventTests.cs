/*
 * Checks what a change to an actor's transform sends to its visual, and that a new start place
 * reaches the movement agents. The event test brings the actor to a known state, empties the
 * record, makes one change, and then reads the events twice: those sent by the setter itself and
 * those held back until the flush.
 */
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors;

public class EntityTransformEventTests
{
    private const int Change = (int)EntityVisualEvent.BASE_TRANSFROM_CHANGE;
    private const int InitPos = (int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS;

    // Each setter tells the presentation of a change once, and of a value set again not at all; a start place is sent at once.
    [Theory]
    [InlineData("position", false, "", "change")]
    [InlineData("position", true, "", "")]
    [InlineData("source", false, "", "change")]
    [InlineData("source", true, "", "")]
    [InlineData("rotation", false, "", "change")]
    [InlineData("forward", false, "", "change")]
    [InlineData("forward", true, "", "")]
    [InlineData("scale", false, "", "change")]
    [InlineData("scale", true, "", "")]
    [InlineData("start", false, "change,init", "")]
    public void A_transform_change_becomes_one_visual_event(string what, bool same, string atOnce, string atFlush)
    {
        var w = new ActorWorld(withVisuals: true);
        TestActor actor = w.Add(pos: new FixedVector3(1, 0, 1));
        RecordingVisual visual = w.Visuals.Last();
        EntityTransform t = actor.transform;
        // Gives the source position a known value, then flushes and clears, so events left from
        // creation and from this line are not counted for the case.
        t.SourcePosition = new FixedVector3(1, 0, 1);
        actor.FlushVisualEvent();
        visual.Events.Clear();
        var moved = new FixedVector3(2, 0, 3);

        switch (what)
        {
            case "position": t.position = same ? t.position : moved; break;
            case "source": t.SourcePosition = same ? t.SourcePosition : moved; break;
            case "rotation": t.rotation = FixedQuaternion.Euler(0, 90, 0); break;
            case "forward": t.forward = same ? t.forward : new FixedVector3(1, 0, 0); break;
            case "scale": t.Scale = same ? t.Scale : new FixedVector3(2, 2, 2); break;
            default: t.SetInitPos(moved, new FixedVector3(1, 0, 0)); break;
        }
        // Must be read before the flush to tell the two moments apart: "start" gives "change,init"
        // here and nothing afterwards, while a new position gives nothing here and "change"
        // afterwards.
        string sent = Names(visual);
        visual.Events.Clear();
        actor.FlushVisualEvent();

        Assert.Equal((atOnce, atFlush), (sent, Names(visual)));
    }

    [Fact]
    public void A_start_place_set_again_moves_the_actors_place_in_its_sides_agent_list()
    {
        using var world = new Players.PlayersWorld();
        MonsterEntity monster = world.Monster(pos: new FixedVector3(1, 0, 1));
        MoveAgentList side = world.Context.agentMgr.FindListBySide(monster.ActorEntitySide)!;
        // m_spots is read with the agent's index in m_listAgent, so the two lists have to stay in
        // step.
        int at = side.m_listAgent.IndexOf(monster.MoveCmpt!.Agent);

        monster.transform.SetInitPos(new FixedVector3(6, 0, -2), FixedVector3.forward);

        Assert.Equal((FixedNum.FromInt(6), FixedNum.FromInt(-2)), (side.m_spots[at].x, side.m_spots[at].z));
    }

    /// <summary>
    /// Drops other event ids but keeps order and repeats, so a change sent twice would read
    /// "change,change" and fail.
    /// </summary>
    private static string Names(RecordingVisual visual) =>
        string.Join(",", visual.Events.Where(e => e == Change || e == InitPos).Select(e => e == Change ? "change" : "init"));
}
