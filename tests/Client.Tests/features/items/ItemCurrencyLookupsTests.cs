using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Platform.Host;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.Features.Items;

/// <summary>The game's composition gives the windows the currency look-ups of the item tables and the shared look-ups.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemCurrencyLookupsTests
{
    [Fact]
    public void A_currency_shows_the_icon_and_goods_name_of_its_item_and_a_currency_without_a_row_shows_none()
        => ProcessStart.Run(Lookups);

    internal static void Lookups()
    {
        using var world = new StartupWorld();
        world.Host.ExpectError("get config ResDef.CurrencyTypeConfig failed, key: 1!");
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        GameAppContext context = GameAppRoot.CreateContext(world.Host.Engine, desktop, new GameAppStart { Tables = new FolderConfigSource(PackedSets.Tables) });
        GameAppContext.Current = context;
        try
        {
            Assert.Equal("diamond", UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false));
            Assert.Equal("[icon_gold]", UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_GOLD, true));
            ICurrencyGoodsNames names = context.Ui!.Services.Get<ICurrencyGoodsNames>()!;
            Assert.Equal("Gold", names.GetCurrencyGoodsName(CurrencyType.CURRENCY_GOLD));
            Assert.Equal(string.Empty, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_FREERELIVE, false));
            Assert.Null(names.GetCurrencyGoodsName(CurrencyType.CURRENCY_FREERELIVE));
            // Merit has no text of its own: the shared look-ups name it by its item's goods name.
            Assert.Equal(names.GetCurrencyGoodsName((CurrencyType)11) ?? string.Empty, UICommonCfg.GetCurrencyName((CurrencyType)11));
            Assert.NotEqual(string.Empty, UICommonCfg.GetCurrencyName((CurrencyType)11));
            // The shared look-ups read the sample's quality colours.
            Assert.Equal("<color=#D25BFF>Jade</color>", UICommonCfg.GetColorDesc("Jade", 4));
            // The use window's decomposition goes to the equipment feature's request.
            Assert.IsType<GoodsDecomposer>(context.Ui.Services.Get<VurGame.Features.Items.IGoodsDecomposer>());
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }
}
