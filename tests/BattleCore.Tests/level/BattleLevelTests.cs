/*
 * Starts real battles on small hand-made maps and checks what the level puts into the physics
 * world. Start registers a collider set under the map's name, creates context and battle, and
 * starts the level; the tests then count bodies or cast rays to see what stands. Each test uses
 * its own map id, because collider sets and the list of requests live on the shared driver.
 */
using BattleCore;
using BattleCore.Level;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level;

public class BattleLevelTests
{
    /// <summary>
    /// Builds a closed square of side 2 around the given centre; the vertices are relative to that
    /// centre.
    /// </summary>
    private static LevelCollider Box(string name, int x, int y)
    {
        var c = new LevelCollider { name = name, layer = 3, m_loop = true, center = V(x, y) };
        c.m_listVertex.AddRange(new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) });
        return c;
    }

    private static Battle Start(uint mapId, LevelColliderData? colliders, int levelType = 2)
    {
        string name = "Level_" + mapId;
        // A set left under this name has to go, or the map would load it instead of finding
        // nothing.
        if (colliders is null) TestBattle.Driver.Colliders.TryRemove(name, out _);
        else TestBattle.Driver.Colliders[name] = colliders;
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        battle.StartLevel(new StartLevelParam { LevelType = levelType, m_mapID = mapId }, new NoInput(), new BattleStep(), new ScriptedLogic(ctx, levelType));
        return battle;
    }

    /// <summary>
    /// The ray climbs from y -5 to y 5 and the boxes span y -1 to 1. Boxes stand 5 apart and reach
    /// 1 to each side, so a ray at a box's x can meet that box only.
    /// </summary>
    private static bool Blocked(Battle battle, int x)
        => battle.Context.world.Raycast(V(x, -5), N(0), V(0, 1), N(10), -1, out _, 0);

    [Fact]
    public void The_later_of_two_gates_is_the_gate_and_opening_removes_only_it()
    {
        var data = new LevelColliderData();
        data.m_collider.Add(Box("GateClose", 0, 0));
        data.m_collider.Add(Box("wall", 5, 0));
        data.m_collider.Add(Box("GateClose", 10, 0));
        Battle battle = Start(41, data);

        Assert.Equal(3, battle.Context.world.m_world.BodyList.Count);
        Assert.Same(data, battle.BattleLevel.m_colliderData);
        // Both gates carry this name, so the rays after opening are what tell which one was
        // chosen.
        Assert.Equal("GateClose", battle.BattleLevel.m_goGateCollider!.name);

        battle.BattleLevel.OpenGate();

        Assert.True(Blocked(battle, 0));
        Assert.True(Blocked(battle, 5));
        Assert.False(Blocked(battle, 10));
        // The field stays set after opening, so a second call has to cope with a gate already
        // gone: the count stays at 3 - 1 = 2.
        Assert.NotNull(battle.BattleLevel.m_goGateCollider);
        battle.BattleLevel.OpenGate();
        Assert.Equal(2, battle.Context.world.m_world.BodyList.Count);
    }

    [Fact]
    public void The_skill_editor_takes_the_colliders_of_its_scene()
    {
        var editor = new LevelColliderData();
        editor.m_collider.Add(Box("wall", 0, 0));
        editor.m_collider.Add(Box("wall", 5, 0));
        TestBattle.Driver.EditorColliders = editor;

        Battle battle = Start(46, null, levelType: 1);

        Assert.Same(editor, battle.BattleLevel.m_colliderData);
        Assert.Equal(2, battle.Context.world.m_world.BodyList.Count);
        // Level type 1 takes the editor's set and does not ask the driver for one by map name.
        Assert.DoesNotContain("Level_46", TestBattle.Driver.ColliderRequests);
    }

    [Fact]
    public void A_map_without_a_gate_opens_nothing()
    {
        var data = new LevelColliderData();
        data.m_collider.Add(Box("wall", 0, 0));
        Battle battle = Start(42, data);
        battle.BattleLevel.OpenGate();
        Assert.True(Blocked(battle, 0));
    }

    [Fact]
    public void A_map_without_a_collider_set_plays_with_an_empty_world()
    {
        using var log = new LogCapture();
        Battle battle = Start(43, null);

        Assert.Null(battle.BattleLevel.m_colliderData);
        Assert.Empty(battle.Context.world.m_world.BodyList);
        Assert.True(battle.IsStartBattle());
        // A single start reports the missing set twice, and the battle still runs.
        Assert.Equal(2, log.Lines.FindAll(l => l.Message.Contains("read collider path failed: Level_43", System.StringComparison.Ordinal)).Count);
        Assert.Contains(TestBattle.Driver.ColliderRequests, r => r == "Level_43");
    }

    [Fact]
    public void A_collider_the_world_cannot_hold_is_skipped_with_an_error()
    {
        var data = new LevelColliderData();
        // One vertex without a loop forms no edge, so the world refuses it. The wall after it must
        // still be added.
        var dot = new LevelCollider { name = "dot", m_loop = false };
        dot.m_listVertex.Add(V(0, 0));
        data.m_collider.Add(dot);
        data.m_collider.Add(Box("wall", 0, 0));
        using var log = new LogCapture();

        Battle battle = Start(44, data);

        Assert.Single(battle.Context.world.m_world.BodyList);
        Assert.Single(log.Lines, l => l.Message.Contains("collider dot skipped", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_battle_empties_its_world()
    {
        var data = new LevelColliderData();
        data.m_collider.Add(Box("wall", 0, 0));
        Battle battle = Start(45, data);
        // The world is fetched first, so the check does not go through a destroyed battle.
        PhyWorld world = battle.Context.world;
        BattleCoreMgr.DestroyBattle(battle);
        Assert.Empty(world.m_world.BodyList);
    }
}
