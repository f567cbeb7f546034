/*
 * Tests the local photo window by running the UI on a headless host and comparing the window's
 * items, selection and uploads with real files on disk. Each fact hands a static body to
 * ProcessStart.Run, and the bodies share process-wide state: both set GameAppContext.Current and
 * clear it in their finally blocks. The photo folder must be filled before ShowWindow, because the
 * items are checked straight after it. The upload test also registers resources, the HTTP request
 * and a platform config pointing at a local server before it opens the window.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The local photo window: the user's photo folder listed in name order up to the first unreadable file, dropped pictures, one selection, the upload of the chosen file.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerChooseLocalPhotoUITests
{
    [Fact]
    public void The_window_lists_the_photo_folder_selects_one_at_a_time_and_posts_the_chosen_file_then_closes()
        => ProcessStart.Run(Road);

    /// <summary>Copies the sample photos into a photo folder; returns their paths in name order.</summary>
    internal static string[] SeedPhotoFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        string samples = Path.Combine(RepositoryPaths.Content, "photos");
        foreach (string file in Directory.GetFiles(samples))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), true);
        }

        // Lists the target folder rather than the samples, so files already there count too. Both
        // the ending test and the order are ordinal: "x.PNG" is left out, and "B.png" would come
        // before "a.png". The result is what the window's own listing is compared with.
        string[] listed = Directory.GetFiles(folder).Where(p => p.EndsWith(".png", StringComparison.Ordinal) || p.EndsWith(".jpg", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();
        // The click steps use items 0 and 1, so fewer than two photos would fail there less
        // clearly.
        Assert.True(listed.Length >= 2, "the sample has photos");
        return listed;
    }

    internal static void Road()
    {
        using var f = new UIFixture();
        // Only the upload path gets a success reply; a post to any other address gets a 404, and
        // the wait for the window to close would run out.
        using var server = new LocalHttpServer { Answer = (_, path) => path == "/img/upload" ? (200, "{\"ret\":0}") : (404, "") };
        JsonSetup.Ensure();
        var assets = new AssetSystem(f.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);
        UBehhaviourRoot.Bind(f.Engine);
        BaseClsTemplate<IHttpRequest>.RegistImp(new HttpRequestImp());
        // The entry's name must equal PlatformName below, and the server's base address already
        // ends in a slash, so the posted path is "/img/upload".
        string platform = "{\"Platform\":[{\"Name\":\"dev\",\"UploadImageUrlPath\":\"" + server.Base + "img/upload\"}]}";
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge())
        {
            Ui = f.Sys,
            LoadTextResource = p => p == PlatformConfigMgr.ResourcePath ? platform : null,
            PlatformName = "dev",
        };
        // Starts before the window opens so that the upload's log line, checked near the end, is
        // captured.
        var log = new LogCapture();
        try
        {
            string folder = f.Engine.Paths.PersistentDataPath + "/Photos";
            string[] expected = SeedPhotoFolder(folder);

            PlayerChooseLocalPhotoUI window = f.Mgr.ShowWindow<PlayerChooseLocalPhotoUI>()!;
            Assert.Equal(expected, window.Items.Select(i => i.Path));
            // An item's index is its position in the list: three photos give 0, 1, 2.
            Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => (uint)i), window.Items.Select(i => i.Index));
            // Decodes the first file independently; equal pixel sizes tie the item's sprite to the
            // file's content and not just to its path.
            Texture first = Texture.FromImage("x", File.ReadAllBytes(expected[0]))!;
            Assert.Equal((first.Width, first.Height), ((int)window.Items[0].Img.Sprite!.Rect.Width, (int)window.Items[0].Img.Sprite!.Rect.Height));
            // -1 stands for no selection, so opening the window selects nothing by itself.
            Assert.Equal(-1, window.GetSelectIndex());

            f.Frame(3);
            // The items share their template's name; named apart here so that a click finds each by its path.
            foreach (var item in window.Items) item.RootObject!.Name = "Photo" + item.Index;
            // The second click on the same item must leave it selected; if clicks toggled, the
            // index would not be 1 afterwards.
            f.Host.Click(window.Items[1].RootObject!.Path + "/m_button");
            f.Host.Click(window.Items[1].RootObject!.Path + "/m_button");
            Assert.Equal(1, window.GetSelectIndex());
            Assert.Equal(new[] { false, true }, window.Items.Take(2).Select(i => i.IsSlect));
            // Moves the selection back to item 0, which is why the upload below is expected to
            // carry the first file.
            f.Host.Click(window.Items[0].RootObject!.Path + "/m_button");
            Assert.Equal(0, window.GetSelectIndex());

            f.Host.Click(window.RootObject!.Path + "/bkg/m_btnSure");

            // The reply comes over a real socket, so frames are stepped until the window is gone,
            // with the guard as the limit.
            f.Host.StepUntilReal(() => f.Mgr.GetWindow<PlayerChooseLocalPhotoUI>() is null, HeadlessHost.RealGuard, "window closed after the reply");
            (string method, string url, string body) = Assert.Single(server.Requests);
            string name = Path.GetFileName(expected[0]);
            Assert.Equal(("POST", "/img/upload"), (method, new Uri(url).AbsolutePath));
            // Quotes are stripped from the body so that the match holds whether or not the form
            // header quotes its names.
            Assert.Contains("name=upload_img; filename=" + name, body.Replace("\"", "", StringComparison.Ordinal), StringComparison.Ordinal);
            // The content type follows the file's ending: "a.png" needs "image/png", and a ".jpg"
            // needs "image/jpg", not "image/jpeg".
            Assert.Contains("image/" + Path.GetExtension(name).TrimStart('.'), body, StringComparison.Ordinal);
            Assert.Contains("upload_img response: {\"ret\":0}", log.Messages);

            // Cancel closes without posting.
            window = f.Mgr.ShowWindow<PlayerChooseLocalPhotoUI>()!;
            f.Frame();
            f.Host.Click(window.RootObject!.Path + "/bkg/m_btnCancel");
            Assert.Null(f.Mgr.GetWindow<PlayerChooseLocalPhotoUI>());
            // Still the one request from the first upload.
            Assert.Single(server.Requests);
        }
        finally
        {
            log.Dispose();
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void The_listing_ends_at_the_first_unreadable_photo_and_a_picture_dropped_on_the_window_joins_it()
        => ProcessStart.Run(UnreadableAndDropped);

    internal static void UnreadableAndDropped()
    {
        using var f = new UIFixture();
        // No server, platform config or HTTP request is set up, since this body uploads nothing.
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Ui = f.Sys };
        var tips = new System.Collections.Generic.List<string>();
        // The event is static, so the handler must come off in the finally block; delegates made
        // from the same list and method compare equal, so the removal matches.
        GameTips.Shown += tips.Add;
        try
        {
            string folder = f.Engine.Paths.PersistentDataPath + "/Photos";
            Directory.CreateDirectory(folder);
            byte[] picture = File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "photos", "crane.png"));
            // Written before "a.jpg" so that the expected order cannot come from the order of
            // writing.
            File.WriteAllBytes(Path.Combine(folder, "b.png"), picture);
            File.WriteAllBytes(Path.Combine(folder, "a.jpg"), TestImages.Grey192Jpeg());
            File.WriteAllBytes(Path.Combine(folder, "c.png"), new byte[] { 1, 2, 3 });
            File.WriteAllBytes(Path.Combine(folder, "d.png"), picture);
            File.WriteAllBytes(Path.Combine(folder, "e.PNG"), picture);
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a picture");

            PlayerChooseLocalPhotoUI window = f.Mgr.ShowWindow<PlayerChooseLocalPhotoUI>()!;
            // Name order; "c.png" cannot be read, so "d.png" after it is not listed; other endings are never taken.
            Assert.Equal(new[] { "a.jpg", "b.png" }, window.Items.Select(i => i.PhotoName));

            string outside = Path.Combine(f.Engine.Paths.PersistentDataPath, "dropped.png");
            File.WriteAllBytes(outside, picture);
            // Three drops in one go: a readable picture, a path that was never created, and a text
            // file that does exist.
            f.Host.Backend.Injected.DropFiles(outside, Path.Combine(f.Engine.Paths.PersistentDataPath, "gone.png"), Path.Combine(folder, "notes.txt"));
            f.Frame();
            Assert.Equal(new[] { "a.jpg", "b.png", "dropped.png" }, window.Items.Select(i => i.PhotoName));
            // The dropped picture takes the next index, 2 after 0 and 1, and keeps its own path
            // outside the photo folder.
            Assert.Equal((2u, outside), (window.Items[2].Index, window.Items[2].Path));
            // The dropped file that cannot be read shows the unreadable-photo tip; one of another kind is left alone.
            Assert.Equal(new[] { "id:20340004" }, tips);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
            GameAppContext.Current = null;
        }
    }
}
