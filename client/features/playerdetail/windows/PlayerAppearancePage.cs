using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's appearances: panels of the active cloth, weapon, mount and wing fashions.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerAppearancePage")]
public sealed partial class PlayerAppearancePage : UIWindowWidget
{
    public const int TitleText = 20200022;
    private static readonly (FashionType[] Types, int Name)[] s_panels =
    [
        ([FashionType.ClothFashionType], 20100040),
        ([FashionType.WeaponFashionSwordType, FashionType.WeaponFashionBowType, FashionType.WeaponFashionFanType, FashionType.WeaponFashionFlyCutterType], 20100039),
        ([FashionType.HorseFashionType], 20100069),
        ([FashionType.WingFashionType], 20480001),
    ];

    private readonly List<PlayerAppearancePanel?> m_panels = new();

    /// <summary>Cloth, weapon, mount and wing, in that order.</summary>
    public IReadOnlyList<PlayerAppearancePanel?> Panels => m_panels;

    protected override void BindMemberProperty()
    {
        for (int i = 0; i < s_panels.Length; i++) m_panels.Add(CreateWidgetByTemplate<PlayerAppearancePanel>(m_goPanelTemplate, transform, false));
        m_goPanelTemplate.SetActive(false);
    }

    public void Init(OtherPlayerData data)
    {
        for (int i = 0; i < s_panels.Length; i++)
        {
            var list = new List<FashionInfo>();
            foreach (FashionType t in s_panels[i].Types) list.AddRange(data.FashionData.GetActiveFashionInfosByFashionType(t));
            if (m_panels[i] is not { } panel) continue;
            panel.Show(list.Count > 0);
            if (list.Count > 0) panel.Init(UIMgr?.Texts?.GetText(TitleText, [UIMgr.GetText(s_panels[i].Name)]) ?? string.Empty, list);
        }

        if (transform is { } rt && rt.Object.GetComponent<Engine.UI.Layout.VerticalLayoutGroup>() is { } group)
        {
            group.Rebuild();
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, group.ContentSize.Y);
        }
    }
}

/// <summary>One appearance panel: its title and one item per fashion.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerAppearancePage/m_goPanelTemplate")]
public sealed partial class PlayerAppearancePanel : UIWindowWidget
{
    private readonly List<AppearanceItem?> m_items = new();

    public string TitleText => m_textTitle.Value;

    public IReadOnlyList<AppearanceItem?> Items => m_items;

    protected override void BindMemberProperty() => m_goItemTemplate.SetActive(false);

    public void Init(string title, List<FashionInfo> fashions)
    {
        m_textTitle.Value = title;
        AdjustIconNum(m_items, fashions.Count, m_hlayItems.Object.GetComponent<RectTransform>(), m_goItemTemplate);
        for (int i = 0; i < fashions.Count; i++) m_items[i]?.Init(fashions[i]);
        m_hlayItems.Rebuild();
    }
}

/// <summary>One fashion of a panel: its slot and the worn mark.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerAppearancePage/m_goPanelTemplate/m_hlayItems/m_goItemTemplate")]
public sealed partial class AppearanceItem : UIEventItem<AppearanceItem>
{
    private EquipItem? m_item;

    public EquipItem? Item => m_item;

    public bool WornShown => m_goWorn.ActiveSelf;

    public FashionInfo? Fashion { get; private set; }

    protected override void OnCreate() => m_item = CreateWidgetByType<EquipItem>(m_tfSlot);

    public void Init(FashionInfo info)
    {
        Fashion = info;
        m_item?.RefreshDataByFashionInfo(info);
        m_goWorn.SetActive(info.IsActive && info.IsWearing);
    }
}
