using System.Globalization;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One lottery number, with the prize mark on the winning one.</summary>
[UILayout("ui/TreasureNumItem.json")]
public sealed partial class TreasureNumItem : UIWindowWidget
{
    public string Number => m_textNum.Value;

    public bool PrizeShown => m_imgPrize.Object.ActiveSelf;

    public void Init(int number, bool isPrize)
    {
        m_textNum.Value = number.ToString(CultureInfo.InvariantCulture);
        m_imgPrize.Object.SetActive(isPrize);
    }
}
