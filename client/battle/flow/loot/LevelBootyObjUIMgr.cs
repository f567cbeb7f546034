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

/// <summary>One label over dropped goods: "{name}x{count}" in the colour of its quality.</summary>
public class LevelBootyObjUI
{
    public const string UiPath = "UI/LevelBootyObjUI";

    public string Text { get; private set; } = string.Empty;

    /// <summary>The quality whose colour the name takes.</summary>
    public int Quality { get; private set; }

    /// <summary>The item's icon; empty without an item row.</summary>
    public string Icon { get; private set; } = string.Empty;

    public bool Active { get; private set; } = true;

    /// <summary>
    /// A fixed equipment drop names its booty row's equipment in the row's quality; other items show their own name, in the
    /// goods quality for goods and quality 0 otherwise. An id without an item row leaves the label empty.
    /// </summary>
    public virtual void SetData(uint itemId, uint itemNum, bool isFixEquip)
    {
        Text = string.Empty;
        Icon = string.Empty;
        Quality = 0;
        int quality = 0;
        if (isFixEquip)
        {
            // MEND: a fixed equipment drop without its booty row shows nothing rather than failing.
            if (Features.Items.ItemConfigMgr.Instance.GetEquipBootyCfg(itemId) is not { } booty) return;
            itemId = booty.EquipID;
            quality = booty.EquipQuality;
        }

        if (Features.Items.ItemConfigDataMgr.Instance.GetItemConfig(itemId) is not { } cfg) return;
        if (!isFixEquip) quality = cfg.ItemType == net.ItemType.ITEM_GOODS ? cfg.Quality : 0;
        Quality = quality;
        Text = cfg.ItemName + "x" + itemNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Icon = cfg.IconName;
    }

    public virtual void SetActive(bool active) => Active = active;

    /// <summary>Moves the label over a world point.</summary>
    public virtual void Follow(System.Numerics.Vector3 world)
    {
    }
}
