/*
 * Sets up a pet actor from its create parameters and its table row. OnCreate looks the row up and
 * keeps it in m_cfg, which the later setup steps and the AI and terrain properties read without a
 * null check, so it has to succeed before they are used. OnInitActorAttr then fills the
 * attributes, OnEnterMap adds the components, and AfterCreated loads the skills into the caster,
 * which must exist by then, and adds the born buffs.
 */
using VurGame;

namespace BattleCore;

/// <summary>A player's pet: follows and fights for its owner, takes no hits and is never a target.</summary>
public sealed partial class PetEntity : ActorEntity
{
    private PetBaseConfig m_cfg = null!;

    public PetEntity(BattleContext context) : base(context)
    {
    }

    public override ActorEntityType ActorType => ActorEntityType.ePet;

    public override int GetTypeId() => 3;

    public PetBaseConfig Cfg => m_cfg;

    private PetCreateParam Param => CreateData.m_petParam!;

    /// <summary>
    /// The index is ignored, so 0 and 3 both give the normal skill.
    /// </summary>
    public override uint GetSkillByIdx(int idx) => unchecked((uint)Param.m_normalSkillID);

    public override uint GetAITaskID() => m_cfg.AITaskID;

    public override bool CanIgnoreBox() => m_cfg.IgnoreBox == 1;

    public override bool CanIgnoreWater() => m_cfg.IgnoreWater == 1;

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        // A missing param skips the lookup and logs id 0; a null row returns false and leaves
        // m_cfg unset.
        int petId = createData.m_petParam != null ? createData.m_petParam.m_petID : 0;
        var cfg = createData.m_petParam != null ? PetCfgMgr.Instance.GetPetCfg(unchecked((uint)petId)) : null;
        if (cfg == null)
        {
            BLogger.EditorFatal("pet base config cant find {0}", petId);
            return false;
        }
        m_cfg = cfg;
        return true;
    }

    protected override bool OnInitActorAttr()
    {
        ActorData.m_baseData.Set(Param.m_attrData);
        InitModelAttr(m_cfg.ModelID);
        ConfigData.m_defaultNoCollider = true;
        ConfigData.m_noPushMoved = true;
        return true;
    }

    protected override bool OnEnterMap()
    {
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        AddSkillCaster();
        AddCmpt<SelectTargetCmpt>();
        AddCmpt<AICmpt>();
        OnAddPetMpCmpt();
        return true;
    }

    /// <summary>The MP-on-kill component, where it is built.</summary>
    partial void OnAddPetMpCmpt();

    protected override void AfterCreated()
    {
        var caster = SkillCaster!;
        caster.CreateSubSkillMgr();
        uint mainSkill = unchecked((uint)Param.m_normalSkillID);
        var sub = caster.SubSkillMgr!;
        // The main skill id goes in before the sub-skills, and ApplyAllSubSkill runs once after
        // the loop so that it sees the whole list.
        sub.SetMainSkillId(mainSkill, null);
        caster.MainSkillId = mainSkill;
        var subSkills = Param.m_subSkillList;
        for (int i = 0; i < subSkills.Count; i++) sub.AddSubSkillId(unchecked((uint)subSkills[i]));
        sub.ApplyAllSubSkill();
        AddBornBuff();
    }

    private void AddBornBuff()
    {
        uint[]? buffs = m_cfg.BornBuff;
        if (buffs == null) return;
        for (int i = 0; i < buffs.Length; i++)
        {
            // Zero entries are skipped: a row of {0, 5} adds buff 5 alone.
            if (buffs[i] != 0) BuffMgr!.AddCreationBuff(unchecked((int)buffs[i]), null);
        }
    }
}
