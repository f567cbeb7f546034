/*
 * Builds each start player in turn, then what hangs on it: shadow and pets take the player as
 * owner, so it must exist first, and pet skills, buffs and the appear event come after them.
 * OnStart calls CreateStartPlayers once the map row and grid are loaded, since GetBornPos reads
 * both, and before PrepareRelive, which walks the player list. Pet spots draw from the battle's
 * shared random source, so the order of players and pets affects the outcome.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

// The players of a chapter stage: creation with their shadows and pets, the boss-mode buffs, the
// appear state of a chapter's first stage, and the lookups the corrections and the win rule use.
public sealed partial class NormalLevelLogic
{
    /// <summary>Radius of the circle a pet's spot is drawn from around its player.</summary>
    private static readonly FixedNum PetBornRadius = FixedNum.Two;
    /// <summary>
    /// At 0.0001 or less the drawn spot counts as the player's own: no direction is normalised and
    /// no cast is made.
    /// </summary>
    private static readonly FixedNum PetSamePosDist = FixedNum.One / FixedNum.FromInt(10000);

    private void CreateStartPlayers()
    {
        List<PlayerCreateParam> players = m_startParam!.m_playerCreateParam;
        FixedVector3 forward = FixedVector3.forward;
        for (int i = 0; i < players.Count; i++)
        {
            PlayerCreateParam param = players[i];
            FixedVector3 born = GetBornPos(i, players.Count);
            if (m_context.actorMgr.CreatePlayer(param, ActorEntitySide.SideAtk, true, born, forward) is not PlayerEntity player)
            {
                // A failed player gets no shadow, pets or buffs, but i still advances, so the
                // others keep their cells.
                BLogger.Error("create actor failed");
                continue;
            }
            if (param.ShadowData.IsWear) CreateShadow(player, param, born, forward);
            for (int p = 0; p < param.m_petList.Count; p++) CreatePet(player, param.m_petList[p], born, forward);
            // Runs after the loop, when the pets made have their owner set.
            player.RefreshPetSkill();
            GiveBossBuffs(player);
            if (m_startParam.m_progress == 0) ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_EnterAppear, null);
        }
    }

    private void CreateShadow(PlayerEntity player, PlayerCreateParam param, FixedVector3 born, FixedVector3 forward)
    {
        var data = ActorEntityCreateData.CreateShadowPlayerCreateData(param, ActorEntitySide.SideAtk);
        data.SetBornPos(born, forward);
        if (m_context.actorMgr.CreateActorEntity(data, true) is not ShadowPlayerEntity shadow)
        {
            BLogger.Error("create shadowPlayer failed");
            return;
        }
        shadow.SetOwnerEntity(player);
    }

    private void CreatePet(PlayerEntity player, PetCreateParam petParam, FixedVector3 born, FixedVector3 forward)
    {
        var data = ActorEntityCreateData.CreatePetCreateData(petParam, ActorEntitySide.SideAtk);
        data.SetBornPos(born, forward);
        if (m_context.actorMgr.CreateActorEntity(data, true) is not PetEntity pet)
        {
            BLogger.Error("create actor pet failed {0}", petParam.m_petID);
            return;
        }
        // KEPT: one draw per created pet; adding a pet moves every later draw of the battle.
        FixedVector2 draw = m_context.random.InsideCircle(PetBornRadius);
        var target = new FixedVector3(born.x + draw.x, born.y, born.z + draw.y);
        FixedVector3 offset = target - born;
        FixedNum distance = offset.magnitude;
        if (distance > PetSamePosDist)
        {
            FixedVector3 dir = offset.normalized;
            // Sweeps the pet's radius from the player towards the spot, so a wall between them
            // stops the pet on the player's side. A draw of (1.2, 1.6) gives distance 2 and
            // direction (0.6, 0.8); a hit at 0.5 puts the pet at x + 0.3, z + 0.4.
            if (m_context.world.CircleCastQuick(born, pet.ConfigData.RuntimeCapusRadius, dir, out FixedNum hit, distance,
                    ActorEntityLayer.GetAllSceneColliderLayerMask(), 0))
            {
                target = born + dir * hit;
                BLogger.Info("sphere or line cast hit wall ");
            }
        }
        pet.transform.SetInitPos(target, forward);
        pet.SetOwnerEntity(player);
    }

    /// <summary>
    /// Any of the three boss modes gives the shared buff; an id of 0 is logged and skipped, and the
    /// five-element buffs still follow.
    /// </summary>
    private void GiveBossBuffs(PlayerEntity player)
    {
        WuXingBossParam? wuXing = m_context.m_wuxingBossParam;
        if (m_context.m_worldBossParam != null || wuXing != null || m_context.m_customBossParam != null)
        {
            int buff = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossAddPlayerBuff);
            if (buff == 0) BLogger.Error("invalid worldboss add player buff");
            else LevelActorCalls.AddBuff(player, (uint)buff, null);
        }
        if (wuXing == null) return;
        // The smaller of the two bounds the loop: BuffCnt 5 with 3 entries gives 3 buffs.
        int count = wuXing.BuffCnt < wuXing.BuffList.Length ? wuXing.BuffCnt : wuXing.BuffList.Length;
        for (int i = 0; i < count; i++) LevelActorCalls.AddBuff(player, wuXing.BuffList[i], null);
    }

    private ActorEntity? FindPlayer(ulong roleId) => m_context.actorMgr.FindPlayerEntityByRoleId(roleId);

    /// <summary>
    /// The cast holds because SyncPlayerSkill passes FindPlayer's result after its null check.
    /// </summary>
    private static void LearnSkill(ActorEntity player, uint skillId) => ((PlayerEntity)player).LearnSkill(skillId);
}
