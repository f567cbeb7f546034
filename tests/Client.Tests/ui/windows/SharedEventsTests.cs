using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

public sealed class SharedEventsTests
{
    private static CSBroadcastNotifyRes Broadcast(string msg, params string[] args)
    {
        var m = new CSBroadcastNotifyRes { Msg = msg };
        m.FormatMsg.ParamCnt = (byte)args.Length;
        for (int i = 0; i < args.Length; i++) m.FormatMsg.Params[i] = args[i];
        return m;
    }

    [Fact]
    public void The_common_events_reach_the_busy_overlay_the_dialogs_and_the_announcement_band_and_the_shop_events_its_cost_dialog()
    {
        using var f = new UIFixture(texts: new DictTexts(), controllers: true);
        Assert.Equal(4, f.Sys.Controllers.Count);
        f.Bus.Raise(ICommUI_Event.ShowWaitUITip, 7u, "wait");
        Assert.Equal(7u, f.Mgr.GetWindow<WaitingUI>()!.FuncID);
        f.Bus.Raise(ICommUI_Event.FinWaitUI, 7u);
        Assert.Null(f.Mgr.GetWindow<WaitingUI>());

        var log = new List<string>();
        var p = new ButtonTipTitleConfirmUIParam { m_btnNum = 1 };
        p.SetClickAction(0, () => log.Add("ok"));
        f.Bus.Raise(IConfirmUI_Event.ShowTipTitleConfirmUI, p);
        Assert.NotNull(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
        f.Bus.Raise(IConfirmUI_Event.CloseTipTitleConfirmUI);
        Assert.Null(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        f.Sys.AddController(new ShopConfirmUIController(f.Mgr));
        f.Bus.Raise(IShopUI_Event.ShowNotEnoughConfirmUI, new NotEnoughConfirmParam { BtnText = "Buy" });
        Assert.NotNull(f.Mgr.GetWindow<NotEnoughConfirmUI>());

        for (int i = 0; i < 3; i++) f.Bus.Raise(ICommUI_Event.ShowGameWorldTip, Broadcast("news " + i));
        Assert.Equal(2, f.Mgr.GetWindow<GameWorldTip>()!.Waiting);
    }

    [Fact]
    public void Broadcasts_scroll_one_after_another_twice_each_and_a_malformed_format_shows_as_it_is()
    {
        using var f = new UIFixture();
        var c = new CommonUIController(f.Mgr);
        c.ShowGameWorldTip(Broadcast("{0} won {1}", "Li", "a sword"));
        c.ShowGameWorldTip(Broadcast("bad {0 format", "x"));
        GameWorldTip band = f.Mgr.GetWindow<GameWorldTip>()!;
        Assert.Equal("Li won a sword", band.CurrentText);
        Assert.Equal(1, band.Waiting);
        f.StepUntilText(band, "bad {0 format", 60 * 60);
        Assert.True(band.IsScrolling);
        Assert.Equal("{0} braces", GameWorldTip.MessageText(Broadcast("{0} braces")));

        f.Mgr.CloseAllWindow(isLogout: false);
        Assert.False(band.IsDestroyed);
        int frames = 0;
        while (!band.IsDestroyed && frames++ < 60 * 60) f.Frame();
        Assert.True(band.IsDestroyed);
        Assert.Null(f.Mgr.GetWindow<GameWorldTip>());
    }

    [Fact]
    public void The_pet_choice_saves_its_ticks_in_the_order_ticked_and_restores_them()
    {
        using var f = new UIFixture(texts: new DictTexts());
        var pet = new PetFlag();
        f.Mgr.Services.Set<IPetVariantFlag>(pet);
        var c = new CommonUIController(f.Mgr);
        c.ShowCommonChooseUI(new CommonChooseParam { m_ChooseType = CommonChooseType.ChoosePet, m_textName = "Pets" });
        CommonChooseUI w = f.Mgr.GetWindow<CommonChooseUI>()!;
        Assert.Equal(8, w.Items.Count);
        f.Frame(2);
        f.Host.Click("UIRoot/Canvas/CommonChooseUI/m_scrollViewChoose/Viewport/m_rectContent/m_itemGou/m_btnGou");
        Assert.True(pet.IsSelectVariant);
        w.Items[3]!.RefreshChoose(true);
        w.AddChooseItem(3);
        w.AddChooseItem(1);
        w.RmvChooseItem(0);
        f.Host.Click("UIRoot/Canvas/CommonChooseUI/topNode/m_btnClose");
        CommonChooseSaveData record = f.Mgr.Services.Get<CommonChooseSaveData>()!;
        var json = new VurGame.Host.DJsonData();
        record.Serialize(json);
        Assert.Equal("""{"ChooseType":1,"LastChooseIndexsChoosePet":"3,1"}""", new VurGame.Host.JsonImp().Serialize(json));

        c.ShowCommonChooseUI(new CommonChooseParam { m_ChooseType = CommonChooseType.ChoosePet });
        w = f.Mgr.GetWindow<CommonChooseUI>()!;
        Assert.Equal(new[] { true, true, false, true }, new[] { w.Items[0]!.Chosen, w.Items[1]!.Chosen, w.Items[2]!.Chosen, w.Items[3]!.Chosen });
        w.Close();

        c.ShowCommonChooseUI(new CommonChooseParam { m_ChooseType = CommonChooseType.ChooseQiYuan });
        w = f.Mgr.GetWindow<CommonChooseUI>()!;
        Assert.Equal(1, w.Items[0]!.Index);
        Assert.All(w.Items, i => Assert.False(i!.Chosen));
        Assert.Equal(new int[0], CommonChooseSaveData.Parse("1,x"));
    }

    private sealed class PetFlag : IPetVariantFlag
    {
        public bool IsSelectVariant { get; set; }
    }
}
