using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The notice lines both super-VIP windows show: one item per notice of the configuration.</summary>
internal static class SuperVipNotices
{
    public static void Fill(UIWindow window, List<SuperVipUIItem?> items, CSNotifyVipServiceCfg cfg, RectTransform parent)
    {
        int n = System.Math.Clamp(cfg.NoticeCnt, 0, cfg.NoticeList.Length);
        window.AdjustIconNum(items, n, parent);
        for (int i = 0; i < n; i++) items[i]?.SetValue(cfg.NoticeList[i]);
    }
}
