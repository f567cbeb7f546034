using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI;

/// <summary>Shared windows drawn in the real window (Xvfb in CI), checked by their key pixels.</summary>
[Collection("Window")]
public sealed class WindowScreenshotTests
{
    private static Texture Shot(Action<UISys> show, int frames = 6)
    {
        UISys? sys = null;
        return WindowCapture.Capture(
            e =>
            {
                sys = new UISys(e, new RecordingEventBus(), null, new DictTexts());
                sys.OnInit();
                UICommonCfg.Init(new UISpriteHelper(e), sys.Mgr.Texts);
                show(sys);
            },
            frames,
            eachFrame: _ => sys!.OnUpdate());
    }

    private static int Count(Texture t, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(t.GetPixel(x, y))) n++;
            }
        }

        return n;
    }

    [Theory]
    [InlineData("ui/BattleResultUI.json")]
    [InlineData("ui/BattleResultUIMulti.json")]
    public void A_result_window_over_a_bright_screen_dims_it_and_fills_its_frame_to_the_corners(string layout)
    {
        Texture shot = ResultOver(layout, new Color32(255, 255, 255, 255));

        // The screen outside the 600 x 1000 frame (540 x 900 at this height) is darkened, not left white.
        Color32 outside = shot.GetPixel(6, 20);
        Assert.True(outside.R < 100, "outside the frame " + outside);
        // Just inside the frame's corner the panel colour is drawn, not a see-through fringe.
        Color32 corner = shot.GetPixel(34, 78);
        Assert.True(WindowCapture.Near(new Color32(0x1C, 0x23, 0x33, 255), corner, 20), "frame corner " + corner);
    }

    // The battle goes on drawing under a result: a frame that let it through showed its pieces as faint boxes beside the rows.
    [Theory]
    [InlineData("ui/BattleResultUI.json")]
    [InlineData("ui/BattleResultUIMulti.json")]
    public void A_result_windows_frame_shows_nothing_of_what_lies_under_it(string layout)
    {
        Texture bright = ResultOver(layout, new Color32(255, 255, 255, 255)), dark = ResultOver(layout, new Color32(0, 0, 0, 255));
        // A bare spot of the panel between its rows, left of the middle.
        (int x, int y) = (120, 512 + (int)(160 * 1024f / 1138f));
        Assert.Equal(dark.GetPixel(x, y), bright.GetPixel(x, y));
    }

    // A result layout drawn over a full screen of one colour.
    private static Texture ResultOver(string layout, Color32 under) => WindowCapture.Capture(e =>
    {
        UIControls.Register(e.Layouts.Registry);
        SceneObject below = e.CreateObject("Below");
        below.AddComponent<RectTransform>();
        below.AddComponent<Canvas>();
        SceneObject fill = e.CreateObject("Fill", below);
        RectTransform r = fill.AddComponent<RectTransform>();
        (r.AnchorMin, r.AnchorMax, r.SizeDelta) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        fill.AddComponent<Image>().Color = under;
        SceneObject holder = e.CreateObject("Holder");
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>().SortingOrder = 10;
        e.Layouts.Instantiate(layout, holder);
    });

    [Fact]
    public void A_tip_shows_its_line_on_a_dark_band_below_the_middle_of_the_screen()
    {
        // Below a centred dialog's title and fields (the sign-in panel), which a tip over the middle would hide.
        Texture shot = Shot(s => s.Mgr.ShowTipMsg("提示 Tip shown"));
        float k = 1024f / 1138f;
        int cy = (int)(512 + 270 * k);
        Assert.True(WindowCapture.Near(new Color32(21, 21, 21, 255), shot.GetPixel(288 - 250, cy), 6), "band " + shot.GetPixel(288 - 250, cy));
        Assert.True(WindowCapture.Near(Color32.Black, shot.GetPixel(288, 100), 4));
        int yellow = Count(shot, 100, cy - 20, 476, cy + 20, c => c.R > 200 && c.G > 180 && c.B > 100 && c.B < 200);
        Assert.True(yellow > 80, "tip text pixels: " + yellow);
    }

    [Fact]
    public void A_tip_that_wraps_to_two_lines_keeps_both_on_its_band()
    {
        Texture shot = Shot(s => s.Mgr.ShowTipMsg("A long tip that wraps: its words run past the width of the band onto a second line"));
        float k = 1024f / 1138f;
        int cy = (int)(512 + 270 * k);
        static bool Yellow(Color32 c) => c.R > 200 && c.G > 180 && c.B > 100 && c.B < 200;
        int top = int.MaxValue, bottom = int.MinValue;
        for (int y = cy - 120; y < cy + 120; y++)
        {
            if (Count(shot, 20, y, 556, y + 1, Yellow) == 0) continue;
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }

        // Two lines of text with the band's margin of one line around them, not pressed to its edges.
        Assert.True(bottom - top > 32, $"text rows {top}..{bottom}");
        var band = new Color32(21, 21, 21, 255);
        Assert.True(WindowCapture.Near(band, shot.GetPixel(288 - 250, top - 10), 6), "band above the text " + shot.GetPixel(288 - 250, top - 10));
        Assert.True(WindowCapture.Near(band, shot.GetPixel(288 - 250, bottom + 10), 6), "band below the text " + shot.GetPixel(288 - 250, bottom + 10));
    }

    [Fact]
    public void A_three_button_confirmation_shows_its_buttons_over_the_dark_mask()
    {
        Texture shot = Shot(s =>
        {
            var p = new ButtonTipTitleConfirmUIParam { m_btnNum = 3, m_title = "Choose", m_content = "Which one?" };
            new ConfirmUIContrller(s.Mgr).ShowTipTitleConfirmUI(p);
        });
        float k = 1024f / 1138f;
        // Buttons 170 wide with 16 apart, centred 60 units above the 460-high panel's bottom.
        int y = (int)(512 + (230 - 60 - 30) * k);
        int[] xs = { (int)(288 - (170 + 16) * k), 288, (int)(288 + (170 + 16) * k) };
        Color32[] colors = { new(0x8B, 0x5A, 0x2B, 255), new(0x2E, 0x8B, 0x57, 255), new(0x2E, 0x6B, 0x8B, 255) };
        for (int i = 0; i < 3; i++) Assert.True(WindowCapture.Near(colors[i], shot.GetPixel(xs[i], y), 10), "button " + i + " " + shot.GetPixel(xs[i], y));
        // Outside the panel the normal mask darkens the black screen further: still black.
        Assert.True(WindowCapture.Near(Color32.Black, shot.GetPixel(10, 10), 4));
        Assert.True(WindowCapture.Near(new Color32(0x2A, 0x34, 0x42, 255), shot.GetPixel(288 - 240, 512), 8), "panel " + shot.GetPixel(288 - 240, 512));
    }

    [Fact]
    public void The_advert_confirmation_draws_its_skip_box_as_a_framed_square_and_its_play_mark_as_a_ring()
    {
        UISys? ui = null;
        Texture shot = Shot(s =>
        {
            var p = new ButtonTipTitleConfirmUIParam { m_btnNum = 1, m_title = "Notice", m_content = "Watch an advert", m_showOnceTag = "advert-look", m_showOnceText = "Do not ask again today" };
            p.m_arrBtnIcon[0] = "ty_btn02_orange";
            p.m_arrBtnName[0] = UICommonCfg.GetRichIconName("ty_btn_video") + "Watch";
            p.m_arrBtnRichIconSize[0] = 40;
            p.m_arrBtnWidth[0] = 170f;
            new ConfirmUIContrller(s.Mgr).ShowTipTitleConfirmUI(p);
            ui = s;
        });
        SceneObject root = ui!.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!.RootObject!;

        AssertTickBox(shot, root.FindDeep("SelectSkip")!);

        // The orange button sprite shows its own orange, not darkened by the panel's tint.
        RectF button = root.FindDeep("Btn0")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Color32 edge = shot.GetPixel((int)button.X + 12, (int)button.CenterY);
        Assert.True(WindowCapture.Near(new Color32(220, 130, 40, 255), edge, 30), "the orange button " + edge);

        // The play mark: white ring and triangle over the button's colour, not a white square.
        Engine.UI.Image mark = root.FindDeep("Btn0")!.GetComponentsInChildren<Engine.UI.Image>()
            .First(i => i.Object.Name != "Btn0" && i.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Width is > 20 and < 60);
        RectF m = mark.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        int all = (int)(m.Width * m.Height), white = Count(shot, (int)m.X, (int)m.Y, (int)m.XMax, (int)m.YMax, c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.InRange(white, all / 8, all / 2);
        // The triangle points right: its white runs from the left of the centre to the right of it along the middle row.
        int mid = (int)m.CenterY;
        Assert.True(Count(shot, (int)m.CenterX - 2, mid - 1, (int)m.CenterX + 3, mid + 2, c => c.R > 230 && c.G > 230 && c.B > 230) > 10, "the triangle at the mark's centre");
    }

    [Fact]
    public void The_team_invitations_draw_their_refuse_all_toggle_as_a_framed_box()
    {
        UISys? ui = null;
        Texture shot = Shot(s =>
        {
            s.Mgr.ShowWindow<VurGame.Features.Social.TeamInviteInfoUI>();
            ui = s;
        });
        AssertTickBox(shot, ui!.Mgr.GetWindow<VurGame.Features.Social.TeamInviteInfoUI>()!.RootObject!.FindDeep("m_toggleNotAccept")!);
    }

    // A tick box left off: a light frame round a dark inside, so it reads as a box to tick, not a blank square.
    private static void AssertTickBox(Texture shot, SceneObject toggle)
    {
        RectF box = toggle.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        int frame = Count(shot, (int)box.X, (int)box.Y, (int)box.XMax, (int)box.YMax, c => WindowCapture.Near(new Color32(0xB0, 0xB8, 0xC0, 255), c, 12));
        Assert.True(frame > box.Width * 4, "the box's frame pixels: " + frame);
        Color32 inside = shot.GetPixel((int)box.CenterX, (int)box.CenterY);
        Assert.True(WindowCapture.Near(new Color32(0x1B, 0x26, 0x31, 255), inside, 12), "the box's inside " + inside);
    }

    [Fact]
    public void A_rich_text_with_an_icon_a_colour_run_and_a_link_draws_each_part()
    {
        RichTextItem? rich = null;
        RichTextCfgHelper.SetCreateLinkParamFunc(new SampleLinks());
        try
        {
            Texture shot = Shot(s =>
            {
                SceneObject host = s.Mgr.CanvasTrans!.Object;
                SceneObject bg = host.Engine.CreateObject("Bg", host);
                bg.AddComponent<Engine.UI.RectTransform>().SizeDelta = new System.Numerics.Vector2(640, 1138);
                bg.AddComponent<Engine.UI.Image>().Color = new Color32(30, 30, 40, 255);
                SceneObject o = host.Engine.CreateObject("Rich", host);
                Engine.UI.RectTransform rt = o.AddComponent<Engine.UI.RectTransform>();
                rt.Pivot = new System.Numerics.Vector2(0f, 1f);
                rich = o.AddComponent<RichTextItem>();
                (rich.m_fontSize, rich.m_iconSize, rich.m_fontColor, rich.m_textPivotType) = (40, 48, Color32.White, TextPivotType.Left);
                rich.UpdateLabel("Get [icon_gold] <color=#ff3030>RED</color> [1|Sword|0|0|0|0]");
            });
            Assert.Single(rich!.Icons);
            Assert.Single(rich.Links);
            Assert.Contains(rich.Labels, l => l.Value == "<color=#ff3030>RED</color>");
            int gold = Count(shot, 0, 0, 576, 1024, c => c.R > 230 && c.G > 170 && c.G < 220 && c.B < 90);
            int red = Count(shot, 0, 0, 576, 1024, c => c.R > 200 && c.G < 80 && c.B < 80);
            int link = Count(shot, 0, 0, 576, 1024, c => c.R < 80 && c.G > 150 && c.B > 200);
            Assert.True(gold > 300, "icon pixels: " + gold);
            Assert.True(red > 60, "coloured run pixels: " + red);
            Assert.True(link > 60, "link pixels: " + link);
        }
        finally
        {
            RichTextCfgHelper.SetCreateLinkParamFunc(null);
        }
    }

    private sealed class SampleLinks : IVurLinkParamCreator
    {
        public IVurLinkParam CreateParam() => new Link();

        private sealed class Link : IVurLinkParam
        {
            private string _name = string.Empty;

            public void InitParam(string strFormat, object? parmValue = null) => _name = strFormat.Split('|')[1];

            public string GetText() => "<color=#30C0FF>[" + _name + "]</color>";

            public void LinkOnClick()
            {
            }
        }
    }
}
