using BattleCore;

namespace BattleActors.Bench;

/// <summary>A fighter of the bench battles: a capsule that walks, blocks, flocks with its side and casts; heroes push enemies aside.</summary>
internal abstract class BenchFighter : ActorEntity
{
    private readonly ActorEntityType m_type;

    protected BenchFighter(BattleContext context, ActorEntityType type) : base(context) => m_type = type;

    public override ActorEntityType ActorType => m_type;

    public override int GetTypeId() => (int)m_type;

    protected override bool OnEnterMap()
    {
        ConfigData.CapusRadius = FixedNum.One / 2;
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        MoveCmpt!.CanBlockOther = true;
        MoveCmpt.NeedFlockWithSelfSide = true;
        MoveCmpt.CanPushOtherEnemy = m_type == ActorEntityType.eGamePlayer;
        AddSkillCaster();
        AddParts();
        return true;
    }

    /// <summary>What the bench adds once the skill caster is there.</summary>
    protected abstract void AddParts();
}
