using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// The actor of a player's role: made from a <see cref="PlayerCreateParam"/>, attacking with its
/// weapon's skill, learning its chosen library skills after creation, owning its pets and shadows.
/// </summary>
public sealed partial class PlayerEntity : ActorEntity, IPlayerAttackSource
{
    private const int BuffIDType = 4;

    public ulong m_roleId;
    /// <summary>The current main (normal attack) skill.</summary>
    public uint m_attackID;
    public uint m_weaponSkillId;
    public string m_mainBulletPath = "";
    public string m_weaponBulletPath = "";
    /// <summary>A <see cref="WeaponType"/> value.</summary>
    public int m_weaponType;
    /// <summary>The pets in the order they were bound.</summary>
    public readonly List<PetEntity> m_petList = new();
    /// <summary>The shadow players in the order they were bound.</summary>
    public readonly List<ShadowPlayerEntity> m_shadowPlayerList = new();

    public PlayerEntity(BattleContext context) : base(context)
    {
    }

    public override ActorEntityType ActorType => ActorEntityType.eGamePlayer;

    // A player is taken again only by the next battle of a context with an owner (a checker's).
    protected override bool KeepsPartsForReuse => Context.reuse is not null && Context.actorMgr.ReusesActors;

    protected override void OnResetForReuse()
    {
        m_roleId = 0;
        m_attackID = 0;
        m_weaponSkillId = 0;
        m_mainBulletPath = "";
        m_weaponBulletPath = "";
        m_weaponType = 0;
        m_petList.Clear();
        m_shadowPlayerList.Clear();
    }

    public override int GetTypeId() => 1;

    public PlayerCreateParam Param => CreateData.m_playerParam!;

    public override uint GetSkillByIdx(int idx) => m_attackID;

    public override uint GetAITaskID() => unchecked((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.PlayerAIID));

    int IPlayerAttackSource.m_weaponType => m_weaponType;

    IReadOnlyList<ZhaoShiEntry> IPlayerAttackSource.m_zhaoShiList => Param.m_zhaoShiList;

