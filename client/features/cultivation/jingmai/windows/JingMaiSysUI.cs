using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The meridian window: the chain of points with their progress lines, the level being opened and the title, its
/// experience, the attributes now and after the next opening, the costs, one and several openings and the rule
/// window. The buttons send without checks; the server's reply reports a refusal.
/// </summary>
[UILayout("ui/JingMaiSysUI.json")]
public sealed partial class JingMaiSysUI : UIWindow
{
    private readonly List<JingMaiItem?> m_jingMaiItems = new();
    private readonly List<JingMaiLine?> m_jingMaiLines = new();
    private readonly List<JingMaiInfoItem?> m_jingMaiinfos = new();
    private SceneObject m_itemAtr = null!;

    public override bool IsFullScreen => true;

    public IReadOnlyList<JingMaiItem?> Points => m_jingMaiItems;

    public IReadOnlyList<JingMaiLine?> Lines => m_jingMaiLines;

    public IReadOnlyList<JingMaiInfoItem?> Infos => m_jingMaiinfos;

    public (string Name, string Level, string Exp, string Cost, string One, string Many) Texts
        => (m_textName.Value, m_textLevel.Value, m_textExperienceValue.Value, m_textCostValue.Value, m_textDatongCostValue.Value, m_textDatongTenCostValue.Value);

    public float Experience => m_sliderExperience.Value;

    public bool ExpShown => m_textExperienceValue.Object.ActiveSelf;

    public bool MaxShown => m_goMaxLevel.ActiveSelf;

    public (bool One, bool Many) Reds => (m_tfDaTongRed.Object.ActiveSelf, m_tfDaTongTenRed.Object.ActiveSelf);

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_itemAtr = BindObject("m_rectContainer/m_tfInfoPanel/m_itemAtr");
        m_itemAtr.SetActive(false);
        m_jingMaiItems.Clear();
        foreach (SceneObject child in m_rectStateNode.Object.Children)
        {
            m_jingMaiItems.Add(CreateWidget<JingMaiItem>(child));
        }

        // Point nodes past the meridian rows stay hidden, and so do the lines toward them.
        int drawn = 0;
        foreach (JingMaiBaseConfig row in JingMaiCfgMgr.Instance.GetJingMaiBaseCfg())
        {
            if (drawn >= m_jingMaiItems.Count) break;
            m_jingMaiItems[drawn++]?.Init(row);
        }

