using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>One reward of a box tip: its frame, name and count in the quality colour; other features' box tips use it too.</summary>
[UILayout("ui/LuckWheelBoxTipItem.json")]
public sealed partial class LuckWheelBoxTipItem : UIWindowWidget
{
    private RewardItem? m_RewardItem;
    private CSBootyAwardItem? m_reward;

    public string Name => m_textName.Value;

    public string Count => m_textCount.Value;

    public void SetValue(CSBootyAwardItem reward)
    {
        m_reward = reward;
        if (m_RewardItem is null)
        {
            m_RewardItem = CreateWidgetByType<RewardItem>(m_rectReward);
            if (m_RewardItem?.RootObject?.GetOrAddComponent<Engine.UI.Controls.Button>() is { } press) press.OnClick.AddListener(OnClickReward);
        }

        m_textCount.Value = "X" + reward.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        BootyBaseShowData show = BootyHelper.GetBaseShowData(reward);
        m_RewardItem?.InitItem(reward);
        // The frame's own count is hidden: the line shows it.
        m_RewardItem?.RootObject?.FindDeep("m_textNum")?.SetActive(false);
        m_textName.Value = show.ItemName;
        Engine.Rendering.Color32 color = UICommonCfg.GetQualityColor((int)show.Quality);
        m_textName.Color = color;
        m_textCount.Color = color;
    }

    private void OnClickReward() => EquipItem.ClickItemFunc(null, m_reward, -600, true, false);
}
