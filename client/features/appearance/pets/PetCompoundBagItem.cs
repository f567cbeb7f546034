using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A material cell of the compound window: the tick, and the pet cell or the good's item slot.</summary>
public sealed class PetCompoundBagItem : UILoopItemWidget
{
    private SceneObject? m_goGou;
    private PetItem? m_petItem;
    private EquipItem? m_equipItem;

    public PetItemInfo? Entry { get; private set; }

    public bool TickShown => m_goGou?.ActiveSelf == true;

    public PetItem? PetCell => m_petItem;

    public EquipItem? GoodsCell => m_equipItem;

    protected override void BindMemberProperty() => m_goGou = FindChildObject("Tick");

    protected override void OnCreate()
    {
        m_equipItem = PetCellParts.CreateFirstChild<EquipItem>(this, transform);
        m_petItem = PetCellParts.CreateFirstChild<PetItem>(this, transform);
    }

    public void Init(PetItemInfo info, bool isSelect)
    {
        Entry = info;
        m_goGou?.SetActive(isSelect);
        if (info.PetItemType == PetQualityUpType.ItemType)
        {
            m_petItem?.Show(false);
            m_equipItem?.RootObject?.SetActive(true);
            m_equipItem?.RefreshData(info.GoodsInfo, false);
            return;
        }

        m_petItem?.Init(info.PetInfo, true, true, true);
        m_equipItem?.RootObject?.SetActive(false);
    }
}

/// <summary>A row of the compound window's material grid: four cells from "itemRoot".</summary>
public sealed class PetCompoundBagItemGroup : CellRowGroup<PetCompoundBagItem>
{
    private Func<PetItemInfo, bool>? m_chosen;
    private Action<PetCompoundBagItem, PetItemInfo>? m_init;

    /// <summary>Fills row r with its entries, each told whether it is chosen; cells past the end hidden.</summary>
    public void Fill(int row, IReadOnlyList<PetItemInfo> list, Func<PetItemInfo, bool> chosen, Action<UILoopItemWidget> click)
    {
        // PERF: one kept fill per row, so a row scrolled into view allocates nothing.
        m_chosen = chosen;
        FillRow(row, list, m_init ??= (cell, entry) => cell.Init(entry, m_chosen!(entry)), click);
    }
}
