/*
 * Checks how UISpriteHelper finds sprites by name and how it greys images. A helper is built on
 * the fixture's engine; lookups show at once on the image or renderer, while a change of grey is
 * checked only after frames have run.
 */
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

public sealed class UISpriteHelperTests
{
    [Fact]
    public void Sprites_are_set_by_name_from_their_atlas_and_an_unknown_name_changes_nothing()
    {
        using var f = new UIFixture();
        var helper = new UISpriteHelper(f.Engine);
        Assert.True(helper.SpriteCount >= 5);
        SceneObject o = f.Engine.CreateObject("I");
        o.AddComponent<RectTransform>();
        Image img = o.AddComponent<Image>();
        helper.SetSprite(img, "gold");
        Assert.Equal(64, img.Sprite!.Rect.Width);
        // Two names give the same texture, so both sprites are regions of one atlas image.
        Assert.Same(img.Sprite.Texture, helper.GetSprite("tick")!.Texture);
        Engine.Rendering.Sprite gold = img.Sprite;
        // Neither an unknown nor an empty name may clear the sprite already shown.
        helper.SetSprite(img, "no_such_sprite");
        helper.SetSprite(img, string.Empty);
        Assert.Same(gold, img.Sprite);

        // The same rules hold for a SpriteRenderer, which goes through its own overload.
        var renderer = f.Engine.CreateObject("R").AddComponent<Engine.Rendering3D.SpriteRenderer>();
        helper.SetSprite(renderer, "tick");
        Assert.Equal("tick", renderer.Sprite!.Name);
        helper.SetSprite(renderer, "no_such_sprite");
        Assert.Equal("tick", renderer.Sprite!.Name);
    }

    [Fact]
    public void Greying_switches_the_grey_material_late_in_the_frame_and_back()
    {
        using var f = new UIFixture();
        var helper = new UISpriteHelper(f.Engine);
        SceneObject o = f.Engine.CreateObject("I", f.Mgr.CanvasTrans!.Object);
        o.AddComponent<RectTransform>();
        Image img = o.AddComponent<Image>();
        UISpriteHelper.SetGray(img, true);
        f.Frame();
        // The image has no sprite yet, and after one frame it has no grey material either.
        Assert.Null(img.Material);
        helper.SetSprite(img, "gold");
        // Off and on again before a frame runs: the last call decides.
        UISpriteHelper.SetGray(img, false);
        UISpriteHelper.SetGray(img, true);
        f.Frame(2);
        Assert.True(img.Material!.IsGray);
        // The material alone doesn't prove the look, so the image's own draw command must be
        // marked grey as well.
        Assert.Contains(f.Host.Backend.LastFrame.Commands.ToArray(), c => c.Owner == o && c.Gray);
        UISpriteHelper.SetGray(img, false);
        f.Frame();
        Assert.Null(img.Material);
    }
}
