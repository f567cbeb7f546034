/*
 * Fills a development window with fixed sample data, so that the different looks of the item
 * widgets can be checked side by side. BindMemberProperty makes the currency bar and hides the
 * reward template. OnCreate then works in one pattern for cells, rewards and property lines:
 * prepare the samples, size the widget list with AdjustIconNum, and fill widget i from sample i.
 * Piece and Info turn a few numbers into the protocol item and the client item that the cells
 * accept.
 */
using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>
/// The development gallery of the item widgets: the slot in every quality frame, worn with stars, locked, golden, as a
/// card and as a head frame, its pet and dragon-soul forms, reward frames and the currency bar.
/// </summary>
[UILayout("ui/ItemGalleryUI.json")]
public sealed partial class ItemGalleryUI : UIWindow
{
    /// <summary>The sample sword, goods and head-frame item the gallery shows.</summary>
    public const uint Sword = 5001, Pill = 2001, Box = 4001, HeadFrame = 90001;

    /// <summary>
    /// Entries can be null, so the fill loops test each one before use.
    /// </summary>
    private readonly List<EquipItem?> m_cells = new();
    private readonly List<RewardItem?> m_rewards = new();
    private CurrencyDisplayBlock? m_currencyBar;
    private readonly List<PlayerPropertyItems?> m_lines = new();
    private PropertyChildPageTextItem? m_qualityLine;

    public IReadOnlyList<EquipItem?> Cells => m_cells;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    public CurrencyDisplayBlock? CurrencyBar => m_currencyBar;

    /// <summary>Two property lines (an absolute and a percent value raised by half) and a purple text line.</summary>
    public IReadOnlyList<PlayerPropertyItems?> Lines => m_lines;

    public PropertyChildPageTextItem? QualityLine => m_qualityLine;

    private Engine.Core.SceneObject? m_itemReward;

    protected override void BindMemberProperty()
    {
        m_currencyBar = CreateWidgetByType<CurrencyDisplayBlock>(transform);
        // OnCreate passes this object to AdjustIconNum for the reward cells; it is hidden here so
        // that it does not show up as an extra, empty reward.
        m_itemReward = FindChildObject("m_itemReward");
        m_itemReward?.SetActive(false);
    }

    protected override void OnCreate()
    {
        var worn = new PlayerEquipData();
        // EquipCnt has to match the number of EquipList slots filled, here just slot 0.
        var set = new CSEquipData { EquipCnt = 1 };
        set.EquipList[0] = Piece(100, 6, locked: true, star: 5);
        worn.UpdateEquipData(set, false);
        // The number of actions decides the number of cells: seven qualities plus seven special
        // looks give 14. A new look needs only another Add before AdjustIconNum runs.
        var fills = new List<System.Action<EquipItem>>();
        for (int quality = 1; quality <= 7; quality++)
        {
            // Declared inside the loop so that each action captures its own piece. Capturing the
            // loop variable instead would give all seven cells its final value, 8.
            GoodsInfo piece = Info(Piece((uint)quality, quality, locked: false, star: 0));
            fills.Add(cell => cell.RefreshData(piece));
        }

        // Built from the same item data as the worn set, so the cell's piece and the entry in worn
        // share gid 100.
        GoodsInfo wornPiece = Info(set.EquipList[0]);
        GoodsInfo lockedPiece = Info(Piece(101, 4, locked: true, star: 3));
        fills.Add(cell => cell.RefreshData(wornPiece, true, worn));
        fills.Add(cell => cell.RefreshData(lockedPiece));
        fills.Add(cell => cell.RefreshData(new BootyBaseShowData { ItemId = 31, Icon = "spinner", Quality = ResDef.ColorQuality.COLOR_ZI, type = BootyItemType.BOOTY_ITEM_TYPE_CARD, Num = 1 }, 1));
        fills.Add(cell => cell.RefreshDataByItemId(HeadFrame, 1));
        fills.Add(cell => cell.RefreshDataByItemId(Pill, 25));
        fills.Add(cell => cell.RefreshDataAsPet(41, "tick", 5, 12));
        fills.Add(cell => cell.RefreshDataAsLongHun(7101, "spinner", 6, true, 3, true, 2, 5, 3, 2, false));
        AdjustIconNum(m_cells, fills.Count, m_rectCells);
        for (int i = 0; i < fills.Count; i++)
        {
            if (m_cells[i] is { } cell) fills[i](cell);
        }

        // Gold and diamond carry id 0 because the kind alone names them; goods need a real item
        // id.
        var rewards = new (BootyItemType Kind, int Id, int Count)[]
        {
            (BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500), (BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 20),
            (BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Box, 2), (BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)HeadFrame, 1),
        };
        AdjustIconNum(m_rewards, rewards.Length, m_rectRewards, m_itemReward);
        for (int i = 0; i < rewards.Length; i++)
        {
            m_rewards[i]?.InitItem(new CSBootyAwardItem { AwardItemType = (int)rewards[i].Kind, AwardItemID = rewards[i].Id, AwardItemCnt = rewards[i].Count });
        }

        Engine.UI.RectTransform? lines = m_vlayLines.Object.GetComponent<Engine.UI.RectTransform>();
        // The count must cover the samples below, because the loop indexes m_lines by sample
        // number.
        AdjustIconNum(m_lines, 2, lines);
        (string Name, float Value, bool Percent)[] samples = [("HP", 123.9f, false), ("Crit", 0.05f, true)];
        for (int i = 0; i < samples.Length; i++)
        {
            if (m_lines[i] is not { } line) continue;
            (string b, string r) = PlayerPropertyItems.ValueTexts(samples[i].Value, samples[i].Percent, true, 0.5f);
            line.Init(samples[i].Name, b, r);
        }

        // Shares the parent of the two property lines, so the layout is rebuilt only after this
        // line exists.
        m_qualityLine = CreateWidgetByType<PropertyChildPageTextItem>(lines);
        m_qualityLine?.SetValue("Purple line", ResDef.ColorQuality.COLOR_ZI);
        m_vlayLines.Rebuild();
    }

    /// <summary>
    /// Makes a sword whose level follows from its quality: quality 6 gives level 18. The gid tells
    /// samples apart: 1 to 7 for the quality row, 100 and 101 for the worn and locked pieces.
    /// </summary>
    private static CSItemData Piece(uint gid, int quality, bool locked, uint star)
    {
        var data = new CSItemData { ItemGID = gid, ItemID = Sword, StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
        // Must come before the lines below, which rely on create having made EquipDetail for this
        // item type.
        data.Detail.create((int)ItemType.ITEM_EQUIP);
        data.Detail.EquipDetail!.Quality = quality;
        data.Detail.EquipDetail.Level = (uint)(quality * 3);
        data.Detail.EquipDetail.IsLock = (byte)(locked ? 1 : 0);
        data.Detail.EquipDetail.StarLv = star;
        return data;
    }

    private static GoodsInfo Info(CSItemData data)
    {
        var info = new GoodsInfo();
        info.UpdateData(data);
        return info;
    }
}
