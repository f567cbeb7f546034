using ResDef;

namespace LocalServer;

public sealed partial class SectPeer
{
    /// <summary>
    /// Whether a role may learn a martial art the sects teach: an art no sect teaches is free; one a sect teaches needs
    /// that sect and at least the office its row names.
    /// </summary>
    public int WuXueGate(ulong roleId, uint wuxueId)
    {
        SectState state = State(roleId);
        bool taught = false;
        foreach (MenPaiWuXueConfig row in Rules.WuXue)
        {
            if (row.WuXueID != wuxueId) continue;
            taught = true;
            if (state.MenPaiId == row.MenPaiID && state.Office >= row.NeedOffice) return 0;
        }

        return taught ? PeerResults.SectWuXueOffice : 0;
    }
}
