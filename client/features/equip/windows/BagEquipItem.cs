/*
 * Draws one bag cell and decides its single mark. Init runs for each item the cell is given: it
 * stops the previous bobbing, hands the item to the inner EquipItem and then asks the player's
 * EquipData which mark applies. The first check that holds wins, so a new piece that is also
 * better shows only as new. BagEquipItemGroup gathers these cells into one row of the bag list.
 */
using ResDef;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>A bag cell: the item, and for equipment one mark: new, else wearable, else better (which bobs).</summary>
public sealed class BagEquipItem : UILoopItemWidget
{
    public const float BetterY = 45f;
    public static readonly Vector2 BetterRest = new(40f, 35f);

    private readonly Bobbing m_better = new();
    private EquipItem? m_item;
    private SceneObject? m_goNew;
    private SceneObject? m_goCanEquip;
    private SceneObject? m_goBetter;

    public GoodsInfo? Info { get; private set; }

    public EquipItem? Item => m_item;

    /// <summary>The mark shown: "new", "wear", "better" or "".</summary>
    public string Mark => m_goNew?.ActiveSelf == true ? "new" : m_goCanEquip?.ActiveSelf == true ? "wear" : m_goBetter?.ActiveSelf == true ? "better" : string.Empty;

    public bool BetterBobbing => m_better.Running;

    protected override void BindMemberProperty()
    {
        m_goNew = FindChildObject("New");
        m_goCanEquip = FindChildObject("CanEquip");
        m_goBetter = FindChildObject("Better");
    }

    protected override void OnCreate()
    {
        m_item = CreateWidgetByType<EquipItem>(transform);
        // The item is created after the marks are bound, so it is moved ahead of them in sibling
        // order.
        m_item?.RootObject?.SetAsFirstSibling();
    }

    protected override void OnDestroy() => m_better.Stop();

    public void Init(GoodsInfo info, ScrollView? scroll)
    {
        Info = info;
        // Comes before the checks because the cell may still be bobbing for its previous item, and
        // three of the ways out below never start it again.
        m_better.Stop(m_goBetter, BetterRest);
        m_item?.RefreshData(info, true);
        m_item?.SetScrollRect(scroll);
        if (info.ItemType != ItemType.ITEM_EQUIP)
        {
            SetMarks(false, false, false);
            return;
        }

        if (DataCenterSys.Instance.CurPlayerData?.EquipData is not { } bag)
        {
            return;
        }

        if (bag.CheckEquipIsNew(info.ItemGID))
        {
            SetMarks(true, false, false);
            return;
        }

        // A piece without an equipment row skips this check and can still be marked better.
        if (info.ConfigData?.EquipCfg is { } row && bag.CheckCanEquipByPos((EquipPosDefine)row.Type))
        {
            SetMarks(false, true, false);
            return;
        }

        // Reached only by a piece that is neither new nor wearable; one answer drives both the
        // mark and its bobbing.
        bool better = bag.CheckCanChangeEquippingEquip(info);
        SetMarks(false, false, better);
        if (better && m_goBetter is not null)
        {
            m_better.Start(m_goBetter, BetterY);
        }
    }

    private void SetMarks(bool isNew, bool wear, bool better)
    {
        m_goNew?.SetActive(isNew);
        m_goCanEquip?.SetActive(wear);
        m_goBetter?.SetActive(better);
    }
}

/// <summary>A bag row: five cells made from the row template's "itemRoot" children, in child order.</summary>
public sealed class BagEquipItemGroup : CellRowGroup<BagEquipItem>
{
}
