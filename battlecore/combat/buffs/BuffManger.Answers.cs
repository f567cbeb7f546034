
namespace BattleCore;

/// <summary>
/// The actor's buff component: the answers that movement, casting, targeting and collision ask,
/// folded from the forbid rules of the current buff states, and the buffs' attribute impact set.
/// Adding, stacking and expiring buffs live in the other parts of this class.
/// </summary>
public sealed partial class BuffManger : ActorEntityCmpt
{
    // The fold of the current states' forbid rules; an actor without buffs holds these values.
    private readonly bool[] m_buffState = new bool[(int)BuffStateID.BUFF_STATE_MAX];
    private bool m_translate;
    private bool m_muteMove = false;
    private bool m_muteSkill = false;
    private bool m_muteDamage = false;
    private bool m_walkOnWater = false;
    private bool m_walkOnBox = false;
    private bool m_cantBeSelect = false;
    private bool m_colliderVisible = true;
    private readonly ActorAttrImpactMgr m_impactMgr = new("BuffMgr");

    private void ResetAnswers()
    {
        System.Array.Clear(m_buffState);
        m_translate = false;
        m_muteMove = false;
        m_muteSkill = false;
        m_muteDamage = false;
        m_walkOnWater = false;
        m_walkOnBox = false;
        m_cantBeSelect = false;
        m_colliderVisible = true;
        m_impactMgr.ClearImpact();
        m_impactMgr.m_changed = null;
    }

    public bool IsBuffStateSet(BuffStateID stateId) => m_buffState[(int)stateId];

    public bool IsBuffStateSet(int stateId) => m_buffState[stateId];

    public bool CanMove() => !m_muteMove && !OwnActor.ConfigData.m_noMove;

    public bool CanBePushMoved() => CanMove() && !OwnActor.ConfigData.m_noPushMoved;

    public bool CanSkill() => !m_muteSkill;

    public bool CanBeDamaged() => !m_muteDamage;

    public bool CanWalkOnWater() => m_walkOnWater;

    public bool CanWalkOnBox() => m_walkOnBox;

    public bool CanBeSelect() => !m_cantBeSelect;

    public bool CanBeBackOff() => !m_translate;

    public bool IsColliderVisible() => m_colliderVisible;

    public void SetTranslateState(bool translate) => m_translate = translate;
}
