using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The cost of a companion step as its pages show it: the item's widget, its name and the held / needed count.</summary>
public static class CompanionCost
{
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const int UnloadText = 20100008;
    public const int FightText = 20300010;

    /// <summary>The item widget of a cost, made in its node at the node's origin.</summary>
    public static EquipItem? CreateItem(UIWindowBase owner, Engine.UI.RectTransform? node) => CreateWidgetAt<EquipItem>(owner, node);

    /// <summary>The item widget of a cost, made in its node and sized to it (a panel lower than the widget's own size).</summary>
    public static EquipItem? CreateFittedItem(UIWindowBase owner, Engine.UI.RectTransform? node)
    {
        EquipItem? item = CreateItem(owner, node);
        if (item?.transform is { } rt && node is not null) rt.SizeDelta = node.SizeDelta;
        return item;
    }

    /// <summary>A widget of its own layout made in a node at the node's origin.</summary>
    public static T? CreateWidgetAt<T>(UIWindowBase owner, Engine.UI.RectTransform? node)
        where T : UIWindowWidget, new()
    {
        System.ArgumentNullException.ThrowIfNull(owner);
        T? widget = owner.CreateWidgetByType<T>(node);
        if (widget?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        return widget;
    }

    /// <summary>The goods name (with "：" after a name when asked) and the count text, green when held, red when short.</summary>
    public static (string Name, string Count) Texts(IUITextSource? texts, uint itemId, uint needed, bool colon)
    {
        string name = ItemConfigMgr.Instance.GetGoodsConfig((int)itemId)?.Name ?? string.Empty;
        if (colon && name.Length > 0) name += "：";
        uint held = ActorHelper.GetItemNum(itemId);
        return (name, texts?.GetText(held >= needed ? EnoughText : ShortText, new object?[] { held, needed }) ?? string.Empty);
    }
}
