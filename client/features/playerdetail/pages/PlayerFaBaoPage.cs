using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Features.Social;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's FaBao: one item per treasure of the record, shown only when it has one.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerFaBaoPage")]
public sealed partial class PlayerFaBaoPage : UIWindowWidget
{
    private readonly List<PlayerFaBaoItem?> m_items = new();

    public IReadOnlyList<PlayerFaBaoItem?> Items => m_items;

    protected override void BindMemberProperty() => m_goItemTemplate.SetActive(false);

    public void Init(OtherPlayerData data)
    {
        var list = new List<CSFaBaoEntry>();
        for (int i = 0; i < data.FaBaoRecord.FaBaoCount && i < data.FaBaoRecord.FaBaoList.Length; i++)
        {
            if (data.FaBaoRecord.FaBaoList[i] is { } e) list.Add(e);
        }

        Show(list.Count > 0);
        ulong self = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;
        AdjustIconNum(m_items, list.Count, m_hlayItems.Object.GetComponent<RectTransform>(), m_goItemTemplate);
        for (int i = 0; i < list.Count; i++) m_items[i]?.Init(list[i], data.roleid == self);
        m_hlayItems.Rebuild();
    }
}

/// <summary>One treasure of the detail window (a stand-in for the FaBao item until the FaBao feature lands): its name and level.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerFaBaoPage/m_hlayItems/m_goItemTemplate")]
public sealed partial class PlayerFaBaoItem : UIWindowWidget
{
    public uint FaBaoType { get; private set; }

    public bool IsSelf { get; private set; }

    public string NameText => m_textName.Value;

    public void Init(CSFaBaoEntry entry, bool isSelf)
    {
        FaBaoType = entry.FaBaoType;
        IsSelf = isSelf;
        m_textName.Value = PlayerDetailTables.Instance.GetFaBaoBaseConfig(entry.FaBaoType)?.FaBaoName ?? string.Empty;
        m_textLevel.Value = "LV." + entry.Level.ToString(CultureInfo.InvariantCulture);
    }
}
