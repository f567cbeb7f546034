using System.Globalization;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Activities;

/// <summary>The festival windows' texts and number forms.</summary>
public static class FestivalText
{
    public const int TimeLeft = 20260002;
    public const int Ended = 20260003;
    public const int BuyLeft = 20260007;
    public const int SoldOut = 20260008;
    public const int Price = 20070006;
    public const int SpringTimeLeft = 20790006;

    /// <summary>"{0} days {1} h {2} min {3} s", the time left's own text.</summary>
    public const int DayHourMinSec = 20010059;
    public const int SpringHelp = 20790009;
    public const int SpringWordsRule = 20790005;
    public const int CurDay = 20790012;
    public const int CardBought = 20550004;
    public const int DayN = 20360001;
    public const int Get = 20220005;
    public const int NotYet = 20220006;
    public const int CumuGift = 20790007;
    public const int Chosen = 20790008;
    public const int NotEnoughDays = 20790010;
    public const int CumuBought = 20790011;
    public const int LastDay = 20790013;
    public const int WishClosed = 20790014;
    public const int AnnWordsRule = 20710005;

    /// <summary>The hint of a wish confirmed with fewer than four rewards chosen.</summary>
    public const string ChooseRewards = "请选择奖励";

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    public static LocalAreaType Area => GameAppContext.Current?.Area ?? LocalAreaType.CN;

    /// <summary>A number in its shortest decimal form (7.5, 30).</summary>
    public static string Shortest(double n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A real-money price as shown: × 0.01 in the editions whose prices are in hundredths.</summary>
    // Divided rather than multiplied by 0.01: 2999 × 0.01 is 29.990000000000002, 2999 / 100 is 29.99.
    public static double ShownPrice(int price, bool hundredths) => hundredths ? price / 100.0 : price;

    /// <summary>The discount rate in tenths: 75 gives 7.5, 80 gives 8.</summary>
    public static string Discount(int greatValue) => Shortest(greatValue / 10.0);
}
