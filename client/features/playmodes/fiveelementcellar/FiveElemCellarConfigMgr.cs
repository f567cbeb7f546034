using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's parameters by id; integer reads truncate toward zero and a missing row reads 0.</summary>
public sealed class FiveElemCellarConfigMgr
{
    private static FiveElemCellarConfigMgr? s_instance;
    private readonly Dictionary<int, float> m_params = new();

    public FiveElemCellarConfigMgr(Config.ResBinUtil? util)
    {
        foreach (WuXingDungeonParamConfig p in util?.ReadResBin<WuXingDungeonParamConfig>() ?? new List<WuXingDungeonParamConfig>()) m_params[p.FuncID] = p.FuncVal;
    }

    public static FiveElemCellarConfigMgr Instance => s_instance ??= new FiveElemCellarConfigMgr(GameAppContext.Current?.Tables);

    public static void Reset(FiveElemCellarConfigMgr? tables = null) => s_instance = tables;

    public float GetParam(WuXingDungeonFuncID id) => m_params.GetValueOrDefault((int)id);

    public int GetIntParam(WuXingDungeonFuncID id) => (int)GetParam(id);

    /// <summary>The five card backs by floor minus one.</summary>
    private static readonly string[] s_cardBacks = { "wk_kp_lv_01", "wk_kp_lan_01", "wk_kp_zi_01", "wk_kp_cheng_01", "wk_kp_hong_01" };

    public static string[] GetCardBackImgMap() => (string[])s_cardBacks.Clone();

    /// <summary>MEND: the card back of a floor; none outside floors 1 to 5, so the card keeps its template's back.</summary>
    public static string? CardBackOf(int floor)
    {
        return floor >= 1 && floor <= s_cardBacks.Length ? s_cardBacks[floor - 1] : null;
    }
}
