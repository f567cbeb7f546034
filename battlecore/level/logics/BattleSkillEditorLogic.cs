using VurGame;

namespace BattleCore.Level;

/// <summary>The skill editor's test level: one caster, a monster of the given id or the first player, at the origin.</summary>
public sealed class BattleSkillEditorLogic : BattleLevelLogic
{
    private SkillEditorRunParam? m_param;
    private ActorEntity? m_caster;

    public BattleSkillEditorLogic(BattleContext context) : base(context)
    {
    }

    public override int LogicType => (int)LevelLogicType.SkillEditorType;

    /// <summary>The test actor; none before the start.</summary>
    public ActorEntity? Caster => m_caster;

    protected override bool OnStart()
    {
        StartLevelParam start = m_startParam!;
        if (start.SkillEditorParam == null) return false;
        m_param = start.SkillEditorParam;
        ActorEntityCreateData data;
        if (m_param.casterResID != 0)
        {
            data = ActorEntityCreateData.CreateMonsterCreateData(m_param.casterResID, ActorEntitySide.SideAtk);
        }
        else
        {
            // MEND: without a player there is nobody to take; the start fails instead of reading past the list.
            if (start.GetPlayerCnt() == 0)
            {
                BLogger.Error("create actor failed");
                return false;
            }
            PlayerCreateParam player = start.GetPlayerParam(0);
            player.clothID = unchecked((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DefaultClothID));
            data = ActorEntityCreateData.CreatePlayerCreateData(player, ActorEntitySide.SideAtk);
        }
        m_caster = m_context.actorMgr.CreateActorEntity(data, true);
        if (m_caster == null)
        {
            BLogger.Error("create actor failed");
            return false;
        }
        m_context.input!.CreatePlayerCmdMgr(m_caster.ActorID);
        m_caster.AddCmpt<HeroSkillPreviewCtrl>();
        m_caster.Position = FixedVector3.zero;
        return true;
    }
}
