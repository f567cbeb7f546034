using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Features.Items;

namespace VurGame.Shared;

/// <summary>The reward cell of achievements, sweeps and the play modes' award lists: shows a reward and opens its item tip when pressed.</summary>
public sealed class AchieveAwardItem : RewardItem
{
    private BootyConfig? m_bootyConfig;
    private CSBootyAwardItem? m_csBootyAwardItem;

    public BootyConfig? BootyConfig => m_bootyConfig;

    public CSBootyAwardItem? CsBootyAwardItem => m_csBootyAwardItem;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (RootObject is { } go)
        {
            Button press = go.GetOrAddComponent<Button>();
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickItem);
        }
    }

    /// <summary>Opens the tip of what the cell remembers.</summary>
    public void OnClickItem() => EquipItem.ClickItemFunc(m_bootyConfig, m_csBootyAwardItem);

    public void SetValue(BootyConfig cfg)
    {
        (m_bootyConfig, m_csBootyAwardItem) = (cfg, null);
        InitItem(cfg);
    }

    public void SetValue(CSBootyAwardItem item)
    {
        (m_bootyConfig, m_csBootyAwardItem) = (null, item);
        InitItem(item);
    }
}
