using System.IO;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head-setting window in the real window, with a worn photo, checked by its pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadSettingCaptureTests
{
    [Fact]
    public void The_head_setting_window_draws_the_worn_photo_in_its_preview_and_its_cell()
        => ProcessStart.Run(Photo);

    private static int Count(Texture shot, int y0, int y1, Color32 colour)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                n += WindowCapture.Near(colour, shot.GetPixel(x, y), 12) ? 1 : 0;
            }
        }

        return n;
    }

    internal static void Photo()
    {
        Texture shot = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            JsonSetup.Ensure();
            var context = new GameAppContext(engine, new TestBridge())
            {
                Ui = new UISys(engine, new GameEventBus()),
                Tables = Tables.Reader(HeadSettingUITests.WindowTables()).Util,
                LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\",\"DownloadImageUrlPath\":\"http://photos.test/up\"}]}",
                PlatformName = "dev",
                UserDataFolder = engine.Paths.PersistentDataPath,
            };
            LogicDriver.Start(engine, context);
            DLogger.SetLogHandler(new LogCapture());
            UICommonCfg.Init(new UISpriteHelper(engine), null);

            // The photo is in the picture cache already, where a download of its address would have put it.
            const string name = "abc123def456.png";
            string address = "http://photos.test/image/" + (0xabc / 4) + "/" + (0x123 / 4) + "/" + name;
            string cache = engine.Paths.PersistentDataPath + "/ImageCache";
            Directory.CreateDirectory(cache);
            File.WriteAllBytes(cache + "/" + DEngineUtil.GetHashCodeByString(address), File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "photos", "crane.png")));

            context.Ui!.Mgr.ShowWindow<HeadSettingUI>();
            net.CSGetHeadInfoRes res = HeadDataMgrTests.Reply(photos: new[] { (80ul, "img/" + name) }, headId: 0, photo: 80);
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(res);
        }, frames: 12), "head-setting-photo.png");

        // The crane photo's face and blue ground: in the preview at the top and in the first cell below the tabs.
        Color32 skin = new(235, 200, 170, 255), ground = new(70, 120, 170, 255);
        Assert.True(Count(shot, 0, 300, skin) > 400, "the photo's face in the preview");
        Assert.True(Count(shot, 0, 300, ground) > 400, "the photo's ground in the preview");
        Assert.True(Count(shot, 300, 1024, skin) > 400, "the photo in its cell");
    }
}
