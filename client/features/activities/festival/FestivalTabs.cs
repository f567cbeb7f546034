using System;
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>A festival window's tabs: one page row per activity, bound while the window's test of its activity passes.</summary>
public static class FestivalTabs
{
    /// <summary>Binds each row whose activity is shown, once a page, in row order; the first bound page's tab is selected.</summary>
    public static void Bind<TPage, TTab>(SwitchPageMgr pages, (TPage Page, int Activity, int Caption, string Name, Func<ChildPageBase> Make)[] rows,
        Func<int, bool> shown, List<int> bound, Func<int, string> caption)
        where TPage : struct, Enum
        where TTab : SwitchTabItem, new()
    {
        foreach ((TPage page, int activity, int text, string name, Func<ChildPageBase> make) in rows)
        {
            int id = Convert.ToInt32(page, System.Globalization.CultureInfo.InvariantCulture);
            if (!shown(activity) || bound.Contains(id)) continue;
            pages.BindChildPage(id, name, make, caption(text));
            bound.Add(id);
        }

        if (bound.Count > 0) pages.CreatTab<TTab>(bound[0]);
    }
}
