namespace BattleCore;

public sealed partial class BuffStateMgr
{
    /// <summary>The parameter of a running state as the presentation reads it; false and 0 otherwise.</summary>
    public bool GetStateParamFromVisual(int stateId, out float param)
    {
        BuffState? state = At(stateId);
        if (state != null && state.IsRunning)
        {
            param = state.Param.ToFloat();
            return true;
        }
        param = 0f;
        return false;
    }
}