        for (int i = drawn; i < m_jingMaiItems.Count; i++) m_jingMaiItems[i]?.RootObject?.SetActive(false);
        m_jingMaiLines.Clear();
        foreach (SceneObject child in m_rectLineNode.Object.Children)
        {
            JingMaiLine? line = CreateWidget<JingMaiLine>(child);
            line?.Init();
            child.SetActive(m_jingMaiLines.Count + 1 < drawn);
            m_jingMaiLines.Add(line);
        }

        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_tfDaTongRed.Object, true);
        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_tfDaTongTenRed.Object, true);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IJingMaiSysUI_Event.RefreshJingMaiData, OnCreate);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefrehRed());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefrehRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            foreach (JingMaiItem? item in m_jingMaiItems) item?.Refresh();
        });
    }

    protected override void OnCreate()
    {
        InitState();
        SetInfo();
        SetCost();
        RefrehRed();
    }

    public void InitState()
    {
        List<CSJingMaiEntry> list = JingMaiSys.Instance.GetJingMaiList();
        for (int i = 0; i < list.Count && i < m_jingMaiItems.Count; i++)
        {
            CSJingMaiEntry e = list[i];
            m_jingMaiItems[i]?.SetValue(e);
            if (i < m_jingMaiLines.Count)
            {
                float max = JingMaiCfgMgr.Instance.GetJingMaiMaxLevelCfg(e.JingMaiID)?.JingMaiLv ?? 1u;
                m_jingMaiLines[i]?.SetValue(e.JingMaiLv / max);
            }
        }
    }

    public void SetInfo()
    {
        CSJingMaiEntry cur = JingMaiSys.Instance.GetCurJingMai();
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        JingMaiLevelConfig? row = cfg.GetJingMaiLevelCfgById(cur.JingMaiID, cur.JingMaiLv);
        m_textName.Value = row?.Name ?? string.Empty;
        m_textLevel.Value = JingMaiSys.Instance.GetCurChengHao() is { } title ? "(" + (title.ChengHaoName ?? string.Empty) + ")" : string.Empty;
        uint full = row?.FullExp ?? 0;
        m_textExperienceValue.Object.SetActive(true);
        m_textExperienceValue.Value = cur.JingMaiExp.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
        // MEND: a level filled by 0 experience shows an empty bar rather than dividing by zero.
        m_sliderExperience.Value = full == 0 ? 0f : (float)cur.JingMaiExp / full;
        m_goMaxLevel.SetActive(false);
        if (row is null) return;
        if (row.LvFull == 1 && row.FullExp == 0)
        {
            m_textExperienceValue.Object.SetActive(false);
            m_goMaxLevel.SetActive(true);
            m_sliderExperience.Value = 1f;
        }

        (uint nextId, uint nextLv) = row.LvFull == 1 ? (cur.JingMaiID + 1, 1u) : (cur.JingMaiID, cur.JingMaiLv + 1);
        JingMaiLevelConfig? nextRow = cfg.FindJingMaiLevelCfg(nextId, nextLv);
        CSJingMaiEntry nextEntry = new() { JingMaiID = nextId, JingMaiLv = nextLv };
        if (nextRow is null)
        {
            nextRow = row;
            nextEntry = cur;
        }

        AdjustIconNum(m_jingMaiinfos, row.AttrList.Length, m_tfInfoPanel, m_itemAtr);
        for (int i = 0; i < m_jingMaiinfos.Count; i++)
        {
            m_jingMaiinfos[i]?.SetValue(cur, row.AttrList[i], nextEntry, nextRow.AttrList[i]);
        }
    }

    public void SetCost()
    {
        CSJingMaiEntry cur = JingMaiSys.Instance.GetCurJingMai();
        if (JingMaiCfgMgr.Instance.GetJingMaiLevelCfgById(cur.JingMaiID, cur.JingMaiLv) is not { } row) return;
        m_textCostValue.Value = JingMaiSys.Instance.CurMaiLuo.ToString(CultureInfo.InvariantCulture) + "/" + row.CostMaiLuo.ToString(CultureInfo.InvariantCulture);
        m_textDatongCostValue.Value = row.CostMoneyCnt.ToString(CultureInfo.InvariantCulture);
        long many = (long)MulityCount() * row.CostMoneyCnt;
        m_textDatongTenCostValue.Value = many.ToString(CultureInfo.InvariantCulture);
        FitWidth(m_textDatongCostValue);
        FitWidth(m_textDatongTenCostValue);
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)row.CostMoneyType, false);
        UICommonCfg.SetIcon(m_imgDatongCost, icon);
        UICommonCfg.SetIcon(m_imgDatongTenCost, icon);
    }

    private static void FitWidth(Text text) => text.Rect?.SetSizeWithCurrentAnchors(0, text.PreferredWidth);

    public void RefrehRed()
    {
        m_tfDaTongTenRed.Object.SetActive(JingMaiSys.Instance.CheckJingMaiIsCanUpMulity());
        m_tfDaTongRed.Object.SetActive(JingMaiSys.Instance.CheckJingMaiIsCanUpOne());
    }

    private static int MulityCount() => GameAppContext.Current?.GetIntParam(FuncIdDef.JingMaiDaTongMulityCount) ?? 0;

    private void OnClickDatongBtn() => JingMaiNetMgr.Instance.SendJingMaiLvUpReq(1);

    private void OnClickDatongTenBtn() => JingMaiNetMgr.Instance.SendJingMaiLvUpReq(unchecked((uint)MulityCount()));

    private void OnClickRuleBtn() => GameEvent.Get<IJingMaiSysUI>()?.ShowJingMaiRule();

    private void OnClickBackBtn() => Close();
}
