using System.Collections.Generic;
using ResDef;

namespace VurGame.Config;

/// <summary>The client's global tunables, read once from the parameter table.</summary>
public sealed class ParamConfigMgr
{
    private readonly Dictionary<int, float> m_dictVal = new();

    public ParamConfigMgr(ResBinUtil util)
    {
        List<FuncParamConfig>? rows = util.ReadResBin<FuncParamConfig>();
        if (rows is null)
        {
            return;
        }

        // A later row of the same id replaces the earlier value.
        foreach (FuncParamConfig row in rows)
        {
            m_dictVal[row.FuncID] = row.FuncVal;
        }
    }

    /// <summary>The parameter's value, 0 when the table has no row for it.</summary>
    public float GetFloatParam(FuncIdDef paramID)
        => m_dictVal.TryGetValue((int)paramID, out float value) ? value : 0f;

    /// <summary>The value truncated toward zero; beyond the 32-bit range the nearest limit.</summary>
    public int GetIntParam(FuncIdDef paramID)
    {
        float value = GetFloatParam(paramID);
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value >= 2147483648f)
        {
            return int.MaxValue;
        }

        return value <= -2147483648f ? int.MinValue : (int)value;
    }
}
