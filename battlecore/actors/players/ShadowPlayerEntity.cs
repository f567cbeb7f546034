/*
 * Builds a follower actor from its creation parameters and feeds it its owner's actions. OnCreate
 * finds the weapon's skill and bullet, OnInitActorAttr sets attributes and body, OnEnterMap adds
 * the components and hands that skill to the caster, and AfterCreated adds buffs and spirit
 * skills, which need the caster made before. In battle, a record from NewOwnerAction comes back
 * through RecordOwnerAction, and the action component replays it later.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// A copy of a player with its spirit's attributes and its weapon, repeating the player's moves,
/// stops and destination casts a short time later. Nothing hurts it and nothing targets it.
/// </summary>
public sealed class ShadowPlayerEntity : ActorEntity
{
    /// <summary>The buff every shadow player carries.</summary>
    public const int ShadowBuffId = 13020;

    /// <summary>
    /// Null until SetOwnerEntity; until then the action component looks up no move component, so
    /// replayed Trans records have no effect.
    /// </summary>
    private PlayerEntity? m_ownerEntity;
    public uint m_attackID;
    public uint m_weaponSkillId;
    public string m_mainBulletPath = "";
    public string m_weaponBulletPath = "";
    public int m_weaponType;
    public ShadowActionCtrlCmpt? ActionCtrlCmpt;

    public ShadowPlayerEntity(BattleContext context) : base(context)
    {
    }

    public override ActorEntityType ActorType => ActorEntityType.eShadowPlayer;

    public override int GetTypeId() => 12;

    private PlayerCreateParam Param => CreateData.m_playerParam!;

    /// <summary>
    /// The index is ignored: replay asks for index 0 and gets the shadow's own weapon skill,
    /// whichever skill the owner cast.
    /// </summary>
    public override uint GetSkillByIdx(int idx) => m_attackID;

    public override uint GetAITaskID() => unchecked((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShadowPlayerAIID));

    /// <summary>Joins the player's shadows, then remembers the owner.</summary>
    public void SetOwnerEntity(PlayerEntity playerEntity)
    {
        playerEntity.AddShadowPlayerEntity(this);
        m_ownerEntity = playerEntity;
    }

    public PlayerEntity? GetOwnerEntity() => m_ownerEntity;

    /// <summary>
    /// The record is queued by reference and goes to the free list after replay, so the caller must
    /// not keep using it. Records must arrive in time order, because replay stops at the first one
    /// that is too young.
    /// </summary>
    public void RecordOwnerAction(ShadowActionData data)
    {
        if (ActionCtrlCmpt != null) ActionCtrlCmpt.AddAction(data);
    }

    /// <summary>A record for the owner's next action, or null for a shadow without action component (it records nothing).</summary>
    public ShadowActionData? NewOwnerAction(ShadowActionType type) => ActionCtrlCmpt?.AllocAction(type, Context.time);

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        PlayerCreateParam p = createData.m_playerParam!;
        if (p.weaponID == 0)
        {
            BLogger.Error("Invalid weaponId");
            return true;
        }
        if (!PlayerEntity.TryGetWeaponSkill(p.weaponID, out m_attackID, out string bullet)) return false;
        m_weaponSkillId = m_attackID;
        m_mainBulletPath = bullet;
        m_weaponBulletPath = bullet;
        return true;
    }

    protected override bool OnInitActorAttr()
    {
        PlayerCreateParam p = Param;
        ShadowEntry? spirit = p.ShadowData.CurShadowEntry;
        if (spirit != null)
        {
            ActorData.m_baseData.Set(spirit.m_attrData);
            ActorData.RefreshAttr();
        }
        return PlayerEntity.InitBodyAndWeapon(this, p, out m_weaponType);
    }

    protected override bool OnEnterMap()
    {
        AddCmpt<AICmpt>();
        var move = AddCmpt<ShadowPlayerMoveCmpt>()!;
        MoveCmpt = move;
        move.CanPushOtherEnemy = false;
        move.CanBlockOther = false;
        move.NeedFlockWithSelfSide = false;
        AddCmpt<ActorAddMpCmpt>();
        AddSkillCaster();
        var caster = SkillCaster!;
        caster.CreateSubSkillMgr();
        caster.SubSkillMgr!.SetMainSkillId(m_attackID, m_mainBulletPath);
        caster.MainSkillId = m_attackID;
        // Set only here, so before the shadow enters the map NewOwnerAction returns null and
        // RecordOwnerAction drops its record.
        ActionCtrlCmpt = AddCmpt<ShadowActionCtrlCmpt>();
        return true;
    }

    protected override void AfterCreated()
    {
        BuffMgr!.AddCreationBuff(ShadowBuffId, null);
        ProcessSpiritSkill();
    }

    private void ProcessSpiritSkill()
    {
        PlayerCreateParam p = Param;
        ShadowPlayerData d = p.ShadowData;
        var spirits = SpiritConfigMgr.Instance;
        List<ShadowSkillEntry> skills = d.SkillList;
        for (int i = 0; i < skills.Count; i++)
        {
            ShadowSkillEntry entry = skills[i];
            if (entry.SkillID == 0) continue;
            SpiritSkillLvUpConfig? lv = spirits.GetSpiritSkillLvUpConfig(entry.SkillID, entry.SkillLevel);
            // A ReferSkillID of 0 applies the effect unconditionally; otherwise the player must
            // have selected that skill, so 500 counts only when SelectSkillList contains 500.
            if (lv != null && (lv.ReferSkillID == 0 || p.SelectSkillList.Contains(lv.ReferSkillID))) ProcessSpiritSkillEffect(lv.EffectID);
        }
        ShadowEntry? cur = d.CurShadowEntry;
        SpiritUpStarLvConfig? star = cur != null ? spirits.GetSpiritUpStarLvConfig(cur.SpiritID, cur.StarLevel) : null;
        if (star != null)
        {
            uint starSkill = unchecked((uint)star.SkillID);
            ShadowSkillEntry? owned = p.GetShadowSkillEntry(starSkill);
            // The star skill works even when the player has no entry for it: its level 1 row is
            // used then.
            uint level = owned != null ? owned.SkillLevel : 1;
            SpiritSkillLvUpConfig? lv = spirits.GetSpiritSkillLvUpConfig(starSkill, level);
            if (lv != null) ProcessSpiritSkillEffect(lv.EffectID);
            if (star.SpecialBuffID != 0) BuffMgr!.AddCreationBuff(star.SpecialBuffID, this);
        }
        // Runs once, after every effect has had its chance to add library skills, and also when
        // there is no star configuration.
        SkillCaster!.SubSkillMgr!.ApplyAllSubSkill();
    }

    private void ProcessSpiritSkillEffect(int effectId)
    {
        SpiritSkillEffectConfig? cfg = SpiritConfigMgr.Instance.GetSpiritSkillEffectConfig(effectId);
        if (cfg == null) return;
        // An effect can bring a library skill, a buff, both or neither; an id of 0 means none.
        if (cfg.SkillLibraryID != 0) ProcessLibrarySkill(cfg.SkillLibraryID, true);
        if (cfg.BuffID != 0) BuffMgr!.AddCreationBuff(unchecked((int)cfg.BuffID), this);
    }
}
