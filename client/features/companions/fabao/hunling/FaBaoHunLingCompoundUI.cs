using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// Soul-spirit compounding: the main soul spirit and the quality its chosen material reaches, the points bar, the
/// bag's other soul spirits as candidates (four a row) with ticks, the one-key choice by quality and the compound
/// button. The server decides the result.
/// </summary>
[UILayout("ui/FaBaoHunLingCompoundUI.json")]
public sealed partial class FaBaoHunLingCompoundUI : UIWindow
{
    public const int RowCells = 4;
    public const int DescText = 20520023;
    public const int NothingChosenText = 20520022;
    public const int MaxQualityText = 20300031;
    public const int OneKeyNameText = 20520018;
    public const int OneKeyTipText = 20520019;
    public const uint SwallowEffect = 40;

    private readonly List<FaBaoHunLingInfo> m_allHunLingItemInfoList = new();
    private readonly FaBaoHunLingChoice m_listSelectPetData = new();
    private FaBaoHunLingInfo? m_curPetInfo;
    private FaBaoFuHunCondiItem? m_leftPetItem;
    private FaBaoFuHunCondiItem? m_rightPetItem;
    private UILoopListViewWidget<FaBaoHunLingCompoundItemGroup>? m_loopListViewWidget;
    private SceneObject m_itemGroup = null!;
    private SceneObject? m_goEffect;
    private readonly Action<FaBaoHunLingCompoundItem, FaBaoHunLingInfo> m_fillCell;
    private readonly Action<UILoopItemWidget> m_clickCell;

    // PERF: the cell fill and click are made once, not captured anew for every row the grid shows.
    public FaBaoHunLingCompoundUI()
    {
        m_fillCell = (cell, info) => cell.Init(info, IsChosen(info));
        m_clickCell = OnClick;
    }

    public FaBaoHunLingInfo? Main => m_curPetInfo;

    public IReadOnlyList<FaBaoHunLingInfo> Candidates => m_allHunLingItemInfoList;

    public IReadOnlyList<uint> Chosen => m_listSelectPetData.Chosen;

    public FaBaoFuHunCondiItem? LeftCell => m_leftPetItem;

    public FaBaoFuHunCondiItem? RightCell => m_rightPetItem;

    public IEnumerable<FaBaoHunLingCompoundItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<FaBaoHunLingCompoundItemGroup>();

    public (string Value, bool ValueShown, string Max, bool MaxShown, float Slider) Progress
        => (m_textProValue.Value, m_textProValue.Object.ActiveSelf, m_textMaxQuality.Value, m_textMaxQuality.Object.ActiveSelf, m_sliderPro.Value);

    public SceneObject? SwallowEffectObject => m_goEffect;

