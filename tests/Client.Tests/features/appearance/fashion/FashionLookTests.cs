using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>
/// The fashion list and the activation window read clearly: no coin over a price, a gap between each icon's frame and
/// its name, the how-to-obtain line dark on the item's beige, and the new fashion's lines light on the dark dialog.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionLookTests
{
    [Fact]
    public void The_fashion_list_and_the_activation_window_read_clearly()
        => ProcessStart.Run(Read);

    internal static void Read()
    {
        using var rig = new EquipRoadRig(level: 20);
        rig.SetGold(20000);
        FashionUI ui = FashionRoadTests.Open(rig);
        rig.Rig.Host.Step(2);
        DrawList frame = rig.Rig.Host.Backend.LastFrame;
        var wrong = new List<string>();
        FashionItem[] shown = ui.Items.Where(static i => i?.RootObject is { ActiveInHierarchy: true }).Select(static i => i!).ToArray();
        Assert.Contains(shown, static i => i.Shows("exchange"));
        Assert.Contains(shown, static i => i.Shows("des") && i.DesText.Length > 0);
        Color32 beige = shown[0].RootObject!.GetComponent<Image>()!.Color;
        foreach (FashionItem item in shown)
        {
            wrong.AddRange(TextCover.Covered(frame, item.RootObject!).Select(c => item.NameText + ": " + c));
            RectF icon = Drawn(frame, item.RootObject!.Find("m_goFashionNode")!);
            RectF name = TextCover.InkOf(frame, item.RootObject!.Find("m_textProName")!);
            if (name.X < icon.XMax + 6) wrong.Add($"{item.NameText}: the name starts {name.X - icon.XMax:0.0} px after the icon's frame");
            if (item.Shows("exchange"))
            {
                RectF coin = Drawn(frame, item.RootObject!.Find("m_goNotWear/m_btnExchange/m_imgCost")!);
                RectF price = TextCover.InkOf(frame, item.RootObject!.Find("m_goNotWear/m_btnExchange/m_textCost")!);
                if (coin.XMax > price.X) wrong.Add($"{item.NameText}: the coin reaches {coin.XMax - price.X:0.0} px into the price {item.CostText}");
            }

            if (item.Shows("des") && Contrast(item.RootObject!.Find("m_goNotWear/m_textDes")!.GetComponent<Text>()!.Color, beige) < 4.5)
            {
                wrong.Add(item.NameText + ": the obtaining line fades into the beige");
            }
        }

        // The scholar robe bought: its lines on the activation window's dark panel.
        rig.Rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(FashionRoadTests.Item(ui, 8005).RootObject!.Find("m_goNotWear/m_btnExchange")!);
        rig.Rig.Until(() => rig.Window<FashionActiveUI>()?.Fashion?.FashionID == 8005, "the activation window");
        FashionActiveUI active = rig.Window<FashionActiveUI>()!;
        Color32 panel = active.RootObject!.Find("m_imgBg")!.GetComponent<Image>()!.Color;
        foreach (FashionActiveProperty? line in active.Lines.Where(static l => l?.RootObject is { ActiveInHierarchy: true }))
        {
            if (Contrast(line!.RootObject!.GetComponent<Text>()!.Color, panel) < 4.5) wrong.Add(line.Value + ": dim on the dark panel");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static RectF Drawn(DrawList frame, SceneObject root)
    {
        RectF? all = null;
        foreach (DrawCommand c in frame.Commands)
        {
            if (c.Owner is { } o && c.Kind != DrawKind.Text && Under(o, root)) all = all is { } a ? UI.LayoutCheck.WindowReading.Union(a, c.Rect) : c.Rect;
        }

        return all ?? throw new Xunit.Sdk.XunitException("nothing drawn under " + root.Name);
    }


    private static bool Under(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }

    // The contrast ratio of two colours by their relative luminance (1 to 21).
    internal static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    internal static double Luminance(Color32 c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
