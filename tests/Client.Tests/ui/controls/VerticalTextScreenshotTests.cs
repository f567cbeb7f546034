using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

/// <summary>A vertical label drawn in the real window (Xvfb in CI).</summary>
[Collection("Window")]
public sealed class VerticalTextScreenshotTests
{
    private static int Ink(Texture t, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Color32 c = t.GetPixel(x, y);
                if (c.R > 128 && c.G > 128 && c.B > 128) n++;
            }
        }

        return n;
    }

    [Fact]
    public void Seven_characters_in_a_box_for_five_draw_as_a_full_column_and_a_second_of_two_to_its_right()
    {
        Texture shot = WindowCapture.Capture(e =>
        {
            SceneObject root = e.CreateObject("Canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>().ReferenceHeight = 0;
            SceneObject o = e.CreateObject("Label", root);
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
            Text label = o.AddComponent<Text>();
            (label.Value, label.FontSize, label.Alignment) = ("一二三四五六七", 40, TextAlignment.UpperLeft);
            o.AddComponent<VerticalText>();
        });

        // The box spans x 188..388 and y 412..612; columns are 40 wide from its left, characters 40 high from its top.
        for (int row = 0; row < 5; row++) Assert.True(Ink(shot, 188, 412 + row * 40, 228, 452 + row * 40) > 30, "first column, row " + row);
        for (int row = 0; row < 2; row++) Assert.True(Ink(shot, 228, 412 + row * 40, 268, 452 + row * 40) > 30, "second column, row " + row);
        Assert.Equal(0, Ink(shot, 230, 500, 268, 612));
        Assert.Equal(0, Ink(shot, 270, 400, 400, 620));
    }
}
