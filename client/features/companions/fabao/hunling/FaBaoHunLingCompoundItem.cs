using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>A candidate of the compounding grid: its item icon, aptitude and level, and the tick while chosen.</summary>
public sealed class FaBaoHunLingCompoundItem : UILoopItemWidget
{
    private SceneObject? m_goGou;
    private Text? m_textDesc;
    private Text? m_textLv;
    private EquipItem? m_item;
    private readonly CompanionItemIcon m_icon = new();
    private uint m_soulID;
    private uint m_GID;

    public uint Gid => m_GID;

    public uint SoulId => m_soulID;

    public bool TickShown => m_goGou?.ActiveSelf == true;

    public (string Aptitude, string Level) Texts => (m_textDesc?.Value ?? string.Empty, m_textLv?.Value ?? string.Empty);

    protected override void BindMemberProperty()
    {
        m_goGou = BindObject("Tick");
        m_textDesc = BindComponent<Text>("Desc");
        m_textLv = BindComponent<Text>("Lv");
        m_item = CreateWidgetByType<EquipItem>(transform);
        m_item?.RootObject?.SetAsFirstSibling();
        if (m_item?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void Init(FaBaoHunLingInfo? info, bool chosen)
    {
        m_goGou?.SetActive(chosen);
        m_item?.RootObject?.SetActive(info is not null);
        if (info is null) return;
        m_soulID = info.FaBaoSpiritID;
        m_GID = info.GID;
        m_icon.Show(m_item, info.GetFaBaoSpiritConfig?.ItemID ?? 0);
        if (m_textDesc is not null) m_textDesc.Value = FaBaoFuHunCondiItem.AptitudeLine(UIMgr?.Texts, info.Quilification);
        if (m_textLv is not null) m_textLv.Value = FaBaoFuHunCondiItem.LevelText(info.Level);
    }
}

/// <summary>A row of the compounding grid: four candidates from "itemRoot".</summary>
public sealed class FaBaoHunLingCompoundItemGroup : CellRowGroup<FaBaoHunLingCompoundItem>
{
    public void Fill(int row, IReadOnlyList<FaBaoHunLingInfo> list, Action<FaBaoHunLingCompoundItem, FaBaoHunLingInfo> fill, Action<UILoopItemWidget> click)
        => FillRow(row, list, fill, click);
}
