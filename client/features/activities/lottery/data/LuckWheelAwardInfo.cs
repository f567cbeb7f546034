using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One line of a wheel's records: the player's name and the reward won, coloured by its quality.</summary>
[UILayout("ui/LuckWheelAwardInfo.json")]
public sealed partial class LuckWheelAwardInfo : UIWindowWidget
{
    public string Line => m_textInfo.Value;

    public void SetValue(CSBootyAwardItem item)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player) return;
        BootyBaseShowData show = BootyHelper.GetBaseShowData(item);
        string part = UICommonCfg.GetColorDesc(string.Format(CultureInfo.InvariantCulture, "{0} *{1}", show.ItemName, item.AwardItemCnt), (int)show.Quality);
        m_textInfo.Value = LuckWheelText.Of(LuckWheelText.Record, player.roleName, part);
    }
}
