/*
 * Builds a small running battle from hand-written tables so that player tests can create actors
 * and read exact figures. The constructor installs the tables, drops what the config managers
 * held, registers the test driver, creates the context and battle, starts the level with a
 * ScriptedLogic and creates the logic's visual. Tests then make actors with Player, Shadow, Pet
 * and Monster, and step time with Frame, which also delivers logic events into LogicEvents. Tables
 * and managers are shared by the whole process, so Dispose has to run before another world is set
 * up, and two worlds must not be alive together.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using ProtoBase;

namespace BattleCore.Tests.Actors.Players;

/// <summary>
/// A started battle with the weapon, body, library-skill, transformation, spirit, monster and drop
/// tables the player tests use. Disposing takes the tables off the shared driver again.
/// </summary>
internal sealed class PlayersWorld : IDisposable
{
    /// <summary>
    /// Resolves in two ways: weapon type 1 leads to SwordSkill in WeaponConfig, and model 6001
    /// leads to SwordBullet in WeaponClothModelConfig.
    /// </summary>
    public const uint Sword = 5001;
    /// <summary>
    /// Has an EquipConfig row with weapon type 3, for which WeaponConfig holds no row, so no attack
    /// skill can be found through it.
    /// </summary>
    public const uint BadTypeWeapon = 5002;
    /// <summary>A weapon of its own kind whose model has no row: its attack skill has no bullet.</summary>
    public const uint Saber = 5003;
    public const uint SaberSkill = 1091;
    public const uint SwordSkill = 1001;
    public const string SwordBullet = "bullets/sword";
    /// <summary>
    /// The two bodies differ in base move speed, 3 for this one and 5 for the female one, so a test
    /// can tell which was chosen.
    /// </summary>
    public const uint MaleBody = 8801;
    public const uint FemaleBody = 8802;
    /// <summary>
    /// The default monster: 50 gold, 30 AddMP, RecoverNum 3 and three booty ids, of which only 920
    /// yields drops.
    /// </summary>
    public const uint Grunt = 88001;
    /// <summary>
    /// Has the collider flag and a damage entry of type 1, whereas Harmless has the same flag with
    /// an empty damage entry.
    /// </summary>
    public const uint Spiky = 88002;
    public const uint Harmless = 88003;
    /// <summary>
    /// The only timed buff of the set. FuncParamConfig names it as the recovery buff, so the two
    /// rows have to keep the same id.
    /// </summary>
    public const int RecoverBuff = 77;
    /// <summary>
    /// At star 2 its row lists passive skills 5 and 7, and at star 3 it lists 5, 7 and 8. The zero
    /// in the star 2 row is an unused place.
    /// </summary>
    public const uint Horse = 30;
    public const int UnDeadBuff = 6000;
    /// <summary>
    /// Its base row lasts 10 and its star 2 row adds 5, unless the constructor's formTime or
    /// formAddTime says otherwise.
    /// </summary>
    public const int Form = 3;
    /// <summary>A form of no slot whose own library skill is learnt while it lasts.</summary>
    public const int LibraryForm = 4;
    /// <summary>
    /// Both Form and LibraryForm point to this skill, so the main skill alone does not tell which
    /// form is active.
    /// </summary>
    public const uint FormSkill = 2001;
    /// <summary>
    /// Star 1 gives skill 71 and star 3 gives StarBuff. Skill 71 leads at level 1 to effect 82 and
    /// LibFight, and at level 3 to effect 81 with LibSpirit and SpiritBuff. Level 2 has no row.
    /// </summary>
    public const uint Spirit = 40;
    public const int PlainBuff = 921;
    public const int FuncBuff = 922;
    /// <summary>
    /// No table here hands out the two equip buffs; they only have buff rows, so a test has to name
    /// them in its own create parameters.
    /// </summary>
    public const int EquipBuffA = 951;
    public const int EquipBuffB = 952;
    public const int SpiritBuff = 953;
    public const int StarBuff = 954;

    // Library entries: 301..305 sub-skills, 306 a pet sub-skill, 307 a plain buff, 308 a buff function, 309 a spirit sub-skill, 310 a skill played.
    public const uint LibSub = 301;
    /// <summary>
    /// Transformation skills reach the library through BianShenSkillIDConfig: 401 gives LibStart,
    /// 402 LibDuring, 403 LibEnd and 404 LibFight. These four entries in turn play skills 4502 to
    /// 4505.
    /// </summary>
    public const uint LibStart = 302;
    public const uint LibDuring = 303;
    public const uint LibEnd = 304;
    public const uint LibFight = 305;
    public const uint LibPet = 306;
    public const uint LibBuff = 307;
    public const uint LibBuffFunc = 308;
    public const uint LibSpirit = 309;
    /// <summary>A library entry that plays skill 1092 (its rows are the main-skill tests' own).</summary>
    public const uint LibPlay = 310;

    /// <summary>
    /// The names Dispose takes off the driver. A table added to the constructor or to InstallBuffs
    /// must be listed here too, or it stays installed for later tests.
    /// </summary>
    private static readonly string[] TableNames =
    {
        "FuncParamConfig", "EquipConfig", "WeaponConfig", "WeaponClothModelConfig", "ModelConfig", "RandomSkillLibraryConfig",
        "FashionUpQualityConfig", "BianShenParamConfig", "BianShenBaseConfig", "BianShenSkillIDConfig", "BianShenUpStarLvConfig",
        "SpiritUpStarLvConfig", "SpiritSkillLvUpConfig", "SpiritSkillEffectConfig", "MonsterCfg", "BootyConfig", "PetBaseConfig",
        "BuffConfig", "BuffAttrConfig",
    };

    public readonly BattleContext Context;
    public readonly Battle Battle;
    public readonly NoInput Input = new();
    public readonly ScriptedLogic Logic;
    /// <summary>
    /// Events of the level logic in the order they were delivered, filled by LogicVisual. Events
    /// raised during a frame arrive when Frame flushes them.
    /// </summary>
    public readonly List<(int Event, object? Param)> LogicEvents = new();

    /// <summary>
    /// The level type and the two battle flags are independent: levelType 3 does not set
    /// IsPvpBattle, and pvp does not change the level type. A null time takes the default, which is
    /// 10 for the form, 5 for its added time and 0 for the sword bullet.
    /// </summary>
    public PlayersWorld(int levelType = 2, bool pvp = false, bool miJing = false, int seed = 1, FixedNum? formTime = null, FixedNum? formAddTime = null,
        FixedNum? swordBulletTime = null, BattleReuse? reuse = null)
    {
        // Ids link these rows to each other, so changing one means following it through the
        // tables. For example, Sword has type 1, type 1 gives skill 1001, and monster 88001 drops
        // through booty 920.
        TableBytes.Use(
            ("FuncParamConfig", TableBytes.Of(
                Param(FuncIdDef.MaleDefaultBodyID, (int)MaleBody), Param(FuncIdDef.FemaleDefaultBodyID, (int)FemaleBody),
                Param(FuncIdDef.PlayerPushMonsterSpeedScale, FixedNum.One / 2), Param(FuncIdDef.CheckMonsterColliderDurTime, FixedNum.One / 2),
                Param(FuncIdDef.RecoverBuffId, RecoverBuff))),
            ("EquipConfig", TableBytes.Of(
                new EquipConfig { ItemID = Sword, EquipModelID = 6001, WeaponType = 1 },
                new EquipConfig { ItemID = BadTypeWeapon, EquipModelID = 6001, WeaponType = 3 },
                new EquipConfig { ItemID = Saber, EquipModelID = 6002, WeaponType = 2 })),
            ("WeaponConfig", TableBytes.Of(
                new WeaponConfig { WeaponType = 1, AttackSkillID = SwordSkill, PvpBulletDisappearTime = swordBulletTime ?? FixedNum.Zero }, new WeaponConfig { WeaponType = 2, AttackSkillID = SaberSkill })),
            ("WeaponClothModelConfig", TableBytes.Of(new WeaponClothModelConfig { ModelID = 6001, WeaponBullet = SwordBullet })),
            ("ModelConfig", TableBytes.Of(
                new ModelConfig { ModelID = MaleBody, BaseMoveSpeed = 3, CapsuleRadius = FixedNum.One / 2 },
                new ModelConfig { ModelID = FemaleBody, BaseMoveSpeed = 5, CapsuleRadius = FixedNum.One / 2 })),
            ("RandomSkillLibraryConfig", TableBytes.Of(
                Lib(LibSub, 2, skill: 4501), Lib(LibStart, 2, skill: 4502), Lib(LibDuring, 2, skill: 4503), Lib(LibEnd, 2, skill: 4504),
                Lib(LibFight, 2, skill: 4505), Lib(LibPet, 2, skill: 4506, pet: true), Lib(LibBuff, 4, buff: PlainBuff),
                Lib(LibBuffFunc, 4, buff: FuncBuff, buffFunc: true), Lib(LibSpirit, 2, skill: 4509), Lib(LibPlay, 1, skill: 1092))),
            ("FashionUpQualityConfig", TableBytes.Of(
                new FashionUpQualityConfig { FashionID = Horse, FashionStar = 2, PassiveSkillID = new[] { 5, 7, 0 } },
                new FashionUpQualityConfig { FashionID = Horse, FashionStar = 3, PassiveSkillID = new[] { 5, 7, 8 } },
                // Rows no ridden, raised horse has: a horse of id 0 and an unraised one.
                new FashionUpQualityConfig { FashionID = 0, FashionStar = 2, PassiveSkillID = new[] { 9, 0, 0 } },
                new FashionUpQualityConfig { FashionID = Horse, FashionStar = 0, PassiveSkillID = new[] { 9, 0, 0 } })),
            ("BianShenParamConfig", TableBytes.Of(new BianShenParamConfig { BianShenFuncID = (int)BianShenFuncID.BianShenUnDeadBuffID, FuncVal = UnDeadBuff })),
            ("BianShenBaseConfig", TableBytes.Of(
                new BianShenBaseConfig { BianShenType = Form, SkillID = FormSkill, BianShenTime = formTime ?? 10 },
                new BianShenBaseConfig { BianShenType = LibraryForm, SkillID = FormSkill, BianShenTime = 10, LibrarySkillID = LibFight })),
            ("BianShenSkillIDConfig", TableBytes.Of(
                new BianShenSkillIDConfig { BianShenSkillID = 401, BianShenSkillTriggerType = 4, SkillLibraryID = LibStart },
                new BianShenSkillIDConfig { BianShenSkillID = 402, BianShenSkillTriggerType = 5, SkillLibraryID = LibDuring },
                new BianShenSkillIDConfig { BianShenSkillID = 403, BianShenSkillTriggerType = 3, SkillLibraryID = LibEnd },
                new BianShenSkillIDConfig { BianShenSkillID = 404, BianShenSkillTriggerType = 1, SkillLibraryID = LibFight })),
            ("BianShenUpStarLvConfig", TableBytes.Of(new BianShenUpStarLvConfig { BianShenType = Form, StarLv = 2, BianShenAddTime = formAddTime ?? 5 })),
            ("SpiritUpStarLvConfig", TableBytes.Of(
                new SpiritUpStarLvConfig { SpiritID = Spirit, StarLv = 1, SkillID = 71 },
                new SpiritUpStarLvConfig { SpiritID = Spirit, StarLv = 3, SpecialBuffID = StarBuff })),
            ("SpiritSkillLvUpConfig", TableBytes.Of(
                new SpiritSkillLvUpConfig { SkillID = 71, SkillLv = 1, EffectID = 82 },
                new SpiritSkillLvUpConfig { SkillID = 71, SkillLv = 3, EffectID = 81 },
                new SpiritSkillLvUpConfig { SkillID = 72, SkillLv = 1, EffectID = 82, ReferSkillID = LibSub })),
            ("SpiritSkillEffectConfig", TableBytes.Of(
                new SpiritSkillEffectConfig { EffectID = 81, SkillLibraryID = LibSpirit, BuffID = SpiritBuff },
                new SpiritSkillEffectConfig { EffectID = 82, SkillLibraryID = LibFight })),
            ("MonsterCfg", TableBytes.Of(
                new MonsterCfg
                {
                    MonsterID = Grunt, ModelID = MaleBody, Hp = 1000, Atk = 200, AddMP = 30, GoldNum = 50, RecoverNum = 3,
                    BootyId = new uint[] { 0, 910, 920 }, IsBoss = 1,
                },
                new MonsterCfg
                {
                    MonsterID = Spiky, ModelID = MaleBody, Hp = 1000, Atk = 200, CanColliderDamage = 1,
                    ColliderDamage = new SkillAttrDamageData { AttrType = 1, Param1 = 1 },
                },
                new MonsterCfg
                {
                    MonsterID = Harmless, ModelID = MaleBody, Hp = 1000, Atk = 200, CanColliderDamage = 1,
                    ColliderDamage = new SkillAttrDamageData(),
                })),
            ("BootyConfig", TableBytes.Of(
                Booty(910, chance: 0, type: 1, item: 1),
                Booty(920, chance: BootyCfgMgr.ProbabilityBase, type: 1, item: 11),
                Booty(920, chance: BootyCfgMgr.ProbabilityBase, type: 11, item: 12),
                Booty(920, chance: BootyCfgMgr.ProbabilityBase, type: 5, item: 13))),
            ("PetBaseConfig", TableBytes.Of(new PetBaseConfig { PetID = 88200, ModelID = MaleBody })));
        // The buff tables go in before the managers are cleared, because BuffConfigMgr is reloaded
        // there and has to find the new rows.
        InstallBuffs();
        // Managers may hold rows of an earlier world, so they are emptied once the tables are
        // complete and before the battle first reads them.
        ClearManagers();

        BattleCoreMgr.RegDriver(TestBattle.Driver);
        Context = BattleCoreMgr.CreateContext(30, seed, 0, null, reuse);
        // Registered before Logic.CreateVisual runs below, so that the logic gets a LogicVisual
        // and its events are recorded. Removing a visual needs no work, hence the empty second
        // callback.
        Context.visualFactory.RegVisualFactory((int)EntityTypeDefine.BattleLevelLogic, (t, e) => new LogicVisual(this, e), (t, v) => { });
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        // Level type 1 runs on a logic of type 2, while StartLevel below still receives 1. Other
        // values pass through unchanged, so 3 gives an arena logic and 4 a secret-realm one.
        Logic = new ScriptedLogic(Context, levelType == 1 ? 2 : levelType);
        Battle.StartLevel(new StartLevelParam { LevelType = levelType }, Input, new BattleStep(), Logic);
        // Set after StartLevel, so starting the level does not see them, but actors made by the
        // tests do.
        Context.IsPvpBattle = pvp;
        Context.IsMiJingBattle = miJing;
        Logic.CreateVisual();
    }

    /// <summary>
    /// Tables go first and managers second, so a manager that reads again finds the rows gone. The
    /// battle is not ended here; a test that needs that calls BattleCoreMgr.DestroyBattle itself.
    /// </summary>
    public void Dispose()
    {
        TableBytes.Remove(TableNames);
        ClearManagers();
    }

    // Every buff these actors get: permanent ones, and the recovery buff of two seconds, stacking once for each pickup.
    private static void InstallBuffs()
    {
        // The order matters: the state mark below is put on configs[5], which is UnDeadBuff.
        // Insert new buffs at the end, or move that index with it.
        int[] permanent = { PlainBuff, FuncBuff, EquipBuffA, EquipBuffB, SpiritBuff, UnDeadBuff, ShadowPlayerEntity.ShadowBuffId, StarBuff };
        var configs = permanent.Select(id => (ProtoBaseStruct)new BuffConfig { BuffID = id, TimeType = 1 }).ToList();
        // The undying buff also marks the transformed state.
        ((BuffConfig)configs[5]).State.StateID = (ushort)BuffStateID.BUFF_STATE_BIANSHENS;
        var rows = permanent.Select(id => (ProtoBaseStruct)new BuffAttrConfig { BuffID = id, StackNum = 1 }).ToList();
        // Leaves TimeType at its default, unlike the permanent buffs, so the DurTime of 2 in its
        // attribute row applies.
        configs.Add(new BuffConfig { BuffID = RecoverBuff, ReplaceType = 3 });
        rows.Add(new BuffAttrConfig { BuffID = RecoverBuff, StackNum = 1, DurTime = 2 });
        TableBytes.Use(("BuffConfig", TableBytes.Of(configs.ToArray())), ("BuffAttrConfig", TableBytes.Of(rows.ToArray())));
    }

    /// <summary>
    /// Runs both when a world is set up and when it is disposed. A manager that reads a newly added
    /// table needs its own line here, or it can serve rows from the previous test.
    /// </summary>
    private static void ClearManagers()
    {
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
        ItemConfigMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        SkillConfigMgr.Instance.Clear();
        BianShenCfgMgr.Instance.Clear();
        SpiritConfigMgr.Instance.Clear();
        MonsterCfgMgr.Instance.Clear();
        BootyCfgMgr.Instance.Clear();
        PetCfgMgr.Instance.Clear();
    }

    private static FuncParamConfig Param(FuncIdDef id, FixedNum value) => new() { FuncID = (int)id, FuncVal = value };

    /// <summary>
    /// An entry carries either a skill or a buff, and the one not given stays 0. The flags become
    /// the bytes 1 or 0 that the table row stores.
    /// </summary>
    private static RandomSkillLibraryConfig Lib(uint id, byte type, int skill = 0, int buff = 0, bool pet = false, bool buffFunc = false) =>
        new() { ID = id, Type = type, SkillID = skill, BuffID = buff, IsPetUse = (byte)(pet ? 1 : 0), IsBuffFunc = (byte)(buffFunc ? 1 : 0) };

    /// <summary>
    /// The rows use only chance 0 or the full ProbabilityBase, which keeps drops independent of the
    /// battle's seed. Each drop counts 2 items.
    /// </summary>
    private static BootyConfig Booty(uint id, int chance, int type, int item) =>
        new() { BootyID = id, BootyType = 1, RandParam = chance, ItemType = type, ItemID = item, ItemCnt = 2, ItemParam = new int[3] };

    public ActorEntityMgr Actors => Context.actorMgr;

    /// <summary>
    /// HP 150 of 200 and MP 20 of 100 start below their maximum, which leaves room for a test to
    /// see recovery. Each call returns a new object, so a test may change it freely before creating
    /// the player.
    /// </summary>
    public static PlayerCreateParam NewParam(ulong roleId = 7, uint weapon = Sword)
    {
        var p = new PlayerCreateParam { roleId = roleId, roleName = "hero" + roleId, weaponID = weapon, HP = 150, MP = 20, playerLv = 10 };
        p.m_baseAttrData.MaxHP = 200;
        p.m_baseAttrData.MaxMP = 100;
        return p;
    }

    /// <summary>
    /// The result can be null when the actor is not created, so callers that expect a player assert
    /// it with an exclamation mark. Players stand on the attacking side, opposite the default
    /// monster.
    /// </summary>
    public PlayerEntity? Player(PlayerCreateParam? p = null, FixedVector3 pos = default)
    {
        var data = ActorEntityCreateData.CreatePlayerCreateData(p ?? NewParam(), ActorEntitySide.SideAtk);
        data.SetBornPos(pos, FixedVector3.forward);
        return (PlayerEntity?)Actors.CreateActorEntity(data, true);
    }

    /// <summary>
    /// Built from the owner's own Param, side and position. The owner is linked only after
    /// creation, and a null shadow is passed back without linking.
    /// </summary>
    public ShadowPlayerEntity? Shadow(PlayerEntity owner)
    {
        var data = ActorEntityCreateData.CreateShadowPlayerCreateData(owner.Param, owner.ActorEntitySide);
        data.SetBornPos(owner.Position, FixedVector3.forward);
        var shadow = (ShadowPlayerEntity?)Actors.CreateActorEntity(data, true);
        shadow?.SetOwnerEntity(owner);
        return shadow;
    }

    /// <summary>
    /// Id 88200 must match the PetBaseConfig row. Unlike Shadow, this throws when no pet is
    /// created, as the owner is linked without a null check.
    /// </summary>
    public PetEntity Pet(PlayerEntity owner)
    {
        var param = new PetCreateParam { m_petID = 88200, m_normalSkillID = 4401 };
        param.m_attrData.MaxHP = 100;
        var pet = (PetEntity)Actors.CreateActorEntity(ActorEntityCreateData.CreatePetCreateData(param, owner.ActorEntitySide), false)!;
        pet.SetOwnerEntity(owner);
        return pet;
    }

    /// <summary>
    /// The id needs a MonsterCfg row, which here means Grunt, Spiky or Harmless. The default side
    /// makes it an enemy of the players.
    /// </summary>
    public MonsterEntity Monster(uint id = Grunt, ActorEntitySide side = ActorEntitySide.SideDef, FixedVector3 pos = default)
    {
        var data = ActorEntityCreateData.CreateMonsterCreateData(id, side);
        data.SetBornPos(pos, FixedVector3.forward);
        return (MonsterEntity)Actors.CreateActorEntity(data, false)!;
    }

    /// <summary>Runs one frame of timers and actors at the next battle time, then delivers the logic's events.</summary>
    public void Frame()
    {
        // Time moves first so that timers and actors see the new value. Timers tick before actors,
        // and the flush comes last so that events raised by either are delivered in the same
        // frame.
        Context.time += Context.deltaTime;
        Context.timerMgr.CallFrameTick();
        Actors.CallFrameTick();
        Logic.FlushVisualEvent();
    }

    /// <summary>
    /// Needs an actor with a buff manager; without one this throws instead of returning false.
    /// </summary>
    public static bool HasBuff(ActorEntity actor, int buffId) => actor.BuffMgr!.GetBuffItem(buffId) != null;

    /// <summary>
    /// Runtime type names in component order, so a test can check both which components an actor
    /// has and how they are arranged.
    /// </summary>
    public static string[] Names(ActorEntity actor) => actor.Components.Select(c => c.GetType().Name).ToArray();

    /// <summary>
    /// Ids in the order the sub-skill manager holds them. The actor must have a skill caster with
    /// such a manager.
    /// </summary>
    public static uint[] SubSkills(ActorEntity actor) => actor.SkillCaster!.SubSkillMgr!.SubSkills.Select(s => s.m_subSkillId).ToArray();

    private sealed class LogicVisual : IEntityVisual
    {
        private readonly PlayersWorld m_world;
        private readonly IVisualEntity m_entity;

        public LogicVisual(PlayersWorld world, IVisualEntity entity)
        {
            m_world = world;
            m_entity = entity;
        }

        public void OnEntityEvent(int eventId)
        {
            // A drop parameter is cloned so that later changes to the sender's object cannot alter
            // the recorded event. Other parameters are kept by reference.
            object? p = ((Entity)m_entity).EventParam.m_currEventParam;
            m_world.LogicEvents.Add((eventId, p is LevelDropParam d ? d.Clone() : p));
        }
    }
}
