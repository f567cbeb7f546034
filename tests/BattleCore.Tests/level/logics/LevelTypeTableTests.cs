/*
 * Checks which level logic a battle creates for a level type, which mode flags this sets on the
 * context, and how the skill editor, level type 1, picks its caster or refuses to start. The tests
 * pass start parameters to ChapterWorld, which starts the battle, and then read Started,
 * Battle.Logic and the context without running a frame.
 */
using System;
using System.Linq;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

public class LevelTypeTableTests
{
    /// <summary>
    /// Takes precedence over the Params of the static import, because a member of the class itself
    /// is found first. The skill editor's run parameters are attached for all level types, since
    /// type 1 does not start without them.
    /// </summary>
    private static StartLevelParam Params(uint levelId, params PlayerCreateParam[] players)
    {
        var param = new StartLevelParam { m_levelID = levelId, m_progress = 1, SkillEditorParam = new SkillEditorRunParam() };
        foreach (PlayerCreateParam p in players) param.AddPlayerCreateParam(p);
        return param;
    }

    /// <summary>
    /// Types 1 and 2 share map 101 and level 1001, so their different logics come from the level
    /// type alone.
    /// </summary>
    [Theory]
    // level type, map, level -> logic, PvP flag, secret-realm flag, skill-editor flag
    [InlineData(1, 101u, 1001u, typeof(BattleSkillEditorLogic), false, false, true)]
    [InlineData(2, 101u, 1001u, typeof(NormalLevelLogic), false, false, false)]
    [InlineData(3, 201u, 2001u, typeof(BattlePvpLevelLogic), true, false, false)]
    [InlineData(4, 301u, 3001u, typeof(BattleMiJingLevelLogic), false, true, false)]
    public void Each_level_type_makes_its_logic_and_sets_the_mode_flags(int type, uint map, uint level, Type logic, bool pvp, bool miJing, bool editor)
    {
        var w = new ChapterWorld(Params(level, Player(7)), mapId: map, levelType: type);
        Assert.True(w.Started);
        Assert.IsType(logic, w.Battle.Logic);
        Assert.Equal(type, w.Battle.Logic!.LogicType);
        Assert.Equal((pvp, miJing, editor), (w.Context.IsPvpBattle, w.Context.IsMiJingBattle, w.Context.IsSkillEditor));
    }

    /// <summary>
    /// With casterResID left at 0 the editor takes the first player. It writes the default cloth
    /// into the PlayerCreateParam passed in, so the test can read it back there; the check against
    /// 55 shows that the value really changed.
    /// </summary>
    [Fact]
    public void The_skill_editor_puts_the_first_player_in_the_default_cloth_at_the_origin()
    {
        PlayerCreateParam player = Player(7);
        player.clothID = 55;
        var w = new ChapterWorld(Params(1001, player), levelType: 1);
        var editor = (BattleSkillEditorLogic)w.Battle.Logic!;
        ActorEntity caster = editor.Caster!;
        Assert.IsType<PlayerEntity>(caster);
        Assert.Equal((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DefaultClothID), player.clothID);
        Assert.NotEqual(55u, player.clothID);
        Assert.Equal(FixedVector3.zero, caster.Position);
        Assert.Equal(ActorEntitySide.SideAtk, caster.ActorEntitySide);
        Assert.NotNull(caster.GetCmpt<HeroSkillPreviewCtrl>());
        // A start actor, steered by its own command manager.
        Assert.True(caster.IsStartActor);
        Assert.Contains(w.Context.input!.CmdMgrs, m => m.m_actorId == caster.ActorID);
    }

    /// <summary>
    /// A nonzero casterResID is used as a monster id, so the parameters need no player. The monster
    /// still stands on the attacking side, as a player caster does.
    /// </summary>
    [Fact]
    public void The_skill_editor_makes_a_monster_caster_of_the_given_id()
    {
        var param = Params(1001);
        param.SkillEditorParam!.casterResID = 2001;
        var w = new ChapterWorld(param, levelType: 1);
        ActorEntity caster = ((BattleSkillEditorLogic)w.Battle.Logic!).Caster!;
        Assert.Equal(ActorEntityType.eMonster, caster.ActorType);
        Assert.Equal(2001u, caster.CreateData.m_monsterID);
        Assert.Equal(ActorEntitySide.SideAtk, caster.ActorEntitySide);
    }

    /// <summary>
    /// In the last row a caster id of 0 falls back to the first player, and there is none. A
    /// refused start leaves Battle.Logic null.
    /// </summary>
    [Theory]
    [InlineData(false, 0u)]   // no run parameters
    [InlineData(true, 99999u)] // a caster that cannot be made
    [InlineData(true, 0u)]     // no player to take
    public void The_skill_editor_does_not_start_without_its_parameters_or_a_caster(bool withParam, uint casterId)
    {
        var param = new StartLevelParam { m_levelID = 1001, SkillEditorParam = withParam ? new SkillEditorRunParam { casterResID = casterId } : null };
        var w = new ChapterWorld(param, levelType: 1);
        Assert.False(w.Started);
        Assert.Null(w.Battle.Logic);
    }
}
