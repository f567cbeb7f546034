/*
 * Runs whole start-ups in a StartupWorld against a local version service and checks where each
 * comes to rest: in the main scene, in a dialog or stopped with a text. A test shapes the
 * service's reply, or a copy of the packaged files with one of them missing or spoilt, before
 * Start, and RunToRest then returns the name of the resting state. From a dialog the test clicks
 * through the controller and reads the effect from StartHost, which counts quits and lists opened
 * pages. Where the dialogs themselves are under test, a broken configuration is the short way to
 * an open one.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The start-up driven by the local version service: every update type and every failure row, headless.</summary>
public class StartupTests
{
    [Fact]
    public void No_update_prepares_the_first_run_and_enters_the_main_scene_from_bundles()
    {
        using var w = new StartupWorld();
        w.Start();

        Assert.Equal("main scene", w.RunToRest());
        // External is joined by plain concatenation, so it ends with its own separator.
        Assert.True(File.Exists(w.External + "asset_time.bytes"));
        Assert.True(File.Exists(w.External + "root.bytes"));
        // The pool knows bundles by name without the .ab ending; an entry for the scene and the
        // shader shows that they came from bundles.
        Assert.NotNull(w.Root.Assets.Pool.GetInfo("assets_scenes_scenemain.scene"));
        Assert.NotNull(w.Root.Assets.Pool.GetInfo("zuvaz_shader"));
        // Compares the whole query, so a parameter added, dropped or moved fails here. The version
        // sent is the packaged one, 1.0.1.
        Assert.Equal("?channel=pc&real_channel=pc&ver=1.0.1&lua=0&stage=3&repairClient=0&pid=0", w.Service.LastQuery);
        Assert.Equal(0, w.StartHost.Quits);
    }

    [Fact]
    public void Entering_the_main_scene_keeps_the_listed_bundles_and_only_them()
    {
        using var w = new StartupWorld();
        w.Start();
        Assert.Equal("main scene", w.RunToRest());
        var util = w.Root.Assets.Util;
        var pool = w.Root.Assets.Pool;

        // Resources are looked up by the hash of their path, while the scene's bundle goes by its
        // own name. That bundle is in the pool after a start, so being loaded is not the same as
        // being kept.
        Assert.True(pool.IsNeedPersistAb(util.GetPathHash("UI/UIRoot")));
        Assert.True(pool.IsNeedPersistAb(util.GetPathHash("UI/ModalSprite")));
        Assert.False(pool.IsNeedPersistAb(util.GetPathHash("UI/TipUI")));
        Assert.False(pool.IsNeedPersistAb("assets_scenes_scenemain.scene"));
    }

    [Fact]
    public void An_asset_update_enters_the_main_scene_with_the_updated_version_read_back()
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = 1;
        w.Service.Version = "2";
        w.Start();
        Assert.Equal("main scene", w.RunToRest());

        // The version is held in two places, and both must move from 1.0.1 to 1.0.2; the service
        // only names the last part, "2".
        Assert.Equal(("1.0.2", "1.0.2"), (w.Root.Version.assetVersion, w.Root.Config.Version));
    }

    [Fact]
    public void The_packed_tables_are_read_from_bundles_at_run_time_including_an_enciphered_one()
    {
        using var w = new StartupWorld();
        w.Start();
        // The start-up has to finish first, because the tables are then read through the loader it
        // has set up.
        w.RunToRest();
        var util = new VurGame.Config.ResBinUtil(w.Root.Tables, w.Log);

        var texts = util.ReadResBin<ResDef.TextConfig>();

        Assert.NotNull(texts);
        Assert.NotEmpty(texts);
        // Checks the test's own ground: this table's bundle is on the enciphered list. If it were
        // dropped from there, the read above would pass without proving anything about enciphered
        // tables.
        Assert.Contains("config_resbin_textconfig.ab", File.ReadAllText(Path.Combine(PackedSets.PackagedV1, "enc_list.bytes")));
    }

    [Fact]
    public void A_second_start_with_the_same_stamp_does_not_prepare_again()
    {
        // Both worlds share this folder, and the random part of its name keeps parallel runs
        // apart.
        string user = Path.Combine(Path.GetTempPath(), "startup-user-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            // The first world is disposed before the second opens the same folder.
            using (var first = new StartupWorld(user))
            {
                first.Start();
                Assert.Equal("main scene", first.RunToRest());
            }

            // A file that no package contains, put in the folder that External names. Finding it
            // after the second start shows the folder was left as it was.
            File.WriteAllText(Path.Combine(user, "StreamingAssets", "ab", "marker.bytes"), "kept");
            using var second = new StartupWorld(user);
            second.Start();
            Assert.Equal("main scene", second.RunToRest());
            Assert.True(File.Exists(second.External + "marker.bytes"));
            Assert.False(second.Root.Prepare.NeedPrepare);
        }
        finally
        {
            // The second world is disposed on leaving the try block, so the folder is deleted only
            // after both have let go of it.
            StartupWorld.TryDelete(user);
        }
    }

    /// <summary>
    /// Each row is a body, a status and the expected reason, written as text number and argument.
    /// Replies with none of the fields, or that are not JSON, give reason 1; replies that lack only
    /// the version or only the update type give reason 2.
    /// </summary>
    public static TheoryData<string, int, string> ReplyFailures() => new()
    {
        { "{}", 200, "1001:1" },
        { "not json", 200, "1001:1" },
        { "{\"update\":\"0\",\"asseturl\":\"x\"}", 200, "1001:2" },
        { "{\"asseturl\":\"x\",\"version\":\"2\"}", 200, "1001:2" },
        { "", 500, "1003" },
    };

    [Theory]
    [MemberData(nameof(ReplyFailures))]
    public void A_failed_version_check_offers_a_retry_with_its_reason(string body, int status, string reason)
    {
        using var w = new StartupWorld();
        w.Service.RawBody = body;
        w.Service.Status = status;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        string expected = reason switch
        {
            "1001:1" => w.Text(1001, 1),
            "1001:2" => w.Text(1001, 2),
            _ => w.Text(1003, "HTTP/1.1 500 Internal Server Error"),
        };
        // The reason is a finished text of its own, set into the outer text 1034.
        Assert.Equal(w.Text(1034, expected), w.DialogText);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);

        // A null body lets the service build its usual reply again, so the retry succeeds in the
        // same world without a second Start.
        w.Service.RawBody = null;
        w.Service.Status = 200;
        w.Controller.m_confirmUI.ConfirmOnClick();
        Assert.Equal("main scene", w.RunToRest());
    }

    [Fact]
    public void Three_timed_out_tries_give_the_time_out_text()
    {
        using var w = new StartupWorld();
        w.Service.Delay = System.TimeSpan.FromSeconds(3);
        // The service holds its reply back for three seconds while each frame counts as a whole
        // second, so the tries run out before an answer comes.
        w.Host.Backend.FrameSeconds = 1;
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.Equal(w.Text(1034, w.Text(1002)), w.DialogText);
        // Counted by the client: a try given up on a loaded machine may be dropped before it reaches the peer (all
        // three were, once, at a load of 36 on 15 cores), but none is sent beyond the three.
        Assert.Equal(3, w.Root.Updater.CheckTimedOutTries);
        Assert.InRange(w.Service.VersionRequests, 0, 3);
    }

    [Fact]
    public void The_error_type_shows_the_server_text_and_goes_no_further()
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = 3;
        w.Service.Err = "server closed for maintenance";
        w.Start();

        Assert.Equal("stopped with a text", w.RunToRest());
        // The server's text is shown word for word as the title, and there is no dialog to answer.
        Assert.Equal("server closed for maintenance", w.Controller!.TitleText);
    }

    /// <summary>
    /// Type 4 has a name in the enum; 7 has none, and an undefined enum value prints as its number.
    /// The same type 4 carried as a gray update leads to the download dialog instead.
    /// </summary>
    [Theory]
    [InlineData(4, "UPDATE_REPAIR_CLIENT")]
    [InlineData(7, "7")]
    public void The_repair_type_or_an_unknown_one_at_start_up_shows_its_name_and_goes_no_further(int type, string name)
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = type;
        w.Start();

        Assert.Equal("stopped with a text", w.RunToRest());
        Assert.Equal(w.Text(1022, name), w.Controller!.TitleText);
    }

    [Fact]
    public void A_program_update_on_desktop_shows_the_message_opens_the_page_and_can_quit()
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = 2;
        w.Service.Err = "A new version is out";
        w.Service.ProgUrl = "https://example.org/download";
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.Equal("A new version is out", w.DialogText);
        Assert.True(w.Controller!.m_confirmUI.CancelShown);
        // The first click only adds the address to the message. The page is opened by the second,
        // which is why Opened holds a single entry after both.
        w.Controller.m_confirmUI.ConfirmOnClick();
        Assert.Equal("A new version is out\nhttps://example.org/download", w.DialogText);
        Assert.True(w.Controller.m_confirmUI.CancelShown);
        Assert.True(w.Controller.m_confirmUI.IsShown);
        w.Controller.m_confirmUI.ConfirmOnClick();
        Assert.Equal(new[] { "https://example.org/download" }, w.StartHost.Opened);
        // Opening the page leaves the dialog up, so the player can still cancel, and it is the
        // cancel that quits.
        Assert.True(w.Controller.m_confirmUI.IsShown);
        w.Controller.m_confirmUI.CancelOnClick();
        Assert.Equal(1, w.StartHost.Quits);
    }

    [Fact]
    public void A_program_update_with_a_help_page_shows_the_help_dialog_that_stays_open()
    {
        using var w = new StartupWorld();
        w.Service.UpdateType = 2;
        w.Service.Err = "Update needed";
        w.Service.ProgUrl = "https://example.org/download";
        w.Service.ProgHelp = "https://example.org/help";
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        // A help address in the reply selects this other dialog, which may be null on the
        // controller and has a help button of its own.
        ReleaseConfirmBehaviourIos ios = w.Controller!.m_confirmUIIos!;
        Assert.True(ios.IsShown);
        Assert.Equal("Update needed", ios.Content);
        ios.HelpOnClick();
        // Help opens its page and must not close the dialog, since the update itself is still
        // unanswered.
        Assert.True(ios.IsShown);
        Assert.Equal(new[] { "https://example.org/help" }, w.StartHost.Opened);
    }

    [Fact]
    public void A_packaged_index_missing_its_file_fails_the_preparation_and_quits()
    {
        using var broken = new TempFolder();
        // The packaged set is shared by other tests, so the damage is done to a copy. Only the
        // files directly in the folder are copied.
        foreach (string f in Directory.GetFiles(PackedSets.PackagedV1)) File.Copy(f, Path.Combine(broken.Path, Path.GetFileName(f)));
        File.Delete(Path.Combine(broken.Path, "asset_list.bytes"));
        using var w = new StartupWorld(packaged: broken.Path);
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        // The message ends with a reason that is not pinned here, so only its fixed start is
        // compared.
        Assert.StartsWith(w.Text(1032, "x")[..^1], w.DialogText, System.StringComparison.Ordinal);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);
        // A preparation that works leaves this file, as the first test shows; a failed one must
        // not.
        Assert.False(File.Exists(w.External + "asset_time.bytes"));
        w.Controller!.m_confirmUI.ConfirmOnClick();
        Assert.Equal(1, w.StartHost.Quits);
    }

    [Fact]
    public void A_packaged_root_without_a_version_fails_the_local_version_and_quits()
    {
        using var broken = new TempFolder();
        foreach (string f in Directory.GetFiles(PackedSets.PackagedV1)) File.Copy(f, Path.Combine(broken.Path, Path.GetFileName(f)));
        string root = Path.Combine(broken.Path, "root.bytes");
        // The replacement needs this exact spelling. If the file were written with other spacing
        // nothing would change, and the start would reach the main scene and fail the test.
        File.WriteAllText(root, File.ReadAllText(root).Replace("\"ver\":\"1\"", "\"ver\":\"\"", System.StringComparison.Ordinal));
        using var w = new StartupWorld(packaged: broken.Path);
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.Equal(w.Text(1013, "read local version failed"), w.DialogText);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);
    }

    [Fact]
    public void A_bundle_loader_that_cannot_start_shows_the_resource_error_title()
    {
        using var broken = new TempFolder();
        // Copies everything but the shader bundle, so the bundle loader is the first thing that
        // cannot start.
        foreach (string f in Directory.GetFiles(PackedSets.PackagedV1).Where(f => !f.EndsWith("zuvaz_shader.ab", System.StringComparison.Ordinal)))
        {
            File.Copy(f, Path.Combine(broken.Path, Path.GetFileName(f)));
        }

        using var w = new StartupWorld(packaged: broken.Path);
        // The error is logged during the run, so it has to be announced before Start.
        w.Host.ExpectError("bundle cannot be read");
        w.Start();

        Assert.Equal("stopped with a text", w.RunToRest());
        // The title has two lines, the fixed failure text and an English one that names the file,
        // and both are compared in full.
        Assert.Equal(ZUvazStartup.EnterFailedText + "\nThe game cannot start: the shader bundle zuvaz_shader.ab cannot be read. Reinstall the game, or remove its downloaded update folder.",
            w.Controller!.TitleText);
    }

    [Fact]
    public void An_empty_shader_bundle_stops_the_start_with_a_text_that_names_it_in_english_too()
    {
        using var broken = new TempFolder();
        foreach (string f in Directory.GetFiles(PackedSets.PackagedV1))
        {
            string to = Path.Combine(broken.Path, Path.GetFileName(f));
            // The bundle is there but has no bytes, so looking for the file succeeds and only
            // reading it fails.
            if (f.EndsWith("zuvaz_shader.ab", System.StringComparison.Ordinal)) File.WriteAllBytes(to, []);
            else File.Copy(f, to);
        }

        using var w = new StartupWorld(packaged: broken.Path);
        w.Host.ExpectError("|");
        w.Start();

        Assert.Equal("stopped with a text", w.RunToRest());
        // Only the start of the message and the bundle's name are checked; the wording between
        // them is left open.
        Assert.StartsWith(ZUvazStartup.EnterFailedText + "\nThe game cannot start: ", w.Controller!.TitleText, System.StringComparison.Ordinal);
        Assert.Contains("zuvaz_shader.ab", w.Controller.TitleText, System.StringComparison.Ordinal);
    }

    [Fact]
    public void A_main_scene_whose_bundle_is_missing_shows_the_enter_failure_and_quits()
    {
        using var broken = new TempFolder();
        // Only the scene's bundle is left out. The shader bundle is present, so the loader starts
        // and the failure comes later, on entering the scene.
        foreach (string f in Directory.GetFiles(PackedSets.PackagedV1).Where(f => !f.EndsWith("assets_scenes_scenemain.scene.ab", System.StringComparison.Ordinal)))
        {
            File.Copy(f, Path.Combine(broken.Path, Path.GetFileName(f)));
        }

        using var w = new StartupWorld(packaged: broken.Path);
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        Assert.StartsWith(w.Text(1029, "x")[..^1], w.DialogText, System.StringComparison.Ordinal);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);
        Assert.False(w.InMainScene);
        w.Controller!.m_confirmUI.ConfirmOnClick();
        Assert.Equal(1, w.StartHost.Quits);
    }

    [Fact]
    public void An_unreadable_local_configuration_is_shown_and_quits()
    {
        using var w = new StartupWorld(configJson: "{broken");
        w.Start();

        Assert.Equal("waiting in a dialog", w.RunToRest());
        // The same outer text as for an unreadable local version; only the reason set into it
        // tells the two apart.
        Assert.Equal(w.Text(1013, "parse config json error"), w.DialogText);
        Assert.False(w.Controller!.m_confirmUI.CancelShown);
    }

    /// <summary>
    /// A unit changes only above its limit: 1024 is still in bytes and 1025 gives 1.00KB, while
    /// 1048576 is still 1024.00KB and one byte more gives 1.00M.
    /// </summary>
    [Theory]
    [InlineData(1024, "1024B")]
    [InlineData(1025, "1.00KB")]
    [InlineData(1048576, "1024.00KB")]
    [InlineData(1048577, "1.00M")]
    public void Download_speeds_read_in_bytes_kilobytes_and_megabytes(int size, string expected)
        => Assert.Equal(expected, ZUvazStartup.GetDownDataSize(size));

    /// <summary>
    /// Sizes are divided by 1048576 and rounded, so 1572864 gives 1.500M and 1048575, one byte
    /// short of a megabyte, already reads 1.000M.
    /// </summary>
    [Theory]
    [InlineData(1572864, "1.500M")]
    [InlineData(0, "0.000M")]
    [InlineData(1048575, "1.000M")]
    [InlineData(524288, "0.500M")]
    public void Sizes_read_in_megabytes_with_three_decimals(int size, string expected)
    {
        // Two classes format sizes, and the same rows hold them to the same result.
        Assert.Equal(expected, ZUvazStartup.GetDataSize(size));
        Assert.Equal(expected, DownloadUIBase.GetDataSizeDisp(size));
    }

    [Theory]
    [InlineData("ConfirmUI/GoButton/ButtonConfirm/Title", 1044)]
    [InlineData("ConfirmUI/GoButton/ButtonCancel/Title", 1045)]
    [InlineData("ConfirmUI/Panel/Title", 1046)]
    [InlineData("ConfirmUIIos/GoButton/ButtonConfirm/Title", 1044)]
    [InlineData("ConfirmUIIos/GoButton/ButtonHelp/Title", 1047)]
    [InlineData("ConfirmUIIos/Panel/Title", 1046)]
    public void The_release_dialogs_label_their_title_and_buttons_with_the_start_up_texts(string path, int text)
    {
        using var w = new StartupWorld(configJson: "{broken");
        w.Start();
        Assert.Equal("waiting in a dialog", w.RunToRest());

        // The path is looked up below the window's root. A missing object or label gives null,
        // which fails the comparison instead of throwing.
        Engine.UI.Text? label = w.Host.Engine.Scenes.FindRoot("StartupWindow")!.Find(path)?.GetComponent<Engine.UI.Text>();
        Assert.Equal(w.Text(text), label?.Value);
    }

    [Fact]
    public void The_dialogs_ok_button_runs_its_action_when_clicked()
    {
        using var w = new StartupWorld(configJson: "{broken");
        w.Start();
        Assert.Equal("waiting in a dialog", w.RunToRest());

        // Goes through the button's own click event instead of calling ConfirmOnClick, so the link
        // between button and dialog is tested too.
        w.Host.Engine.Scenes.FindRoot("StartupWindow")!.Find("ConfirmUI/GoButton/ButtonConfirm")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal(1, w.StartHost.Quits);
        // This dialog closes on its click, unlike the program update, which stays open.
        Assert.False(w.Controller!.m_confirmUI.IsShown);
    }
}
