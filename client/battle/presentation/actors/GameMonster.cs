/*
 * Builds the visual side of monsters and pets in two steps. OnCreate finds the config record
 * through ActorLookTables and sets the display model, returning false when there is no record;
 * OnEnterMap then adds the visuals, shader selector and main model. The order matters for a
 * monster, because its OnEnterMap reads the record without a null check.
 */
using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;

using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponConfig = ResDef.WeaponConfig;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>A monster: its body, state, buff, skill and hit visuals, and a health bar as its record asks.</summary>
public sealed class GameMonster : GameActor
{
    private MonsterCfg? m_cfg;

    public MonsterCfg? Cfg => m_cfg;

    public override ActorType GetActorType() => ActorType.eMonster;

    /// <summary>
    /// Reports 0 until OnCreate has found a record.
    /// </summary>
    public override uint GetActorConfigId() => m_cfg?.MonsterID ?? 0;

    protected override bool OnCreate(ActorEntity entity)
    {
        m_cfg = ActorLookTables.Current.GetMonsterCfg(entity.CreateData.m_monsterID);
        if (m_cfg is null) return false;
        Display.DisplayInfo.SetMonsterDisplay(m_cfg.ModelID);
        return true;
    }

    protected override void OnEnterMap()
    {
        AddCombatVisuals();
        AddCmpt<ShaderSelector>()?.Init(null);
        Display.AddModel(ModelType.MainModelType, false);
        IsCtrlActor = GameRuntime.IsSkillEditor && BindEntity.IsStartActor;
        AddCmpt<SkillImpactCmptVisual>()?.InitMonster(m_cfg!);
        // The two flags have opposite senses: a boss gets a bar only outside the skill editor and
        // with IsShowBossHp non-zero, while another monster gets one unless IsHideHpBar is
        // non-zero.
        bool bar = IsBoss ? !GameRuntime.IsSkillEditor && m_cfg!.IsShowBossHp != 0 : m_cfg!.IsHideHpBar == 0;
        if (bar) AddCmpt<HpBarCmpt>()?.Init(alwaysVisible: false);
    }
}

/// <summary>A pet: a monster's steps without the hit visual or a health bar.</summary>
public sealed class GamePet : GameActor
{
    private PetBaseConfig? m_cfg;

    public PetBaseConfig? Cfg => m_cfg;

    public override ActorType GetActorType() => ActorType.ePet;

    public override uint GetActorConfigId() => m_cfg?.PetID ?? 0;

    protected override bool OnCreate(ActorEntity entity)
    {
        PetCreateParam? p = entity.CreateData.m_petParam;
        // The cast wraps a negative id instead of throwing: -1 is looked up as 4294967295.
        m_cfg = p is null ? null : ActorLookTables.Current.GetPetBaseConfig(unchecked((uint)p.m_petID));
        if (m_cfg is null) return false;
        // A record was found, so p can't be null here.
        Display.DisplayInfo.SetMonsterDisplay(p!.m_isVaried ? m_cfg.VariationModelID : m_cfg.ModelID);
        return true;
    }

    protected override void OnEnterMap()
    {
        AddCombatVisuals();
        AddCmpt<ShaderSelector>()?.Init(null);
        Display.AddModel(ModelType.MainModelType, false);
        IsCtrlActor = GameRuntime.IsSkillEditor && BindEntity.IsStartActor;
    }
}