    ActorAttrData IPlayerAttackSource.m_baseAttrData => Param.m_baseAttrData;

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        PlayerCreateParam p = createData.m_playerParam!;
        m_roleId = p.roleId;
        if (p.weaponID == 0)
        {
            BLogger.Error("Invalid weaponId");
        }
        else
        {
            if (!TryGetWeaponSkill(p.weaponID, out m_attackID, out string bullet)) return false;
            m_weaponSkillId = m_attackID;
            m_mainBulletPath = bullet;
            m_weaponBulletPath = bullet;
        }
        m_actorName = p.roleName;
        return true;
    }

    /// <summary>The weapon's attack skill and bullet asset; false, logged, when the weapon is unknown.</summary>
    internal static bool TryGetWeaponSkill(uint weaponId, out uint attackSkill, out string bullet)
    {
        attackSkill = 0;
        bullet = "";
        EquipConfig? equip = ItemConfigMgr.Instance.GetEquipCfg(weaponId);
        if (equip == null)
        {
            BLogger.Error("Invalid weapon equip config: {0}", weaponId);
            return false;
        }
        WeaponConfig? weapon = ItemConfigMgr.Instance.GetWeaponConfig(equip.WeaponType);
        if (weapon == null)
        {
            BLogger.EditorFatal("invalid weapon confg, weapon type: {0}, WeaponId:{1}", equip.WeaponType, weaponId);
            return false;
        }
        attackSkill = weapon.AttackSkillID;
        WeaponClothModelConfig? model = ModelConfigMgr.Instance.GetWeaponModelConfig(equip.EquipModelID);
        if (model != null) bullet = model.WeaponBullet ?? "";
        return true;
    }

    /// <summary>The default body of the body type, the weapon kind and the model values; false for an unknown weapon.</summary>
    internal static bool InitBodyAndWeapon(ActorEntity actor, PlayerCreateParam p, out int weaponType)
    {
        var param = ParamConfigMgr.Instance;
        int bodyModel = p.bodyType == 2 ? param.GetIntParam(FuncIdDef.FemaleDefaultBodyID) : param.GetIntParam(FuncIdDef.MaleDefaultBodyID);
        weaponType = 0;
        EquipConfig? equip = ItemConfigMgr.Instance.GetEquipCfg(p.weaponID);
        if (equip == null)
        {
            BLogger.Error("invalid weaponId[{0}]", p.weaponID);
            return false;
        }
        weaponType = equip.WeaponType;
        actor.InitModelAttr(unchecked((uint)bodyModel));
        return true;
    }

    protected override bool OnInitActorAttr()
    {
        PlayerCreateParam p = Param;
        ActorData data = ActorData;
        if (p.m_baseAttrData != null)
        {
            data.m_baseData.Set(p.m_baseAttrData);
            data.RefreshAttr();
        }
        data.HP = p.HP;
        data.MP = p.MP;
        data.AutoReliveCnt = p.AutoReliveNum;
        data.Shield = p.Shield;
        data.NoDeathCount = p.NoDeathCount;
        data.TotalUseZhaoShiNum = p.TotalUseZhaoShiNum;
        SetBianShenData(p.m_allBianShenList);
        if (data.HP == 0) ActorEntityHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);
        return InitBodyAndWeapon(this, p, out m_weaponType);
    }

    // Two slots: fighting forms beyond the second are not carried.
    private void SetBianShenData(List<BianShenEntry> all)
    {
        BianShenEntry?[] slots = ActorData.BianShenEntrys;
        for (int i = 0; i < slots.Length; i++) slots[i] = ActorData.NewBianShenEntry();
        // The fighting forms in order, as PlayerCreateParam.GetFightingBianShenData lists them.
        for (int i = 0, n = 0; i < all.Count && n < slots.Length; i++)
        {
            BianShenEntry src = all[i];
            if (!src.m_isFighting) continue;
            BianShenEntry dst = slots[n++]!;
            dst.m_bianShenType = src.m_bianShenType;
            dst.m_leftBianShenCount = src.m_leftBianShenCount;
            dst.m_addBianShenCount = src.m_addBianShenCount;
            dst.m_bianShenStarLv = src.m_bianShenStarLv;
            for (int s = 0; s < src.m_allSkillIdList.Count; s++) dst.m_allSkillIdList.Add(src.m_allSkillIdList[s]);
        }
    }

    protected override bool OnEnterMap()
    {
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        if (!Context.IsSkillEditor)
        {
            AddCmpt<SelectTargetCmpt>();
            AddCmpt<AICmpt>();
            AddCmpt<ActorBootyCmpt>();
            AddCmpt<ActorAddMpCmpt>();
            if (!Context.IsPvpBattle) AddCmpt<BianShenCmpt>();
            AddCmpt<PlayerActionRelayCmpt>();
        }
        AddSkillCaster();
        SetMainSkill();
        AddCmpt<SkillEntityImpactCmpt>()!.InitPlayer();
        SetMoveAgentParam();
        AddCmpt<ColliderDamageCmpt>();
        return true;
    }

    private void SetMainSkill()
    {
        var caster = SkillCaster!;
        caster.CreateSubSkillMgr();
        caster.SubSkillMgr!.SetMainSkillId(m_attackID, m_mainBulletPath);
        caster.MainSkillId = m_attackID;
    }

    private void SetMoveAgentParam()
    {
        var move = MoveCmpt!;
        move.Agent.m_needFlockWithEnemy = true;
        move.Agent.m_pushOtherEnemyScale = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.PlayerPushMonsterSpeedScale);
        move.CanPushOtherEnemy = true;
        move.CanBlockOther = true;
        move.NeedFlockWithSelfSide = false;
    }

    protected override void AfterCreated()
    {
        if (Context.IsSkillEditor) return;
        PlayerCreateParam p = Param;
        ProcessLearnSkill(p);
        for (int i = 0; i < p.EquipBuffList.Count; i++) BuffMgr!.AddCreationBuff(p.EquipBuffList[i], this);
        ProcessHorseSkill(p.horse);
        if (!Context.IsPvpBattle) ProcessBianShenSkill(p);
        // PERF: the main attack, with the sub-skills applied, and the moves in the slots are made ready (see SkillCaster.PrepareSkill).
        SkillCaster!.PrepareSkill(m_attackID);
        ZhaoShiEntry[] slots = p.m_zhaoShiList;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].m_skillID != 0) SkillCaster.PrepareSkill(slots[i].m_skillID);
        Context.input?.CreatePlayerCmdMgr(ActorID);
    }

    private void ProcessLearnSkill(PlayerCreateParam p)
    {
        if (p.SelectSkillList.Count == 0) return;
        for (int i = 0; i < p.SelectSkillList.Count; i++) LearnSkill(p.SelectSkillList[i]);
        SkillCaster!.SubSkillMgr!.ApplyAllSubSkill();
        ApplyPetSubSkills();
    }

    private void ApplyPetSubSkills()
    {
        for (int i = 0; i < m_petList.Count; i++) m_petList[i].SkillCaster?.SubSkillMgr?.ApplyAllSubSkill();
    }

    private void ProcessHorseSkill(PlayerHorseData? horse)
    {
        if (horse == null || horse.HorseID == 0 || horse.FashionStar == 0) return;
        FashionUpQualityConfig? cfg = ItemConfigMgr.Instance.GetFashionUpQualityConfig(horse.HorseID, horse.FashionStar);
        if (cfg == null || cfg.PassiveSkillID == null) return;
        int[] skills = cfg.PassiveSkillID;
        for (int i = 0; i < skills.Length && skills[i] != 0; i++)
        {
            BLogger.Info("start learn horse skill, horseId:{0}, fashionStar:{1}, Skill:{2}", horse.HorseID, horse.FashionStar, skills[i]);
            SkillCaster!.PlaySkill(unchecked((uint)skills[i]), null, false, true, false);
        }
    }

    private void ProcessBianShenSkill(PlayerCreateParam p)
    {
        for (int i = 0; i < p.m_learnBianShenSkillIdList.Count; i++)
        {
            uint id = p.m_learnBianShenSkillIdList[i];
            if (id != 0) LearnBianShenSkill(id, true, true);
        }
        for (int i = 0; i < p.m_allBianShenList.Count; i++)
        {
            BianShenEntry entry = p.m_allBianShenList[i];
            for (int s = 0; s < entry.m_allSkillIdList.Count; s++)
            {
                BianShenSkillIDConfig? cfg = BianShenCfgMgr.Instance.GetBianShenSkillIDConfig(entry.m_allSkillIdList[s]);
                if (cfg == null || cfg.SkillLibraryID == 0) continue;
                var trigger = (BianShenSkillTriggerType)cfg.BianShenSkillTriggerType;
                if (trigger == BianShenSkillTriggerType.ActiveTrigger
                    || (trigger == BianShenSkillTriggerType.FightingTrigger && entry.m_isFighting))
                {
                    ProcessLibrarySkill(cfg.SkillLibraryID, false);
                }
            }
        }
    }

    /// <summary>
    /// Learns a chosen library skill: a pet entry goes to every pet; a plain buff entry is applied
    /// only in PvP and secret-realm battles; everything else goes to the player.
    /// </summary>
    public void LearnSkill(uint skillID)
    {
        RandomSkillLibraryConfig? cfg = GetLibraryConfig(skillID);
        if (cfg == null) return;
        if (cfg.IsPetUse == 1)
        {
            for (int i = 0; i < m_petList.Count; i++) m_petList[i].ProcessLibrarySkill(skillID, false);
        }
        else if (AppliesToPlayer(cfg))
        {
            ProcessLibrarySkill(skillID, false);
        }
    }

    /// <summary>A plain buff entry (type 4 without a buff function) reaches the player only in PvP and secret-realm battles.</summary>
    internal bool AppliesToPlayer(RandomSkillLibraryConfig cfg) =>
        cfg.Type != BuffIDType || cfg.IsBuffFunc != 0 || Context.IsPvpBattle || Context.IsMiJingBattle;

    public void LearnBianShenSkill(uint librarySkillId, bool needRecord, bool forceCalcByClient)
    {
        ProcessLibrarySkill(librarySkillId, forceCalcByClient);
        if (needRecord) ActorData.AddLearnBianShenSkillId(librarySkillId);
    }

    public void ChangeMainSkill(uint mainSkillId, string mainBulletPath)
    {
        m_attackID = mainSkillId;
        m_mainBulletPath = mainBulletPath;
        SetMainSkill();
    }

    public void RecoveryMainSkill() => ChangeMainSkill(m_weaponSkillId, m_weaponBulletPath);

    /// <summary>Gives the pets the chosen library skills meant for pets; stops at the first unknown id.</summary>
    public void RefreshPetSkill()
    {
        List<uint> list = Param.SelectSkillList;
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            RandomSkillLibraryConfig? cfg = GetLibraryConfig(list[i]);
            if (cfg == null) return;
            if (cfg.IsPetUse != 1) continue;
            for (int n = 0; n < m_petList.Count; n++) m_petList[n].ProcessLibrarySkill(list[i], false);
        }
        ApplyPetSubSkills();
    }

    public void AddPetEntity(PetEntity petEntity) => m_petList.Add(petEntity);

    public int GetPetCnt() => m_petList.Count;

    public PetEntity GetPetEntityByIdx(int idx) => m_petList[idx];

    public void AddShadowPlayerEntity(ShadowPlayerEntity shadowPlayer) => m_shadowPlayerList.Add(shadowPlayer);

    public int GetShadowPlayerCnt() => m_shadowPlayerList.Count;

    public ShadowPlayerEntity GetShadowPlayerByIdx(int idx) => m_shadowPlayerList[idx];

    /// <summary>
    /// Whether a skill command may name this skill: the main or weapon skill, the skill of an equipped
    /// or owned combat move, or of a move the PvP or secret-realm logic has put in the player's slots.
    /// </summary>
    public bool OwnsSkill(uint skillId)
    {
        if (skillId == 0) return false;
        if (skillId == m_attackID || skillId == m_weaponSkillId) return true;
        PlayerCreateParam p = Param;
        if (HoldsMove(p.m_zhaoShiList, skillId)) return true;
        for (int i = 0; i < p.m_allZhaoShiList.Count; i++)
            if (p.m_allZhaoShiList[i].m_skillID == skillId) return true;
        BattleLevelLogic? logic = Context.logic;
        if (logic == null) return false;
        BattleLogicData data = logic.GetBattleLogicData();
        if (data.HavePvpLevelData)
        {
            BattlePvpPlayerInfo? info = data.m_battlePvpLevelData.GetPlayerBattleInfo(m_roleId);
            if (info != null && HoldsMove(info.CurEquipZhaoShi, skillId)) return true;
        }
        if (data.HaveMiJingLevelData)
        {
            BattleMiJingPlayerInfo? info = data.m_battleMiJingLevelData.BattleMiJingPlayerInfo;
            if (info != null && HoldsMove(info.CurEquipZhaoShi, skillId)) return true;
        }
        return false;
    }

    private static bool HoldsMove(ZhaoShiEntry[] slots, uint skillId)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].m_skillID == skillId) return true;
        return false;
    }

    /// <summary>Whether a transformation command may name this form: the player can transform and has a slot of that form.</summary>
    public bool OwnsBianShen(uint bianShenType) =>
        bianShenType != 0 && GetCmpt<BianShenCmpt>() != null && ActorData.GetBianShenEntry(unchecked((int)bianShenType)) != null;
}