    protected override void BindMemberProperty()
    {
        m_leftPetItem = CompanionCost.CreateWidgetAt<FaBaoFuHunCondiItem>(this, m_goLeftPet.GetComponent<RectTransform>());
        m_rightPetItem = CompanionCost.CreateWidgetAt<FaBaoFuHunCondiItem>(this, m_goRightPet.GetComponent<RectTransform>());
        m_itemGroup = BindObject("m_rectRoot/m_scrollPet/Viewport/m_itemGroup");
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<FaBaoHunLingCompoundItemGroup>>(m_scrollPet.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_textDes.Value = UIMgr?.GetText(DescText) ?? string.Empty;
        bool outline = GameAppContext.Current?.Area != Config.LocalAreaType.KR;
        SetOutline(m_textMaxQuality, outline);
        SetOutline(m_textDes, outline);
    }

    private static void SetOutline(Text text, bool on)
    {
        if (text.Object.GetComponent<Engine.UI.Effects.Outline>() is { } o) o.Enabled = on;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoHunLingData, ShowAllPets);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllPets);
        AddUIEvent<bool, FaBaoHunLingInfo>(IFaBaoUI_Event.HunLingCompoundResult, (_, info) =>
        {
            m_listSelectPetData.Clear();
            if (info is null) return;
            m_curPetInfo = info;
            ShowAllPets();
            PlaySwallowEffect();
        });
    }

    protected override void OnDestroy()
    {
        if (m_goEffect is not null && SceneObject.Exists(m_goEffect)) UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }

    /// <summary>Takes a main soul spirit; without one the window closes at once.</summary>
    public void Init(FaBaoHunLingInfo? info)
    {
        if (info is null)
        {
            Close();
            return;
        }

        m_curPetInfo = info;
        ShowAllPets();
    }

    /// <summary>The candidates (copies of the bag's other soul spirits, sorted) and everything drawn from them.</summary>
    public void ShowAllPets()
    {
        m_allHunLingItemInfoList.Clear();
        if (m_curPetInfo is not { } main) return;
        foreach (FaBaoHunLingInfo info in FaBaoData.Current?.GetAllFaBaoHunLingInfo() ?? new List<FaBaoHunLingInfo>())
        {
            if (info.GID != main.GID) m_allHunLingItemInfoList.Add(new FaBaoHunLingInfo(info));
        }

        FaBaoData.SortHunLingInfos(m_allHunLingItemInfoList);
        Redraw();
    }

    private void Redraw()
    {
        RefreshLeftPet();
        RefreshRightPet();
        RefreshProgress();
        RefreshGrid();
    }

    public uint GetAllPoint() => m_curPetInfo is { } main ? m_listSelectPetData.Points(main, FaBaoData.Current) : 0;

    private void RefreshLeftPet() => m_leftPetItem?.RefreshByTunShi(m_curPetInfo);

    private void RefreshRightPet()
    {
        if (m_curPetInfo is not { } main) return;
        var preview = new FaBaoHunLingInfo(main);
        preview.UpdateInfo(main.GID, main.Level, m_listSelectPetData.PreviewId(main, FaBaoData.Current));
        m_rightPetItem?.RefreshByTunShi(preview);
    }

    private void RefreshProgress()
    {
        if (m_curPetInfo is not { } main) return;
        uint points = GetAllPoint();
        int need = FaBaoConfigMgr.Instance.GetFaBaoHunLingUpQualityConfig((int)main.Quality)?.NeedScore ?? 1;
        m_sliderPro.Value = need <= 0 ? 1f : System.Math.Min(1f, (float)points / need);
        m_textProValue.Value = points.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        m_textMaxQuality.Object.SetActive(false);
        m_textProValue.Object.SetActive(true);
        if ((int)main.Quality < FaBaoConfigMgr.MaxQuality) return;
        m_textMaxQuality.Value = UIMgr?.GetText(MaxQualityText) ?? string.Empty;
        m_sliderPro.Value = 1f;
        m_textMaxQuality.Object.SetActive(true);
        m_textProValue.Object.SetActive(false);
    }

    private void RefreshGrid()
    {
        int rows = (m_allHunLingItemInfoList.Count + RowCells - 1) / RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private bool IsChosen(FaBaoHunLingInfo info) => m_listSelectPetData.Chosen.Contains(info.GID);

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        if (index < 0 || index * RowCells >= m_allHunLingItemInfoList.Count) return null;
        if (m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.Fill(index, m_allHunLingItemInfoList, m_fillCell, m_clickCell);
        return row.LoopItem;
    }

    public void OnClick(UILoopItemWidget cell)
    {
        System.ArgumentNullException.ThrowIfNull(cell);
        if (m_curPetInfo is not { } main) return;
        uint gid = cell.Index >= 0 && cell.Index < m_allHunLingItemInfoList.Count ? m_allHunLingItemInfoList[cell.Index].GID : 0;
        (bool changed, int tip) = m_listSelectPetData.Click(main, gid, FaBaoData.Current);
        if (tip == FaBaoHunLingChoice.ChoiceFullText) GameTips.Show(tip, m_listSelectPetData.Max.ToString(CultureInfo.InvariantCulture));
        else if (tip != 0) GameTips.Show(tip);
        if (changed) Redraw();
    }

    private void OnClickOneKeyBtn() => GameEvent.Get<ICommUI>()?.ShowCommonChooseUI(new CommonChooseParam
    {
        m_textName = UIMgr?.GetText(OneKeyNameText),
        m_textTip = UIMgr?.GetText(OneKeyTipText),
        m_notChooseTips = (Config.TextDefine)OneKeyNameText,
        m_ChooseType = CommonChooseType.ChooseFaBaoHunLing,
        m_saveChoose = true,
        OkBtnCb = OneKeyChoose,
    });

    public void OneKeyChoose(List<int> qualities)
    {
        bool full = m_listSelectPetData.OneKey(m_allHunLingItemInfoList, qualities);
        Redraw();
        if (full) GameTips.Show(FaBaoHunLingChoice.ChoiceFullText, m_listSelectPetData.Max.ToString(CultureInfo.InvariantCulture));
    }

    private void OnClickCompoundBtn()
    {
        if (m_curPetInfo is not { } main) return;
        if (m_listSelectPetData.Chosen.Count == 0)
        {
            GameTips.Show(NothingChosenText);
            return;
        }

        FaBaoNetMgr.Instance.FaBaoHunLingQualityUpReq(main.GID, m_listSelectPetData.Chosen);
    }

    /// <summary>The swallow effect over the preview, made once and replayed; nothing without its row.</summary>
    public void PlaySwallowEffect()
    {
        if (UIMgr is not { } mgr || mgr.Services.Get<Config.CommonEffectConfigMgr>()?.GetCommonEffectConfig(SwallowEffect) is null) return;
        m_goEffect ??= mgr.Effects.CreateUIEffectGoById(SwallowEffect, m_goRightEff, true);
        if (m_goEffect is null) return;
        m_goEffect.SetActive(false);
        m_goEffect.SetActive(true);
        if (m_goEffect.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        m_goEffect.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
    }

    private void OnClickCloseBtn() => Close();
}
