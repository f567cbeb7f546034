using System.Text;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's broadcast line of boss defeats: from x 450 to −450 at 150 a second, newest message first.</summary>
[UILayout("ui/FiveElementCellarUI.json", "m_rectContainer/m_rectLed/m_goLedTemplate")]
public sealed partial class FiveElemBroadLED : MarqueeLine
{
    public const int TextMessage = 20810006;

    protected override Text Line => m_textTip;

    protected override float BeginX => 450f;

    protected override float LeftX => -450f;

    protected override bool NewestFirst => true;

    /// <summary>The message of a record: who beat which boss and what they got ("name*count " per reward).</summary>
    public static string MessageOf(CSWuXingDungeonRecord record)
    {
        var rewards = new StringBuilder();
        CSBootyAwardList list = record.BootyAwardList;
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            BootyBaseShowData show = BootyHelper.GetBaseShowData(list.AwardItem[i]);
            rewards.Append(show.ItemName).Append('*').Append(list.AwardItem[i].AwardItemCnt.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        }

        return GameAppContext.Current?.GetText(TextMessage, record.RoleName, record.BossName, rewards.ToString()) ?? string.Empty;
    }
}
