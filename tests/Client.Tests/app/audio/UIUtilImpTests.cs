/*
 * Exercises UIUtilImp on real scene objects: setting and disabling a text gradient, and
 * registering a handler for button click sounds. The gradient tests read the Gradient component
 * back from the object, while the click test loads a window layout and clicks a button in it. A
 * last test checks which material UIImageGray hands out for grey and plain images.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Effects;
using VurGame.Audio;
using VurGame.UI;

namespace Client.Tests.App.Audio;

// The click-sound action is process-wide: tests that click with one registered run one at a time.
[Collection(ProcessStateCollection.Name)]
public sealed class UIUtilImpTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Green = new(0, 255, 0, 255), Blue = new(0, 0, 255, 255);

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.5f, -0.25f)]
    public void Setting_a_gradient_adds_one_enabled_effect_with_the_colours_split_and_offsets(bool split, float vertical, float horizontal)
    {
        using var f = new UIFixture();
        SceneObject o = f.Engine.CreateObject("Label");
        RectTransform rect = o.AddComponent<RectTransform>();
        var util = new UIUtilImp();
        util.SetGradientColor(rect, Color32.White, Color32.White, Color32.White, Color32.White);
        // The first set and this disable leave a switched-off Gradient on the object. The next set
        // must reuse it, switch it on again and overwrite its white colours; adding another would
        // break the Assert.Single below.
        util.DisableGradientColor(rect);
        util.SetGradientColor(rect, Red, Green, Blue, Color32.White, split, vertical, horizontal);
        List<Gradient> all = o.GetComponents<Gradient>();
        Gradient g = Assert.Single(all);
        Assert.True(g.Enabled);
        Assert.Equal((Red, Green, Blue, Color32.White), (g.Top, g.Bottom, g.Left, g.Right));
        Assert.Equal((split, vertical, horizontal), (g.SplitTextGradient, g.OffsetVertical, g.OffsetHorizontal));
    }

    [Fact]
    public void Disabling_switches_the_gradient_off_and_leaves_objects_without_one_alone()
    {
        using var f = new UIFixture();
        SceneObject with = f.Engine.CreateObject("With"), without = f.Engine.CreateObject("Without");
        RectTransform a = with.AddComponent<RectTransform>(), b = without.AddComponent<RectTransform>();
        var util = new UIUtilImp();
        util.SetGradientColor(a, Red, Red, Red, Red);
        util.DisableGradientColor(a);
        // This object never had a gradient, so disabling must do nothing, and in particular must
        // not add a component just to switch it off.
        util.DisableGradientColor(b);
        // Both calls must accept a null target; the test passes this point only if neither throws.
        util.DisableGradientColor(null);
        util.SetGradientColor(null, Red, Red, Red, Red);
        Assert.False(with.GetComponent<Gradient>()!.Enabled);
        Assert.Null(without.GetComponent<Gradient>());
    }

    [Fact]
    public void A_registered_click_sound_hears_the_sound_id_of_a_clicked_button()
        => ProcessStart.Run(ClickSound);

    private static void ClickSound()
    {
        using var f = new UIFixture();
        var heard = new List<int>();
        new UIUtilImp().RegUIClickSound(heard.Add);
        f.Host.LoadLayout("ui/StartWindow.json");
        SceneObject button = f.Host.Find("StartWindow/StartButton");
        Assert.NotNull(button.GetComponent<Button>());
        // The sound component is added to a button that came from the layout, and its value 1 is
        // the id the handler must hear.
        button.AddComponent<UIButtonSound>().m_clickSound = 1;
        f.Host.Click("StartWindow/StartButton");
        Assert.Equal([1], heard);
    }

    [Fact]
    public void Greyed_images_share_one_material_and_plain_ones_take_the_default()
    {
        Assert.Same(UIImageGray.GrayMat, UIImageGray.GetMat(true));
        Assert.True(UIImageGray.GrayMat.IsGray);
        // Null means no material of its own, which leaves a plain image on the default one.
        Assert.Null(UIImageGray.GetMat(false));
    }
}
