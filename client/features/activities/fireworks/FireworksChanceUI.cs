using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The chance window's tabs.</summary>
public enum FireworksChanceUIType
{
    None = 0,
    TypeIndroduce = 1,
    TypeChance = 2,
}

/// <summary>A tab of the fireworks windows.</summary>
public sealed class FireworksTabItem : SwitchTabItem
{
}

/// <summary>The fireworks chance window: the introduction, and each pool cell's reward with the chance text the server sent.</summary>
[UILayout("ui/FireworksChanceUI.json")]
public sealed partial class FireworksChanceUI : UIWindow
{
    private readonly Dictionary<int, FireworksTabItem> m_tabDic = new();
    private readonly List<EquipDesItem?> m_proList = new();

    public IReadOnlyDictionary<int, FireworksTabItem> Tabs => m_tabDic;

    public IReadOnlyList<EquipDesItem?> Lines => m_proList;

    public bool ChanceShown => m_scrollChance.Object.ActiveSelf;

    public bool IntroShown => m_scrollIntro.Object.ActiveSelf;

    public string Introduction => m_textIntro.Value;

    protected override void BindMemberProperty()
    {
        AddTab(FireworksChanceUIType.TypeIndroduce, FireworksText.IntroTab);
        AddTab(FireworksChanceUIType.TypeChance, FireworksText.ChanceTab);
    }

    private void AddTab(FireworksChanceUIType type, int caption)
    {
        if (CreateWidgetByType<FireworksTabItem>(m_rectTabs) is not { } tab) return;
        tab.UpdateTabName(FireworksText.Of(caption));
        tab.BindClickEvent(OnClickTab, (int)type);
        tab.CreateDefaultRedNote();
        tab.SetRedNote(false);
        m_tabDic[(int)type] = tab;
    }

    protected override void OnCreate() => SwitchTab((int)FireworksChanceUIType.TypeIndroduce);

    private void OnClickTab(SwitchTabItem tab)
    {
        if (tab.EventParam1 is int id) SwitchTab(id);
    }

    public void SwitchTab(int id)
    {
        m_scrollChance.Object.SetActive(id == (int)FireworksChanceUIType.TypeChance);
        m_scrollIntro.Object.SetActive(id == (int)FireworksChanceUIType.TypeIndroduce);
        foreach ((int tabId, FireworksTabItem tab) in m_tabDic) tab.SetState(tabId == id);
        if (id == (int)FireworksChanceUIType.TypeIndroduce) m_textIntro.Value = FireworksText.Of(FireworksText.Introduction);
        else if (id == (int)FireworksChanceUIType.TypeChance) RefreshChance();
    }

    private void RefreshChance()
    {
        if (FireworksDataMgr.Instance.Cfg is not { } cfg) return;
        int n = (int)System.Math.Min(cfg.CellCnt, (uint)cfg.YanHuaActCellList.Length);
        AdjustIconNum(m_proList, n, m_rectChance);
        for (int i = 0; i < n; i++)
        {
            if (m_proList[i] is not { RootObject: { } go } line) continue;
            CSYanHuaActCellEntry? cell = cfg.YanHuaActCellList[i];
            CSBootyAwardItem? first = cell is { BootyList.AwardItemCnt: > 0 } ? cell.BootyList.AwardItem[0] : null;
            BootyBaseShowData? show = first is null ? null : BootyHelper.GetBaseShowData(first);
            go.SetActive(show is not null);
            if (show is null) continue;
            line.Init(show.ItemName + "x" + first!.AwardItemCnt.ToString(CultureInfo.InvariantCulture), cell!.ShowRate ?? string.Empty);
        }
    }

    private void OnClickCloseBtn() => Close();
}
