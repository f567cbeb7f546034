/*
 * Runs the start-up headlessly in a StartupWorld and checks what its screen shows on the way, not
 * only where it ends. Watch samples the controller on every check of RunUntil, and Add folds equal
 * neighbours, so the expectations are lists of changes rather than of frames. The gray update
 * tests fill Root.Params before Start and then answer the dialog that follows. The title tests
 * first let the start-up come to rest in a dialog, then fix the frame time and call the title
 * methods directly, so that the dots and speeds fall on known frames.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Support;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>What the start-up screen shows on its way, and the gray update carried across a reload of the scene.</summary>
public class StartupStepsTests
{
    /// <summary>
    /// Each list is folded on its own, so the same index in two lists need not mean the same frame.
    /// </summary>
    private sealed record Seen(List<string> States, List<string> Versions, List<int> Percents, List<bool> Bars, List<float> Progress);

    // Every change of the screen, frame by frame, until the start-up comes to rest.
    private static Seen Watch(StartupWorld w)
    {
        var seen = new Seen(new(), new(), new(), new(), new());
        // Formatted without an argument, this text is the fixed start of the loading title; the
        // number and the percent sign follow it.
        string entering = w.Text(1004);
        w.RunUntil(() =>
        {
            // There may be no controller on a given check, and nothing is sampled then.
            if (w.Controller is { } c)
            {
                Add(seen.States, c.State);
                Add(seen.Versions, c.VersionText);
                Add(seen.Bars, c.ProgressBar!.Object.ActiveSelf);
                if (c.TitleText.StartsWith(entering, StringComparison.Ordinal) && c.TitleText.EndsWith('%'))
                {
                    // Cuts the fixed start and the closing sign, so "30%" after the text gives 30.
                    // Anything but a whole number between them makes Parse throw and fails the
                    // test.
                    Add(seen.Percents, int.Parse(c.TitleText[entering.Length..^1], CultureInfo.InvariantCulture));
                    Add(seen.Progress, c.ProgressBar.Value);
                }
            }

            // The sampling above comes first, so the resting frame is recorded too. A missing
            // controller gives null, which matches neither state, and the run goes on.
            return w.InMainScene || w.Controller?.State is "waiting in a dialog" or "stopped with a text";
        }, "the start-up to come to rest");
        return seen;
    }

    private static void Add<T>(List<T> list, T value)
    {
        // Compares with the last entry only: true, true, false, true becomes true, false, true. A
        // value that comes back later is therefore listed again.
        if (list.Count == 0 || !EqualityComparer<T>.Default.Equals(list[^1], value)) list.Add(value);
    }

    /// <summary>
    /// Both rows expect the same version text, bar and percents; type 1 only adds the download
    /// state between the check and the main scene.
    /// </summary>
    [Theory]
    [InlineData(0, "starting|preparing|checking the version|entering the main scene")]
    [InlineData(1, "starting|preparing|checking the version|downloading assets|entering the main scene")]
    public void The_start_up_shows_its_steps_the_version_and_the_load_from_thirty_to_a_hundred_percent(int updateType, string states)
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = updateType;
        w.Service.Version = updateType == 0 ? "1" : "2";
        w.Start();

        Seen seen = Watch(w);

        Assert.True(w.InMainScene);
        Assert.Equal(states, string.Join('|', seen.States));
        // The shown version changes once, from empty to the packaged 1.0.1, and keeps that text
        // even in the row that updates to version 2.
        Assert.Equal(new[] { "", w.Text(1018, "1.0.1") }, seen.Versions);
        Assert.Equal(new[] { true, false, true }, seen.Bars);
        Assert.Equal(30, seen.Percents[0]);
        Assert.All(seen.Percents, p => Assert.InRange(p, 30, 100));
        // A sorted copy equal to the list means the percent never falls; as repeats are folded,
        // every entry is larger than the one before.
        Assert.Equal(seen.Percents.Order(), seen.Percents);
        // The bar holds the percent itself and not a fraction: a title of 30% goes with a value of
        // 30.
        Assert.Equal(seen.Percents.Select(p => (float)p), seen.Progress);
    }

    [Fact]
    public void An_update_that_changes_the_scripts_asks_for_a_restart_and_ok_restarts()
    {
        using var w = new StartupWorld();
        w.Root.Params.fromGrayUpdate = true;
        // The gray version info must be in place before Start, and its address points at the local
        // peer, which serves the asset folder.
        w.Root.Params.grayVerInfo = new AssetVerInfo { m_updateType = AssetUpdateType.UPDATE_ASSET, m_assetUrl = w.Server.Base + "assets" };
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.Equal(w.Text(1016), w.DialogText);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);
        Assert.Equal(w.Text(1018, w.Root.Version.assetVersion), w.Controller.VersionText);
        // Turns the count into 0 or 1: at least one asset request is needed, and how many more
        // were made does not matter.
        Assert.Equal(1, w.Service.AssetRequests > 0 ? 1 : 0);
        w.Controller.m_confirmUI.ConfirmOnClick();
        Assert.Equal((1, 0), (w.StartHost.Restarts, w.StartHost.Quits));
    }

    [Fact]
    public void A_gray_update_whose_index_cannot_be_read_offers_a_retry_that_reads_it_again()
    {
        using var empty = new TempFolder();
        using var w = new StartupWorld();
        // The peer serves an empty folder, so the request for the index finds nothing.
        w.Service.AssetFolder = empty.Path;
        w.Root.Params.fromGrayUpdate = true;
        w.Root.Params.grayVerInfo = new AssetVerInfo { m_updateType = AssetUpdateType.UPDATE_ASSET, m_assetUrl = w.Server.Base + "assets" };
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        // Formats the text with a one-letter reason and cuts that letter off, leaving the fixed
        // start of the message. This works only while the reason stands at the end of the text.
        Assert.StartsWith(w.Text(1015, "x")[..^1], w.DialogText, StringComparison.Ordinal);
        Assert.True(w.Controller!.m_confirmUI.CancelShown);

        w.Service.AssetFolder = PackedSets.ServerV2;
        w.Controller.m_confirmUI.ConfirmOnClick();
        // The click closes the dialog at once. Without this the wait below could end on the old
        // dialog instead of the retry's answer.
        Assert.False(w.Controller.m_confirmUI.IsShown);
        w.RunUntil(() => w.Controller.m_confirmUI.IsShown, "the retry's answer");
        Assert.Equal(w.Text(1016), w.DialogText);
    }

    /// <summary>
    /// The message is the error text and the address on two lines; with no error text the address
    /// stands alone, without an empty line before it.
    /// </summary>
    [Theory]
    [InlineData(2, "Update needed", "Update needed\nhttps://example.org/download")]
    [InlineData(4, "", "https://example.org/download")]
    public void A_gray_update_of_another_type_shows_the_program_download(int type, string err, string message)
    {
        using var w = new StartupWorld();
        w.Root.Params.fromGrayUpdate = true;
        w.Root.Params.grayVerInfo = new AssetVerInfo { m_updateType = (AssetUpdateType)type, m_err = err, m_progUrl = "https://example.org/download" };
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.Equal(message, w.DialogText);
        Assert.True(w.Controller!.m_confirmUI.CancelShown);
        // The carried gray info takes the place of the version check, so the service is never
        // asked.
        Assert.Equal(0, w.Service.VersionRequests);
        w.Controller.m_confirmUI.ConfirmOnClick();
        Assert.Equal(new[] { "https://example.org/download" }, w.StartHost.Opened);
    }

    /// <summary>
    /// With reachability 2, the 1048576 bytes divided by 1, 2 and 3 seconds give 1024, 512 and
    /// 341.33 KB. With reachability 0 the speed stays at 0B throughout.
    /// </summary>
    [Theory]
    [InlineData(2, "1024.00KB|512.00KB|341.33KB")]
    [InlineData(0, "0B")]
    public void The_download_line_shows_the_sizes_the_share_and_the_speed_since_it_began_each_second(int reachability, string speeds)
    {
        // The broken configuration stops the start-up early in a dialog, so its later steps do not
        // write to the title under test.
        using var w = new StartupWorld(configJson: "{broken");
        w.StartHost.NetworkReachability = reachability;
        w.Start();
        Assert.Equal("waiting in a dialog", w.RunToRest());
        ZUvazStartup c = w.Controller!;
        w.Host.Backend.FrameSeconds = 0.25;
        string rest = c.TitleText;
        // Eight frames of a quarter second are two seconds in which the title must not move, so
        // the later changes come from the calls below.
        w.Host.Step(8);
        Assert.Equal(rest, c.TitleText);
        var seen = new List<string>();

        c.ShowDownInfo(0, 4 * 1048576, true, 0, true);
        seen.Add(c.TitleText);
        c.BeginDownload();
        w.Host.Step(4);
        c.BeginDownload();
        c.ShowDownInfo(1048576, 4 * 1048576, true, 1048576, false);
        seen.Add(c.TitleText);
        for (int i = 0; i < 12; i++)
        {
            w.Host.Step();
            Add(seen, c.TitleText);
        }

        // With the third argument false the line is no longer refreshed: two more seconds add no
        // entry, and the zeros passed here never show.
        c.ShowDownInfo(0, 0, false, 0, false);
        w.Host.Step(8);
        Add(seen, c.TitleText);

        // The share is 1M of 4M, so 25 in every line after the first.
        Assert.Equal(new[] { w.Text(1033, "0.000M", "4.000M", 0, "0B") }.Concat(speeds.Split('|').Select(v => w.Text(1033, "1.000M", "4.000M", 25, v))), seen);
    }
    [Fact]
    public void The_waiting_title_grows_a_dot_each_half_second_to_three_then_starts_again_until_stopped()
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = 2;
        w.Service.Err = "Update needed";
        w.Service.ProgUrl = "https://example.org/download";
        w.Start();
        Assert.Equal("waiting in a dialog", w.RunToRest());
        ZUvazStartup c = w.Controller!;
        w.Host.Backend.FrameSeconds = 0.25;
        var seen = new List<string> { c.TitleText };

        c.StartTickTitle("Wait");
        w.Host.Step();
        // Starting again with the same text while it runs must not disturb the sequence: the dots
        // still grow one at a time.
        c.StartTickTitle("Wait");
        for (int i = 0; i < 20; i++)
        {
            w.Host.Step();
            Add(seen, c.TitleText);
        }

        // Six frames are one and a half seconds, enough for further dots; the title must stay at
        // the last one seen.
        c.StopTickTitle();
        w.Host.Step(6);
        Add(seen, c.TitleText);

        // The resting title is taken from the list itself, so only what follows it is checked.
        Assert.Equal(new[] { seen[0], "Wait.", "Wait..", "Wait...", "Wait", "Wait.", "Wait..", "Wait...", "Wait", "Wait." }, seen);
    }

    [Fact]
    public void The_waiting_title_stands_still_once_the_version_has_failed()
    {
        using var w = new StartupWorld(configJson: "{broken");
        w.Start();
        Assert.Equal("waiting in a dialog", w.RunToRest());
        // The failed version is the condition under test. Twelve frames are three seconds, yet the
        // title takes neither the new text nor a dot.
        Assert.True(w.Root.Version.haveErr);
        ZUvazStartup c = w.Controller!;
        w.Host.Backend.FrameSeconds = 0.25;
        string before = c.TitleText;

        c.StartTickTitle("Wait");
        w.Host.Step(12);

        Assert.Equal(before, c.TitleText);
    }
}
