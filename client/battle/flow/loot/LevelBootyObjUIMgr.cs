using System.Collections.Generic;

namespace VurGame.Battle.Flow;

/// <summary>The name labels of dropped goods, pooled, one bound to each goods object while it lies in the level.</summary>
public sealed class LevelBootyObjUIMgr
{
    private static LevelBootyObjUIMgr? s_instance;

    public static LevelBootyObjUIMgr Instance => s_instance ??= new LevelBootyObjUIMgr();

    private readonly List<LevelBootyObjUI> m_uiPool = new();
    private readonly Dictionary<ulong, LevelBootyObjUI> m_bindDic = new();

    /// <summary>Makes a new label; none leaves goods without one (no label template loaded).</summary>
    public System.Func<LevelBootyObjUI?> CreateUi { get; set; } = static () => LevelBootyObjUIView.Create();

    /// <summary>Where a goods object stands now; none when it is gone.</summary>
    public System.Func<ulong, System.Numerics.Vector3?> GoodsPosition { get; set; } = static id => LevelBootyObjMgr.HasInstance && LevelBootyObjMgr.Instance.GetGoodsTrans(id) is { } t && t.Object.IsAlive ? t.Position : null;

    private App.GameTimer? m_frameLateTimer;

    /// <summary>Each late frame every bound label is moved over its goods object.</summary>
    public void LateFrame()
    {
        foreach (System.Collections.Generic.KeyValuePair<ulong, LevelBootyObjUI> b in m_bindDic)
        {
            if (GoodsPosition(b.Key) is { } at) b.Value.Follow(at);
        }
    }

    public int BoundCount => m_bindDic.Count;

    public int PooledCount => m_uiPool.Count;

    public LevelBootyObjUI? GetUi()
    {
        if (m_uiPool.Count > 0)
        {
            LevelBootyObjUI ui = m_uiPool[0];
            m_uiPool.RemoveAt(0);
            ui.SetActive(true);
            return ui;
        }

        return CreateUi();
    }

    public void ReleaseUi(LevelBootyObjUI ui)
    {
        ui.SetActive(false);
        m_uiPool.Add(ui);
    }

    public void BindGameObj(ulong objId, uint itemId, uint num, bool isFixEquip)
    {
        m_frameLateTimer ??= App.GameTimerMgr.Instance.CreateLoopFrameLateTimer("LevelBootyObjUIMgr", LateFrame);
        if (m_bindDic.ContainsKey(objId) || GetUi() is not LevelBootyObjUI ui) return;
        ui.SetData(itemId, num, isFixEquip);
        m_bindDic[objId] = ui;
    }

    public void DeBindGameObj(ulong objId)
    {
        if (m_bindDic.Remove(objId, out LevelBootyObjUI? ui)) ReleaseUi(ui);
    }
}

/// <summary>One label over dropped goods: "{name}x{count}".</summary>
public class LevelBootyObjUI
{
    public const string UiPath = "UI/LevelBootyObjUI";

    public string Text { get; private set; } = string.Empty;

    public bool Active { get; private set; } = true;

    public virtual void SetData(uint itemId, uint itemNum, bool isFixEquip)
    {
        string? name = LootTables.Current.GoodsName((int)itemId);
        Text = name is null ? string.Empty : name + "x" + itemNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void SetActive(bool active) => Active = active;

    /// <summary>Moves the label over a world point.</summary>
    public virtual void Follow(System.Numerics.Vector3 world)
    {
    }
}
