namespace BattleCore;

/// <summary>The state objects of one actor by state id; only stun, invisible, bigger and full invisible have one.</summary>
public sealed partial class BuffStateMgr
{
    private readonly BuffState?[] m_allState = new BuffState?[(int)BuffStateID.BUFF_STATE_MAX];

    public void Init(ActorEntity actor) => InitAllState(actor);

    /// <summary>Every state back to new, for the same actor taken again (its states are kept, then set up by Init).</summary>
    public void Reset()
    {
        for (int i = 0; i < m_allState.Length; i++) m_allState[i]?.Reset();
    }

    private void InitAllState(ActorEntity actor)
    {
        // A state made for this actor in its last life is reused (Reset set it back to new).
        if (m_allState[(int)BuffStateID.BUFF_STATE_STUN] is { } kept && kept.Owner == actor) return;
        m_allState[(int)BuffStateID.BUFF_STATE_STUN] = new BuffStateStun(actor);
        m_allState[(int)BuffStateID.BUFF_STATE_INVISIBLE] = new BuffStateInvisible(actor);
        m_allState[(int)BuffStateID.BUFF_STATE_BIGGER] = new BuffStateBigger(actor);
        m_allState[(int)BuffStateID.BUFF_STATE_FULL_INVISIBLE] = new BuffStateFullInvisible(actor);
    }

    public void SetState(int stateId, FixedNum param) => At(stateId)?.Enter(param);

    public void ClrState(int stateId) => At(stateId)?.Leave();

    public void Destroy()
    {
        for (int i = 0; i < m_allState.Length; i++)
        {
            BuffState? state = m_allState[i];
            if (state == null) continue;
            state.Leave();
            state.Destroy();
        }
    }

    private BuffState? At(int stateId) => stateId >= 0 && stateId < m_allState.Length ? m_allState[stateId] : null;
}
