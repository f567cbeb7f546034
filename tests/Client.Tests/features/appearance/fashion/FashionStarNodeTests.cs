using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace Client.Tests.Features.Appearance;

/// <summary>The star row widget drawn through the common fashion star rule, and its own count and effect rules.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionStarNodeTests
{
    private static FashionStarNode Row(UIFixture f)
    {
        UICommonCfg.Init(new UISpriteHelper(f.Engine), new DictTexts());
        WinA owner = f.Mgr.ShowWindow<WinA>()!;
        return owner.CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, owner.FindChild("Slot"))!;
    }

    private static string?[] Sprites(System.Collections.Generic.IReadOnlyList<StarItem?> items) => items.Select(s => s!.Image!.Sprite?.Name).ToArray();

    [Theory]
    [InlineData(0, 0, "mounts_star02", "")]
    [InlineData(5, 5, "mounts_star02", "mounts_star01")]
    [InlineData(6, 1, "mounts_star01", "mounts_star00")]
    [InlineData(10, 5, "mounts_star01", "mounts_star00")]
    public void A_fashion_star_lights_the_first_five_then_repaints_them_in_the_second_colour_over_five_of_the_first(int star, int lit, string background, string litSprite)
    {
        using UIFixture f = TestLayouts.Fixture();
        FashionStarNode row = Row(f);
        UICommonCfg.SetFashionStar(star, 10, row, 9f);
        Assert.Equal(5, row.DefaultItems.Count);
        Assert.Equal(lit, row.CurItems.Count);
        Assert.All(Sprites(row.DefaultItems), s => Assert.Equal(background, s));
        Assert.All(Sprites(row.CurItems), s => Assert.Equal(litSprite, s));
        Assert.Equal(9f, row.Spacing);
        Assert.All(row.CurItems.Concat(row.DefaultItems), s => Assert.True(s!.RootObject!.ActiveSelf));
    }

    [Fact]
    public void Fewer_stars_destroy_the_last_ones_and_keep_the_others_and_no_lit_star_takes_no_effect()
    {
        using UIFixture f = TestLayouts.Fixture();
        FashionStarNode row = Row(f);
        row.SetStar(5, 5);
        StarItem?[] before = row.CurItems.ToArray();
        Engine.Core.SceneObject[] objects = before.Select(s => s!.RootObject!).ToArray();
        row.SetStar(3, 5);
        Assert.Equal(before.Take(3), row.CurItems);
        Assert.All(objects.Take(3), o => Assert.True(o.IsAlive));
        Assert.All(objects.Skip(3), o => Assert.False(o.IsAlive));

        row.SetStar(0, 5);
        row.CreateCurStarEffect(30);
        row.HideCurStarEffect();
        Assert.Empty(row.CurItems);
        Assert.Equal(5, row.DefaultItems.Count);
    }

    [Fact]
    public void A_scale_set_first_carries_to_the_stars_made_after_it()
    {
        using UIFixture f = TestLayouts.Fixture();
        FashionStarNode row = Row(f);
        row.SetScale(0.6f);
        row.SetStar(2, 3);
        Assert.All(row.CurItems.Concat(row.DefaultItems), s => Assert.Equal(0.6f, s!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.Scale.X));
    }
    [Theory]
    // A dragon-soul stage of six stars at the sprite's size ran past its tip panel's right edge.
    [InlineData(6, 6)]
    [InlineData(2, 6)]
    // Three fit and keep their size.
    [InlineData(0, 3)]
    public void A_row_fitted_to_a_width_draws_its_stars_inside_it_and_a_row_that_fits_keeps_its_size(int lit, int stars)
    {
        const float width = 280f;
        using UIFixture f = TestLayouts.Fixture();
        FashionStarNode row = Row(f);
        row.SetScale(1f);
        row.SetStar(lit, stars);
        row.SetDefaultImage("lh_bk_none");
        row.SetCurImage("lh_bk_baise");
        row.FitWidth(width);
        f.Frame(2);
        float scale = row.transform!.LossyScale / row.transform.Scale.X;
        float left = row.transform.CanvasRect.X;
        float right = row.DefaultItems.Concat(row.CurItems).Max(s => s!.Image!.Rect!.CanvasRect.XMax);
        float star = row.DefaultItems[0]!.Image!.Rect!.SizeDelta.X;
        Assert.True(right - left <= width * scale + 0.5f, $"stars reach {right - left} of {width * scale}");
        Assert.Equal(stars * star > width ? width / (stars * star) : 1f, row.transform.Scale.X, 3);
    }
}
