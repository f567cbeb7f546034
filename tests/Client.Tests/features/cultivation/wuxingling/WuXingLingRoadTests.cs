using System;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>
/// The five-element tokens by clicks against the local peer with the sample content: the role page's token button,
/// the metal token activated and its breakthrough step shown, the resonance block and window, the bag page, and a
/// metal token composed from shards through the goods' tips.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingRoadTests
{
    public const uint Essence = 5350;
    public const uint Shard = 5351;
    public const uint Token = 5352;

    internal sealed class Road : IDisposable
    {
        public Road(ushort level = 20, HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: level, host: host, attach: (r, tables) => Peer = new WuXingLingPeer(r.Login, r.Items, new WuXingLingRules(tables)));
            Rig.Rig.Until(() => Rig.Player.WuXingLingData.ElemEntries == 5 && Rig.Bag.GetItemCountByItemId(Shard) == 7, "the token pushes of the login");
            Rig.SetGold(1000);
        }

        public EquipRoadRig Rig { get; }

        public WuXingLingPeer Peer { get; private set; } = null!;

        public EquipFuncBtnItem Button => Rig.Page.FuncBtns[(int)EquipBtnType.WuXingLing]!;

        public WuXingLingUI Open()
        {
            Rig.Page.ShowFuncBtns();
            Assert.True(Button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.WuXingLing);
            Rig.Rig.Until(() => Rig.Window<WuXingLingUI>() is not null, "the token window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<WuXingLingUI>()!;
        }

        public static WuXingLingUIBasePage Base(WuXingLingUI window) => (WuXingLingUIBasePage)window.Pages!.GetChildPageByName(nameof(WuXingLingUIBasePage))!;

        /// <summary>The compose window by the shards' cell of the bag page and its tips' compose button.</summary>
        public WuXingLingStoneComposeUI OpenCompose(WuXingLingUIBagPage bag)
        {
            Rig.ClickWidget(bag.ShownRow(0)!.Cells[0]);
            Rig.Rig.Until(() => Rig.Window<EquipPropertyTipsUI>()?.Current is not null, "the shard's tips");
            Rig.Rig.Host.Step(1);
            Rig.Rig.Press(HomeRoads.ButtonNamed(Rig.Window<EquipPropertyTipsUI>()!.Current!.RootObject!, "m_btnWuXingLingCompose"));
            Rig.Rig.Until(() => Rig.Window<WuXingLingStoneComposeUI>() is not null, "the compose window");
            return Rig.Window<WuXingLingStoneComposeUI>()!;
        }

        /// <summary>The bag page by its tab.</summary>
        public WuXingLingUIBagPage OpenBag(WuXingLingUI window)
        {
            Rig.ClickWidget(window.Pages!.GetTab(WuXingLingUI.BagTab)!);
            Rig.Rig.Host.Step(2);
            return (WuXingLingUIBagPage)window.Pages.GetChildPageByName(nameof(WuXingLingUIBagPage))!;
        }

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void From_the_role_page_activate_the_metal_token_read_its_resonance_and_compose_a_token_from_shards_against_the_peer()
        => ProcessStart.Run(Tokens);

    internal static void Tokens()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        Assert.True(road.Button.IsRed);
        WuXingLingUI window = road.Open();
        Assert.Equal(1, window.SelectedType);
        Assert.True(window.Elements[0]!.Selected);
        Assert.Equal(("Lv.0", "金灵 Metal token"), window.Elements[0]!.Texts);
        Assert.True(window.Elements[0]!.RedShown);
        Assert.Equal(("0", "Resonance 0"), window.Texts);
        WuXingLingUIBasePage page = Road.Base(window);
        Assert.Equal(("Activate", "Token Essence：", "<color=#0AE600>3</color>/1", "100"), page.Texts);
        // Attack is empty at level 0 and shown with its level-1 value as the change.
        Assert.Equal(("攻击 Attack：", "0", "20"), (page.AttrLines[0]!.NameText, page.AttrLines[0]!.ValText, page.AttrLines[0]!.ChangeText));
        Assert.False(page.AttrLines[1]!.RootObject!.ActiveSelf);
        Assert.Equal(("Resonance 1 (not reached)", "All five tokens at level 1: attack +5% \nTwo spirits guard you and strike nearby foes."), page.GongMing);

        // Activating metal: one essence and 100 gold; the next step is a breakthrough.
        rig.Click(page, "m_btnUpLevel");
        rig.Rig.Until(() => rig.Player.WuXingLingData.GetTokenLevel(1) == 1 && rig.Bag.GetItemCountByItemId(Essence) == 2, "metal at level 1");
        road.Settle();
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, road.Peer.Levels(rig.RoleId));
        Assert.Equal(("Lv.1", "金灵 Metal token"), window.Elements[0]!.Texts);
        Assert.Equal(("10", "Resonance 0"), window.Texts);
        Assert.Equal(("Break through", "<color=#0AE600>2</color>/2", "200"), (page.Texts.Button, page.Texts.MaterialNum, page.Texts.Money));
        Assert.Equal(("20", "50"), (page.AttrLines[0]!.ValText, page.AttrLines[0]!.ChangeText));
        Assert.Equal("生命 HP：", page.AttrLines[1]!.NameText);

        // Wood selected: its own page; tab 0's red point waits for the next refresh.
        rig.ClickWidget(window.Elements[1]!);
        Assert.Equal((2, "Activate"), (page.Type, page.Texts.Button));

        // The resonance window: none reached yet, the lowest level next.
        rig.Click(page, "m_btnXiangQing");
        rig.Rig.Until(() => rig.Window<WuXingLingGongMingInfoUI>() is not null, "the resonance window");
        WuXingLingGongMingInfoUI info = rig.Window<WuXingLingGongMingInfoUI>()!;
        Assert.Equal(("—", "", "Resonance 1: every token at level 1", "All five tokens at level 1: attack +5% \nTwo spirits guard you and strike nearby foes."), info.Texts);
        rig.Click(info, "Panel/m_btnClose");
        rig.Rig.Host.Step(2);

        // The bag page lists the shards; their tips' compose button opens the compose window.
        WuXingLingUIBagPage bag = road.OpenBag(window);
        Assert.Equal(new[] { Shard }, bag.Goods.Select(g => g.ItemID));
        Assert.False(bag.EmptyShown);
        Assert.Equal(new[] { true, false, false, false, false }, bag.ShownRow(0)!.Cells.Select(c => c.RootObject!.ActiveSelf));
        WuXingLingStoneComposeUI compose = road.OpenCompose(bag);
        Assert.Equal((1u, 2u, "3/7", "1"), compose.Shown);
        rig.Click(compose, "Panel/m_btnMax");
        Assert.Equal((2u, 2u, "6/7", "2"), compose.Shown);
        rig.Rig.Tips.Clear();
        rig.Click(compose, "Panel/m_dbtnAdd");
        Assert.Equal("Not enough shards", rig.Rig.Tips[^1]);
        rig.Click(compose, "Panel/m_btnUse");
        rig.Rig.Until(() => rig.Bag.GetItemCountByItemId(Token) == 2 && rig.Bag.GetItemCountByItemId(Shard) == 1, "two tokens composed");
        road.Settle();
        Assert.Equal((1u, 0u, "3/1", "1"), compose.Shown);
    }
}
