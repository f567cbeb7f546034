using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The tavern by clicks from the world page against the embedded peer of a development build: the pass token bought
/// from the page raises the chips its tip shows and its draws credit, and each draw kind keeps its own free state
/// across the other kind's draws, as the peer charges them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TavernRoadTests
{
    [Fact]
    public void The_token_raises_the_fine_chips_and_each_kind_keeps_its_free_draw_across_the_others()
    {
        string userData = Path.Combine(Path.GetTempPath(), "tavern-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(TavernRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    // The peer's store: a role's chips, and one kind's free draws left.
    private static long Stored(string userData, string sql, ulong role)
    {
        string file = Path.Combine(userData, "localserver", LocalServer.PeerStore.FileName);
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file + ";Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$r", (long)role);
        return Convert.ToInt64(cmd.ExecuteScalar() ?? -1L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static long Chips(string userData, ulong role) => Stored(userData, "SELECT count FROM bag_currencies WHERE role_id = $r AND kind = 7", role);

    private static long FreeLeft(string userData, ulong role, int kind) => Stored(userData, "SELECT free_left FROM role_hero_draws WHERE role_id = $r AND kind = " + kind, role);

    private static QunYingAwardUI Award(GameRestartRoadTests.GameRun game, int cards)
    {
        game.Until(() => game.Window<QunYingAwardUI>() is { } a && a.Cards.Count == cards, "the result of " + cards + " cards");
        return game.Window<QunYingAwardUI>()!;
    }

    private static void Collect(GameRestartRoadTests.GameRun game)
    {
        game.Click(game.Window<QunYingAwardUI>()!, "m_btnGet");
        game.Until(() => game.Window<QunYingAwardUI>() is null, "the result collected");
    }

    private static void Draw(GameRestartRoadTests.GameRun game, QunYingWineUI wine, string button)
    {
        game.Press(wine.RootObject!.FindDeep(button)!);
        // A diamond price asks first where the parameter switches the confirmation on.
        game.Host.Step(3);
        if (game.Window<ButtonTipTitleConfirmUI>() is { } ask) ask.OnClickBtn(1);
    }

    internal static void Road(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ulong role = player.roleid;
        QunYingDataMgr data = QunYingDataMgr.Instance;
        game.OpenWorldPlace(FuncType.FUNC_TYPE_JIUSI);
        game.Until(() => game.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 } && game.Window<WinePropertyDetailUI>() is not null, "the draw page with its rules");
        game.Click(game.Window<WinePropertyDetailUI>()!, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<WinePropertyDetailUI>() is null, "the rules closed");
        var wine = (QunYingWineUI)game.Window<QunYingLuUI>()!.Pages!.GetChildPageByName(nameof(QunYingWineUI))!;
        game.Until(() => wine.Records is { Low: not null, High: not null }, "both kinds' draw state");
        Assert.Equal(("Each draw gives 2 chips", "Each draw gives 5 chips"), wine.ChipTips);

        // The token from the page's own button: the privilege's push raises the fine wine's 5 chips by 20%, truncated.
        game.Press(wine.RootObject!.FindDeep("m_btnBuyXiakeLing")!);
        game.Until(() => game.Window<BuyXiaKeLingUI>() is { PriceLabel.Length: > 0 }, "the token window with its price");
        game.Host.StepSeconds(2.5);
        game.Click(game.Window<BuyXiaKeLingUI>()!, "m_rectRoot/m_btnBuy");
        game.Until(() => XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing() && wine.ChipTips.High == "Each draw gives 6 chips", "the token bought and the tip raised");
        Assert.Equal("Each draw gives 2 chips", wine.ChipTips.Low);
        game.Click(game.Window<BuyXiaKeLingUI>()!, "m_rectRoot/m_btnClose");
        game.Until(() => game.Window<BuyXiaKeLingUI>() is null, "the token window closed");

        // The day's free fine draw credits the raised chips: in the result, on the page and in the store.
        Assert.True(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).Free);
        Draw(game, wine, "m_btnDrinkOne_High");
        Assert.Equal("X 6", Award(game, 1).ChipsText);
        Collect(game);
        game.Until(() => data.CardChipNum == 6 && wine.Counters.Chips == "6", "six chips on the page");
        Assert.Equal(6, Chips(userData, role));
        Assert.False(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).Free);
        Assert.True(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free);

        // A paid common five-draw leaves the fine wine paid and the common single free.
        uint gold = player.Gold;
        Draw(game, wine, "m_btnDrinkFive_Normal");
        Award(game, 5);
        Collect(game);
        game.Until(() => player.Gold == gold - 100 && data.CardChipNum == 16, "a hundred gold for five");
        Assert.Equal((false, true), (wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).Free, wine.Buttons(TakeCardType.TAKE_CARD_TYPE_HIGH).OneMoney));
        Assert.Equal((true, false), (wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free, wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).OneMoney));

        // A paid fine draw leaves the common single free, and the peer draws it free as shown.
        uint diamonds = player.Diamond;
        Draw(game, wine, "m_btnDrinkOne_High");
        Award(game, 1);
        Collect(game);
        game.Until(() => player.Diamond == diamonds - 30 && data.CardChipNum == 22, "thirty diamonds for one");
        Assert.Equal((true, false), (wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free, wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).OneMoney));
        Assert.Equal(3, FreeLeft(userData, role, 1));
        gold = player.Gold;
        Draw(game, wine, "m_btnDrinkOne_Normal");
        Award(game, 1);
        Collect(game);
        game.Until(() => data.CardChipNum == 24, "the common single drawn");
        Assert.Equal((gold, 2L), (player.Gold, FreeLeft(userData, role, 1)));
        Assert.False(wine.Buttons(TakeCardType.TAKE_CARD_TYPE_LOW).Free);
    }
}
