/*
 * Connects the dragon-soul events to their windows: RegUIMessage subscribes one method per event,
 * and each method opens or closes a window through the UI manager. Windows that draw a particular
 * piece get an Init call right after opening, skipped when ShowWindow returns null. The same
 * registration puts LongHunItemTips in front of the existing tip service and gives the shared star
 * row its star limit. LongHunStarItem is the adapter by which that limit recognises a dragon-soul
 * piece.
 */
using System;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// Opens and closes the dragon-soul windows on the dragon-soul events, and gives the item slots' dragon-soul tip.
/// </summary>
public sealed class LongHunUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <summary>
    /// Meant to run once, after the general item tips are registered: a second run would wrap the
    /// tip service around itself again.
    /// </summary>
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ILongHunUI_Event.ShowLongHunUI, new Action(ShowLongHunUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.CloseLongHunAttrTipUI, new Action(CloseLongHunAttrTipUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.ShowLongHunQualitySuitUI, new Action(ShowLongHunQualitySuitUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.ShowXiLianUI, new Action<uint>(ShowXiLianUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.CloseXiLianUI, new Action(CloseXiLianUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.ShowWakeUpUI, new Action(ShowWakeUpUI));
        _mgr.EventBus.AddListener(ILongHunUI_Event.OnEquipMingKeSuccess, new Action<uint>(ShowMingKeResultUI));
        // The present service is fetched before it is replaced and becomes the fallback. If none
        // is registered yet, the equipment and fashion tips do nothing.
        _mgr.Services.Set<IItemTips>(new LongHunItemTips(_mgr, _mgr.Services.Get<IItemTips>()));
        // A shared static hook, called with any star item; items of another kind, and calls
        // without player data, get 0.
        UICommonCfg.LongHunEquipMaxUpStarNum = static item => item is LongHunStarItem s ? PlayerLongHunData.Current?.EquipMaxUpStarNum(s.Info) ?? 0 : 0;
    }

    public void ShowLongHunUI() => _mgr.ShowWindow<LongHunUI>();

    public void CloseLongHunAttrTipUI() => _mgr.CloseWindow<LongHunEquipAttrTipsUI>();

    public void ShowLongHunQualitySuitUI() => _mgr.ShowWindow<LongHunQualitySuitUI>();

    /// <summary>
    /// Init follows the opening because it needs the piece's gid and may close the window again
    /// when that piece is not worn.
    /// </summary>
    public void ShowXiLianUI(uint itemGid) => _mgr.ShowWindow<LongHunXiLianUI>()?.Init(itemGid);

    public void CloseXiLianUI() => _mgr.CloseWindow<LongHunXiLianUI>();

    public void ShowWakeUpUI() => _mgr.ShowWindow<LongHunWakeUpUI>()?.Init();

    public void ShowMingKeResultUI(uint itemGid) => _mgr.ShowWindow<MingKeResultUI>()?.Init(itemGid);
}

/// <summary>A dragon-soul piece as the shared star row reads it.</summary>
public sealed class LongHunStarItem(LongHunInfo info) : IEquipStarItem
{
    public LongHunInfo Info { get; } = info;

    /// <summary>
    /// Reads through to Info on each access, so a star row holding this adapter sees the piece's
    /// present values.
    /// </summary>
    public int EquipStarLv => (int)Info.EquipStarLv;

    public int EquipWakeUpMinStarLv => (int)Info.EquipWakeUpMinStarLv;

    public int EquipWakeUpLv => Info.EquipWakeUpLv;
}

/// <summary>The item slots' tips with the dragon-soul tip of this feature; the others as before.</summary>
public sealed class LongHunItemTips(UIManager mgr, IItemTips? others) : IItemTips
{
    private readonly UIManager m_mgr = mgr;
    private readonly IItemTips? m_others = others;

    /// <summary>
    /// Passed on unchanged; a missing fallback service means no tip.
    /// </summary>
    public void ShowEquipPropertyTips(GoodsInfo info, int yOffset, bool activeCloseBtn, bool activeLock) => m_others?.ShowEquipPropertyTips(info, yOffset, activeCloseBtn, activeLock);

    public void ShowFashionItemTips(GoodsInfo info, int num) => m_others?.ShowFashionItemTips(info, num);

    /// <summary>A display-only entry of the item id (count 0, level 1).</summary>
    public void ShowLongHunEquipTips(uint itemId, int yOffset, bool activeCloseBtn, bool activeLock, bool showBtn)
    {
        // Built from the item id alone and not looked up among the player's pieces, so the tip
        // shows no worn piece's own state.
        var info = new LongHunInfo();
        info.UpdateData(itemId, 0, 1);
        LongHunEquipAttrTipsUI.Open(m_mgr, info, yOffset, activeCloseBtn, activeLock, showBtn);
    }
}
