/*
 * Checks the AI tasks that serve an owned actor: a pet's attack (type 7) and follow (type 8), and
 * a shadow's replay of its owner (type 13). A test builds a world with an owner and its pet or
 * shadow, makes one task through the Task helper, then calls Enter and Update itself and reads the
 * status the task is left in. RunningStatus means the task goes on and InvalidStatus that it has
 * finished. Enter has to come before Update, since some tasks already act or finish there.
 */
using BattleCore.Tests.Actors.Players;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.AI;

public class AIOwnedTaskTests
{
    /// <summary>
    /// Builds one task from a config that is in no table, so a test needs no published AI set.
    /// Parameters go into the slots by position: for a pet attack the first is the leash.
    /// </summary>
    private static AIBaseTask Task(uint type, ActorEntity owner, params FixedNum[] param)
    {
        var cfg = new AITaskConfig { ID = 1, Type = type };
        for (int i = 0; i < param.Length; i++) cfg.Param[i] = param[i];
        return AIBaseTask.CreateAIProcesser(cfg, owner)!;
    }

    /// <summary>
    /// The leash holds up to and including its length: a pet 4 away on a leash of 4 goes on, one 5
    /// away finishes. A dead owner suspends the check, so the same 5 on 4 keeps running.
    /// </summary>
    [Theory]
    // pet distance from owner, leash, owner dead → still running
    [InlineData(3, 4, false, true)]
    [InlineData(4, 4, false, true)]     // exactly on the leash
    [InlineData(5, 4, false, false)]
    [InlineData(5, 4, true, true)]      // nothing happens while the owner is dead
    public void A_pet_attack_runs_while_the_pet_stays_on_its_leash(int distance, int leash, bool ownerDead, bool running)
    {
        using var w = new PlayersWorld();
        var owner = w.Player()!;
        var pet = w.Pet(owner);
        pet.Position = new FixedVector3(distance, 0, 0);
        pet.Target = w.Monster(pos: new FixedVector3(9, 0, 0));
        // The owner dies before the task starts, so Enter and Update both see it dead.
        if (ownerDead) ActorEntityHelper.SendStateEvent(owner, ActorStateEvent.Actor_Die, null);
        var task = Task(7, pet, leash);

        task.Enter();
        task.Update();

        Assert.Equal(running, task.TaskStatus == AITaskStatus.RunningStatus);
    }

    [Fact]
    public void A_pet_attack_finishes_without_a_target()
    {
        using var w = new PlayersWorld();
        var pet = w.Pet(w.Player()!);
        var task = Task(7, pet, 10);

        task.Enter();
        task.Update();

        Assert.Equal(AITaskStatus.InvalidStatus, task.TaskStatus);
    }

    /// <summary>
    /// The second parameter is the leash, kept squared: 2 gives 4. Enter already sends the pet
    /// walking, and the task ends by itself once the pet stands again.
    /// </summary>
    [Fact]
    public void A_pet_follow_walks_to_a_point_around_its_owner_and_finishes_when_it_stands()
    {
        using var w = new PlayersWorld();
        var owner = w.Player(pos: new FixedVector3(10, 0, 0))!;
        var pet = w.Pet(owner);
        pet.ActorData.m_baseData.MoveSpeed = 6;
        // The speed was written straight into the base data, so it is marked changed before the
        // task starts the walk.
        pet.ActorData.MarkBaseImpactDirty();
        var task = Task(8, pet, 1, 2);

        task.Enter();
        Assert.Equal(AITaskStatus.RunningStatus, task.TaskStatus);
        Assert.Equal(ActorStateID.Move, pet.CurrState);
        Assert.Equal((FixedNum)4, ((AIPetFollowTask)task).LeashSquared);
        // The bound of 200 frames keeps a pet that never arrives from hanging the test; the status
        // check after the loop then fails.
        for (int i = 0; i < 200 && task.TaskStatus == AITaskStatus.RunningStatus; i++)
        {
            w.Frame();
            // The agents are ticked after the frame and before the task's update, so the update
            // sees where the pet has got to.
            w.Context.agentMgr.CallFrameTick();
            task.Update();
        }

        Assert.Equal(AITaskStatus.InvalidStatus, task.TaskStatus);
        FixedNum d = (pet.Position - owner.Position).magnitude;
        Assert.True(d <= 3, $"pet stopped {d} from its owner");
    }

    [Theory]
    [InlineData(0, 1)]   // 0 means a tenth
    [InlineData(5, 5)]
    public void A_shadow_task_takes_its_gap_time_or_a_tenth(int tenths, int expectedTenths)
    {
        using var w = new PlayersWorld();
        var shadow = w.Shadow(w.Player()!)!;

        var task = (AIShadowPlayerTask)Task(13, shadow, FixedNum.Tenth * tenths);
        task.Enter();
        task.Update();

        Assert.Equal(FixedNum.Tenth * expectedTenths, task.GapTime);
        Assert.Equal(AITaskStatus.RunningStatus, task.TaskStatus);
    }

