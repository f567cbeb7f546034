using System.Collections.Generic;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using ResDef;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

[Collection(ProcessStateCollection.Name)]
public sealed class ConfirmUIGoldItemTests
{
    [Fact]
    public void A_gold_row_shows_its_icon_the_gold_name_and_its_amount_in_the_gold_colour()
        => ProcessStart.Run(GoldRow);

    [Fact]
    public void Without_a_goods_row_for_gold_the_name_stays_as_it_was()
        => ProcessStart.Run(NoGoodsRow);

    private static void GoldRow()
    {
        using UIFixture f = TestLayouts.Fixture();
        var texts = new DictTexts();
        texts.Texts[20010015] = "<color=#FFD700>{0}</color>";
        UICommonCfg.Init(new UISpriteHelper(f.Engine), texts);
        f.Mgr.Services.Set<ICurrencyGoodsNames>(new Names(new() { [CurrencyType.CURRENCY_GOLD] = "Gold coins" }));
        ConfirmUIGoldItem item = Make(f);
        item.UpdateUI(new ShopGoldConfig { ItemCount = 1200, Icon = "gold" });
        Assert.Equal("x<color=#FFD700>1200</color>", item.NumText);
        Assert.Equal("Gold coins", item.NameText);
        Assert.Equal("gold", item.RootObject!.Find("m_imgIcon")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
    }

    private static void NoGoodsRow()
    {
        using UIFixture f = TestLayouts.Fixture();
        f.Mgr.Services.Set<ICurrencyGoodsNames>(new Names(new()));
        ConfirmUIGoldItem item = Make(f);
        item.UpdateUI(new ShopGoldConfig { ItemCount = 5, Icon = "no_such_sprite" });
        Assert.Equal(string.Empty, item.NameText);
        Assert.StartsWith("x", item.NumText);
        Assert.Contains("5", item.NumText);
    }

    private static ConfirmUIGoldItem Make(UIFixture f)
    {
        WinA owner = f.Mgr.ShowWindow<WinA>()!;
        return owner.CreateWidgetByType<ConfirmUIGoldItem>(owner.FindChild("Slot"))!;
    }

    private sealed class Names(Dictionary<CurrencyType, string> names) : ICurrencyGoodsNames
    {
        public string? GetCurrencyGoodsName(CurrencyType currencyType) => names.GetValueOrDefault(currencyType);
    }
}
