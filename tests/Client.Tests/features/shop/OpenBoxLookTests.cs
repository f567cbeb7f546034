/*
 * Opens the open-box window on a ShopWindowRig, lets its opening play out and then measures the
 * last drawn frame. Positions are compared in screen coordinates where Y grows downwards, so
 * "above" means that one rectangle's YMax is at most the other's Y. Texts are measured by their
 * drawn ink through TextCover.InkOf, other parts by their layout rectangle through Box.
 */
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Shared;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The open-box window says what happened: a title over the box's opening, the quality named as such beside its
/// value, and the next opening's button saying what it does above its price.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OpenBoxLookTests
{
    [Fact]
    public void The_window_is_titled_and_labels_the_quality_and_the_next_opening()
        => ProcessStart.Run(Read);

    private static RectF Box(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Edges that touch still count as inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) => inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    internal static void Read()
    {
        using var rig = new ShopWindowRig();
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 105, AwardItemCnt = 2 };
        GameEvent.Get<IShopUI>()!.ShowOpenBoxUI(awards, new BuyBoxConfig { BoxID = 11, BoxType = 2, LadderPriceID = ShopWindowRig.Ladder }, 0);
        // The button for the next opening and the quality are checked right after this wait, so it
        // must outlast the opening.
        rig.Host.StepSeconds(3.2);
        ShopOpenBoxUI ui = rig.Mgr.GetWindow<ShopOpenBoxUI>()!;
        Assert.True(ui.BuyAgainShown);
        Assert.NotEqual(string.Empty, ui.QualityText);
        DrawList frame = rig.Host.Backend.LastFrame;
        SceneObject panel = ui.RootObject!.Find("m_goFrame")!;

        RectF title = TextCover.InkOf(frame, panel.Find("Title")!), opening = Box(panel.Find("m_goBoxEffect2")!);
        Assert.True(Inside(title, Box(panel)) && title.YMax <= opening.Y, $"the title at {title} over the opening at {opening}");
        RectF cell = Box(panel.Find("m_goItemEffect")!);
        Assert.True(opening.YMax <= cell.Y, $"the opening at {opening} clear of the award's glow at {cell}");

        RectF caption = TextCover.InkOf(frame, panel.Find("QualityCaption")!), quality = TextCover.InkOf(frame, panel.Find("m_textQuality")!);
        // The caption must end before the value begins, with a gap under 24 and centres less than
        // 4 apart, so that both read as one line.
        Assert.True(caption.XMax <= quality.X && quality.X - caption.XMax < 24 && System.Math.Abs(caption.CenterY - quality.CenterY) < 4,
            $"the quality's caption at {caption} just left of its value at {quality}");
        RectF name = TextCover.InkOf(frame, panel.Find("m_textName")!);
        // The higher of the two tops is used, so the name has to clear both the caption and the
        // value.
        Assert.True(name.YMax <= System.Math.Min(caption.Y, quality.Y), "the quality line under the name");

        SceneObject again = panel.Find("m_btnBuyAgain")!;
        RectF says = TextCover.InkOf(frame, again.Find("Caption")!), price = TextCover.InkOf(frame, again.Find("m_textPrice")!);
        // Both texts must lie within the button and must not overlap in height.
        Assert.True(Inside(says, Box(again)) && Inside(price, Box(again)) && says.YMax <= price.Y, $"the button's words at {says} above its price at {price}");
    }
}