    /// <summary>
    /// The first update comes a frame after the owner's move, younger than the gap of 0.1 seconds,
    /// so the record is still held. Four more frames, at thirty a second, add about 0.13 seconds,
    /// and the next update plays the records out.
    /// </summary>
    [Fact]
    public void A_shadow_task_replays_its_owners_records_once_older_than_its_gap()
    {
        using var w = new PlayersWorld();
        var owner = w.Player()!;
        var shadow = w.Shadow(owner)!;
        var task = Task(13, shadow, FixedNum.Tenth);
        task.Enter();

        ActorEntityHelper.SendStateEvent(owner, ActorStateEvent.Actor_Move, null);
        w.Frame();
        task.Update();
        Assert.Contains(shadow.ActionCtrlCmpt!.Actions, a => a.actionType == ShadowActionType.State);
        for (int f = 0; f < 4; f++) w.Frame();
        task.Update();

        // Replayed: the owner's start and stop, the shadow standing again.
        Assert.DoesNotContain(shadow.ActionCtrlCmpt.Actions, a => a.actionType == ShadowActionType.State);
        Assert.Equal(ActorStateID.Idle, shadow.CurrState);
    }

    /// <summary>
    /// The owner stands away from the origin so that a distance taken from the origin would show:
    /// the pet at x = 13 is 3 from its owner, within the leash of 4, but 13 from the origin.
    /// </summary>
    [Theory]
    // pet's distance from its owner standing at x = 10 → still running
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void A_pet_attack_measures_its_leash_from_its_owner_wherever_both_stand(int distance, bool running)
    {
        using var w = new PlayersWorld();
        var owner = w.Player(pos: new FixedVector3(10, 0, 0))!;
        var pet = w.Pet(owner);
        pet.Position = new FixedVector3(10 + distance, 0, 0);
        pet.Target = w.Monster(pos: new FixedVector3(20, 0, 0));
        var task = Task(7, pet, 4);

        task.Enter();
        task.Update();

        Assert.Equal(running, task.TaskStatus == AITaskStatus.RunningStatus);
    }

    /// <summary>
    /// The pet is 1 from its owner on a leash of 4, so only its own state decides. A walking pet
    /// stays in Move and casts nothing.
    /// </summary>
    [Theory]
    // the pet walks → it casts its first skill
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pet_attack_casts_only_while_the_pet_stands(bool walking, bool casts)
    {
        SkillTestTables.AddDisp(14411, new SkillDispData { m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 4411, SkillDispID = 14411 });
        using var w = new PlayersWorld();
        var owner = w.Player()!;
        var pet = Pet(w, 4411);
        pet.SetOwnerEntity(owner);
        pet.Position = new FixedVector3(1, 0, 0);
        pet.Target = w.Monster(pos: new FixedVector3(3, 0, 0));
        if (walking) ActorEntityHelper.SendStateEvent(pet, ActorStateEvent.Actor_Move, null);
        var task = Task(7, pet, 4);

        task.Enter();
        task.Update();

        Assert.Equal(casts ? ActorStateID.Skill : ActorStateID.Move, pet.CurrState);
    }

    /// <summary>
    /// Without an owner the follow gives up in Enter, while the attack starts and finds out at its
    /// first update. Either way the pet is left idle, though it has a target.
    /// </summary>
    [Theory]
    // the pet's task → finished as it starts, else at its first update
    [InlineData(7u, false)]   // attack
    [InlineData(8u, true)]    // follow
    public void A_pet_without_an_owner_finishes_its_task(uint type, bool atStart)
    {
        using var w = new PlayersWorld();
        var pet = Pet(w, 4401);
        pet.Target = w.Monster(pos: new FixedVector3(3, 0, 0));
        var task = Task(type, pet, 4, 5);

        task.Enter();
        Assert.Equal(!atStart, task.TaskStatus == AITaskStatus.RunningStatus);
        task.Update();

        Assert.Equal(AITaskStatus.InvalidStatus, task.TaskStatus);
        Assert.Equal(ActorStateID.Idle, pet.CurrState);
    }

    // A pet of no owner yet, whose first skill is the one given.
    private static PetEntity Pet(PlayersWorld w, uint skill)
    {
        // The skill given becomes the pet's normal skill, the one its attack casts. Tests that
        // expect a cast must add that skill to the tables first.
        var param = new PetCreateParam { m_petID = 88200, m_normalSkillID = (int)skill };
        param.m_attrData.MaxHP = 100;
        return (PetEntity)w.Actors.CreateActorEntity(ActorEntityCreateData.CreatePetCreateData(param, ActorEntitySide.SideAtk), false)!;
    }
}
