using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>Item lists of the collection's windows grown from a hidden template beside them.</summary>
public static class CardLists
{
    /// <summary>Makes items from the template until there are enough, and shows exactly the first <paramref name="count"/>.</summary>
    public static void Resize<T>(UIWindowBase owner, List<T?> items, int count, SceneObject template)
        where T : UIWindowWidget, new()
    {
        RectTransform? parent = template.Parent?.GetComponent<RectTransform>();
        while (items.Count < count) items.Add(owner.CreateWidgetByTemplate<T>(template, parent, true));
        for (int i = 0; i < items.Count; i++) items[i]?.Show(i < count);
    }

    /// <summary>Lays a scrolled list out and makes its content as tall as its rows.</summary>
    public static void FitHeight(RectTransform? content) => UIContentFit.FitHeight(content);

    /// <summary>The items whose root is shown.</summary>
    public static IEnumerable<T> Shown<T>(List<T?> items)
        where T : UIWindowWidget
    {
        foreach (T? i in items)
        {
            if (i?.RootObject?.ActiveSelf == true) yield return i;
        }
    }

    /// <summary>Sorts by the items' own order, keeping equal items in their order.</summary>
    public static void StableSort<T>(List<T> items)
        where T : System.IComparable<T>
    {
        for (int i = 1; i < items.Count; i++)
        {
            T v = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].CompareTo(v) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = v;
        }
    }
}
