/*
 * Checks which relayed commands reach a player's queue: skills must be the player's own, and
 * transformations must be held and used outside pvp. RelayWorld joins a PlayersWorld battle to a
 * BattleRelayInput that reads frames from a RelayFrameDataSet, and it creates the one player and
 * that player's command queue. The tests build a command with Skill or BianShen, hand it to Relay,
 * and compare the number of queued commands with the expected count. Any change to the player or
 * to the level data has to happen before Relay is called, since the check is made while the frame
 * is collected.
 */
using BattleCore.Relay;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerRelayInputTests
{
    private sealed class RelayWorld : System.IDisposable
    {
        public readonly PlayersWorld World;
        public readonly BattleRelayInput Input = new();
        public readonly RelayFrameDataSet Frames = new();
        public readonly PlayerEntity Player;
        /// <summary>
        /// Id of the last frame relayed. Relay raises it before use, so the first frame is 1, and
        /// feeding, collecting, running and ending share one id.
        /// </summary>
        private uint m_frameId;

        public RelayWorld(bool pvp = false)
        {
            World = new PlayersWorld(pvp: pvp);
            Input.Init(World.Context);
            Input.BindSource(new BattleClient(), Frames);
            // Role 7 here must equal the roleId of the player made below, because room player 1 is
            // matched to its actor through the role.
            Frames.UpdateListPlayer(1, new[] { new CSRelayRoomPlayerInfo { RoleID = 7, PlayId = 1 } });
            var p = PlayersWorld.NewParam(roleId: 7);
            // Skills 1201 and 1202 enter by different routes, a slot of the move list and
            // AddZhaoShiData, and the skill theory expects both to count as owned.
            p.m_zhaoShiList[1].m_skillID = 1201;
            p.AddZhaoShiData(5, 1, 1202);
            var form = new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true };
            p.AddBianShenData(form);
            Player = World.Player(p)!;
            // The queue is keyed by actor id, so the player has to exist first.
            Input.CreatePlayerCmdMgr(Player.ActorID);
        }

        /// <summary>Runs one relayed frame with a single command of room player <paramref name="playId"/>; the commands it queued.</summary>
        public int Relay(byte playId, BattleFrameCmd cmd)
        {
            m_frameId++;
            var one = new CSRelayOnePlayerFrameCmd { PlayerID = playId, FrameCmdCount = 1 };
            one.FrameCmdData[0] = cmd;
            var frame = new CSRelaySyncOneFrameData { FrameID = m_frameId, PlayerCount = 1 };
            frame.PlayerFrameData[0] = one;
            Frames.ProcessFrameData(frame);
            Input.CollectInput(m_frameId);
            // Counted between CollectInput and RunCmd, so the result shows what collecting let
            // through and not what running did with it.
            int pending = 0;
            foreach (BattleCmdMgr mgr in Input.CmdMgrs) pending += mgr.PendingCount;
            Input.RunCmd(m_frameId);
            Input.EndFrame(m_frameId);
            return pending;
        }

        public void Dispose() => World.Dispose();
    }

    private static BattleFrameCmd Skill(uint id)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        cmd.Data.Skill!.SkillID = id;
        return cmd;
    }

    private static BattleFrameCmd BianShen(uint type)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_BIANSHEN_START);
        cmd.Data.BianShen!.BianShenType = type;
        return cmd;
    }

    [Theory]
    [InlineData(PlayersWorld.SwordSkill, false, 1)]
    [InlineData(1201u, false, 1)]
    [InlineData(1202u, false, 1)]
    [InlineData(4242u, false, 0)]
    [InlineData(0u, false, 0)]
    // A transformed player's main skill and its weapon's skill are both its own.
    [InlineData(PlayersWorld.FormSkill, true, 1)]
    [InlineData(PlayersWorld.SwordSkill, true, 1)]
    [InlineData(PlayersWorld.FormSkill, false, 0)]
    public void A_relayed_skill_runs_only_when_it_is_the_players_own(uint skillId, bool mainChanged, int queued)
    {
        using var relay = new RelayWorld();
        if (mainChanged) relay.Player.ChangeMainSkill(PlayersWorld.FormSkill, "");

        Assert.Equal(queued, relay.Relay(1, Skill(skillId)));
    }

    [Theory]
    [InlineData(false, false, 1301u, 0)]
    [InlineData(true, false, 1301u, 1)]
    [InlineData(false, true, 1301u, 1)]
    [InlineData(true, false, 4242u, 0)]
    [InlineData(false, true, 4242u, 0)]
    public void A_relayed_skill_of_a_move_the_mode_put_in_the_players_slots_runs(bool pvp, bool miJing, uint skillId, int queued)
    {
        using var relay = new RelayWorld();
        BattleLogicData data = relay.World.Logic.GetBattleLogicData();
        // The world is built with its defaults, so Context.IsPvpBattle stays false. Skill 1301 is
        // accepted through the arena record of role 7 alone, while 4242 is in no slot and queues
        // nothing.
        if (pvp)
        {
            data.HavePvpLevelData = true;
            var info = new BattlePvpPlayerInfo(7, 1);
            info.CurEquipZhaoShi[1].m_skillID = 1301;
            data.m_battlePvpLevelData.PlayerBattleInfos.Add(info);
        }
        if (miJing)
        {
            data.HaveMiJingLevelData = true;
            var info = new BattleMiJingPlayerInfo(new PlayerMiJingData());
            info.CurEquipZhaoShi[0].m_skillID = 1301;
            data.m_battleMiJingLevelData.BattleMiJingPlayerInfo = info;
        }

        Assert.Equal(queued, relay.Relay(1, Skill(skillId)));
    }

    [Theory]
    [InlineData(PlayersWorld.Form, false, 1)]
    [InlineData(9u, false, 0)]
    [InlineData(PlayersWorld.Form, true, 0)]
    public void A_relayed_transformation_runs_only_for_a_form_the_player_holds_outside_pvp(uint type, bool pvp, int queued)
    {
        // The flag reaches Context.IsPvpBattle before the player is created. Form 3 is held and
        // passes outside pvp, 9 is not held, and in pvp even form 3 is refused.
        using var relay = new RelayWorld(pvp);

        Assert.Equal(queued, relay.Relay(1, BianShen(type)));
    }

    [Fact]
    public void A_room_player_maps_to_the_player_actor_of_its_role()
    {
        using var relay = new RelayWorld();

        Assert.Same(relay.Player, relay.Input.FindPlayerEntity(1));
        // Only PlayId 1 was put in the room list, so 2 has no role to look up.
        Assert.Null(relay.Input.FindPlayerEntity(2));
    }
}
