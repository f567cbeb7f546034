using ResDef;

namespace VurGame.Features.Appearance;

public sealed partial class WingDataMgr
{
    /// <summary>
    /// The wing's suit level: the lowest level among its non-awake souls, 1 while one of them has no record or the wing
    /// has no soul rows. MEND: the lowest level counts wherever the first non-awake soul sits in the table; an awake soul
    /// listed first no longer pins the suit at 1.
    /// </summary>
    public uint GetCurWingSuitLevel()
    {
        if (SoulCfgMgr.Instance.SoulBaseRows((int)ResSoulType.SOUL_RES_WING) is not { } rows) return 1;
        SoulDataMgr data = SoulSys.Instance.GetDataMgr();
        uint value = 1;
        bool first = true;
        for (int i = 0; i < rows.Count; i++)
        {
            SoulBaseConfig row = rows[i];
            if (row.IsAwakeSoul >= 1) continue;
            if (data.GetSoulData(row.SoulID) is not { } soul) return 1;
            if (first || soul.Level < value) value = soul.Level;
            first = false;
        }

        return value;
    }
}
