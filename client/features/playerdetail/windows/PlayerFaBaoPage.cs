using System.Collections.Generic;
using Engine.UI;
using VurGame.App;
using VurGame.Features.Companions;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's magic treasures: one item per treasure of the record, shown only when it has one.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerFaBaoPage")]
public sealed partial class PlayerFaBaoPage : UIWindowWidget
{
    private readonly List<FaBaoItem?> m_items = new();

    public IReadOnlyList<FaBaoItem?> Items => m_items;

    public void Init(OtherPlayerData data)
    {
        List<FaBaoInfo> list = data.FaBaoData.GetFaBaoInfos();
        Show(list.Count > 0);
        ulong self = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;
        AdjustIconNum(m_items, list.Count, m_hlayItems.Object.GetComponent<RectTransform>());
        for (int i = 0; i < list.Count; i++) m_items[i]?.Init(list[i], data.roleid == self);
        m_hlayItems.Rebuild();
    }
}
