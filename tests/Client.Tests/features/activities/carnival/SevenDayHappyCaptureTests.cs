/*
 * Renders the carnival window for a number of frames, then checks the picture by counting pixels
 * inside the rectangles of its objects. The per-frame callback first loads the data and opens the
 * window, and once the window exists it selects day 3 and keeps references to the objects to
 * measure. The checks after the capture use those references, so they rely on the callback having
 * reached the window.
 */
using Client.Tests.Features.Shop;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.CarnivalFixture;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Activities;

/// <summary>The carnival window on day 3 in the real window: the chosen day's look, its rows and the bar's gold share.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyCaptureTests
{
    private static bool Gold(Color32 c) => c.R > 200 && c.G > 180 && c.B < 150;

    private static bool SelectedBlue(Color32 c) => WindowCapture.Near(new Color32(0x4E, 0x6A, 0x8A, 255), c, 20);

    [Fact]
    public void Day_three_shows_its_selected_look_its_rows_and_the_bar_at_seven_of_five_ten_twenty()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        SceneObject? day3 = null, day1 = null, bar = null, row = null;
        bool shown = false;
        Texture shot = Keep(WindowCapture.Capture(engine => ShopWindowRig.Build(engine), frames: 20, eachFrame: _ =>
        {
            // Until the window exists, the frame falls through to the loading below, which fills
            // the data before showing it.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<SevenDayHappyUI>() is { } ui)
            {
                // The day is chosen once; later frames only look the objects up again, so the last
                // frame's are the ones measured.
                if (!shown)
                {
                    ui.ShowDay(3);
                    shown = true;
                }

                day3 = ui.DayItems[2].RootObject!.Find("m_goSelect/Look");
                day1 = ui.DayItems[0].RootObject!.Find("m_goNoSelect/m_imgNoSelect");
                bar = ui.RootObject!.Find("bkg/m_sliderProgress");
                row = ui.TaskItems.Count > 0 ? ui.TaskItems[0]!.RootObject : null;
                return;
            }

            DayThree();
            Data.UpdateTaskAwardCfg(Thresholds(5, 10, 20));
            uint now = (uint)TimeUtil.GetServerSeconds();
            // The opening lies 200000 seconds back, two days and 27200 seconds, which agrees with
            // day 3. The end is one day, one hour, one minute and one second ahead.
            Data.UpdateTaskData(Progress(1, 3, 7, [Record(31, 1, 1, done: true)], open: now - 200000, end: now + 90061));
            GameAppContext.Current.Ui.Mgr.ShowWindow<SevenDayHappyUI>();
        }), "carnival-day-3.png");

        Assert.NotNull(day3);
        RectF selected = day3!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ShotChecks.CountIn(shot, selected, SelectedBlue) > selected.Width * selected.Height / 3, "day 3 in its selected look");
        RectF other = day1!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ShotChecks.CountIn(shot, other, SelectedBlue) < other.Width * other.Height / 20, "day 1 not selected");
        Assert.True(ShotChecks.Covered(shot, row!) > 0.2, "a row of day 3 drawn");
        // Seven of 5, 10, 20: the gold ends at (1 + 2/5) / 3 of the bar (the threshold icons stand over parts of it).
        RectF b = bar!.GetComponent<RectTransform>()!.ScreenRect;
        int y = (int)(b.Y + (b.Height / 2));
        int end = (int)b.X;
        // The last gold pixel wins, so an icon covering part of the bar does not end the scan
        // early.
        for (int x = (int)b.X; x < (int)b.XMax; x++)
        {
            if (Gold(shot.GetPixel(x, y))) end = x;
        }

        double drawn = (end - b.X) / b.Width;
        // The expected share is 1.4 / 3, about 0.467, with 0.03 allowed either way.
        Assert.True(System.Math.Abs(drawn - (1.4 / 3)) < 0.03, $"the bar's gold ends at {drawn:P0}");
    }
}
