using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A cell of the pet window's grid: the pet cell with its prefix, the new mark always hidden.</summary>
public sealed class PetBagItem : UILoopItemWidget
{
    private SceneObject? m_goNew;
    private PetItem? m_petItem;

    public PetItem? Cell => m_petItem;

    protected override void BindMemberProperty() => m_goNew = FindChildObject("New");

    protected override void OnCreate()
    {
        m_petItem = PetCellParts.CreateFirstChild<PetItem>(this, transform);
    }

    public void Init(PetInfo? info)
    {
        m_goNew?.SetActive(false);
        m_petItem?.Init(info, true, true, false);
    }
}

/// <summary>A row of the pet window's grid: five cells from the row's "itemRoot" children.</summary>
public sealed class PetBagItemGroup : CellRowGroup<PetBagItem>
{
    /// <summary>Fills row r with its pets; cells past the end hidden.</summary>
    public void Fill(int row, IReadOnlyList<PetInfo> list, Action<UILoopItemWidget> click) => FillRow(row, list, static (cell, pet) => cell.Init(pet), click);
}
