/*
 * Draws the head-setting window into textures and judges it by its pixels, once for a glowing
 * frame and once for a worn photo. Each fact hands a static method to ProcessStart.Run. That
 * method builds a GameAppContext over packed tables, starts the logic, shows the window and only
 * then puts a head info straight into HeadDataMgr, with no peer involved. Jade compares two shots
 * pixel by pixel, so both must show the portrait at the same place. Photo counts the pixels near
 * two known colours in bands of rows.
 */
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head-setting window in the real window, with a worn photo or a worn glowing frame, checked by its pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadSettingCaptureTests
{
    [Fact]
    public void The_head_setting_window_draws_the_worn_photo_in_its_preview_and_its_cell()
        => ProcessStart.Run(Photo);

    [Fact]
    public void The_jade_frame_glows_round_the_portrait_and_leaves_the_head_inside_it_as_it_is()
        => ProcessStart.Run(Jade);

    internal static void Jade()
    {
        // The jade frame with its glow, then a frame of the same picture without one; each shot after the window has settled.
        (string Name, byte[] Bytes)[] tables = HeadSettingUITests.WindowTables().Where(t => t.Name != "HeadFrameConfig").Concat(new[]
        {
            ("HeadFrameConfig", Tables.File(
                new HeadFrameConfig { HeadFrameID = 2001, Name = "Plain Frame", Icon = "headframe_2001" },
                new HeadFrameConfig { HeadFrameID = 2002, Name = "Jade Frame", Icon = "headframe_2002", EffectID = 59 },
                new HeadFrameConfig { HeadFrameID = 2003, Name = "Bare Jade", Icon = "headframe_2002" })),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 59, EffectPath = "Effect/UI/JadeFrame", Scale = 1f })),
        }).ToArray();
        (uint, uint, uint)[] owned = [(2002u, 1u, 0u), (2003u, 1u, 0u)];
        // The portrait button's screen box at each shot, stored by the index of the shot being
        // taken.
        var heads = new RectF[2];
        int frame = 0;
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            JsonSetup.Ensure();
            var context = new GameAppContext(engine, new TestBridge())
            {
                Ui = new UISys(engine, new GameEventBus()),
                Tables = Tables.Reader(tables).Util,
                UserDataFolder = engine.Paths.PersistentDataPath,
            };
            LogicDriver.Start(engine, context);
            DLogger.SetLogHandler(new LogCapture());
            // Frame 2002 names effect 59, whose row is in these tables, so the effect manager is
            // registered before the window opens.
            context.Ui!.Mgr.Services.Set(new CommonEffectConfigMgr(context.Tables!));
            UICommonCfg.Init(new UISpriteHelper(engine), null);
            context.Ui.Mgr.ShowWindow<HeadSettingUI>();
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(HeadDataMgrTests.Reply(frames: owned, frame: 2002));
        }, (engine, taken) =>
        {
            // Call 12 takes the shot with frame 2002 worn, call 13 puts on 2003 and call 24 takes
            // the second shot, so the new frame has had time to settle. Both frames use the icon
            // headframe_2002 and only 2002 has an EffectID, which leaves the glow as the
            // difference between the shots.
            if (++frame == 13) HeadDataMgr.Instance.UpdataPlayerHeadInfo(HeadDataMgrTests.Reply(frames: owned, frame: 2003));
            if (frame != 12 && frame != 24) return false;
            heads[taken] = GameAppContext.Current!.Ui!.Mgr.GetWindow<HeadSettingUI>()!.Preview!.RootObject!.Find("m_btnIcon")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            return true;
        }, 2, maxFrames: 40);
        Texture glowing = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(shots[0], "head-setting-jade-frame.png"), bare = shots[1];
        RectF head = heads[0];
        // The shots are compared at equal coordinates, which means nothing if the portrait moved
        // between them.
        Assert.Equal(head, heads[1]);
        Assert.True(head.Width > 40, $"the preview's head box {head}");

        // What the glow changes lies round the head; the middle of the head (its box less a sixth each side) stays as drawn.
        var middle = new RectF(head.X + (head.Width / 6), head.Y + (head.Height / 6), head.Width * 2 / 3, head.Height * 2 / 3);
        // For a head box from x 100 to 160, the scan runs from 80 to 180 and the middle from 110
        // to 150. A changed pixel at 105 counts as round, one at 120 as inside if its row is in
        // the middle too.
        int round = 0, inside = 0;
        for (int y = (int)head.Y - 20; y < (int)head.YMax + 20; y++)
        {
            for (int x = (int)head.X - 20; x < (int)head.XMax + 20; x++)
            {
                if (WindowCapture.Near(bare.GetPixel(x, y), glowing.GetPixel(x, y), 6)) continue;
                if (x >= middle.X && x < middle.XMax && y >= middle.Y && y < middle.YMax) inside++;
                else round++;
            }
        }

        Assert.True(round > 200, $"the glow shows round the preview's head: {round} pixels");
        Assert.Equal(0, inside);
    }

    /// <summary>
    /// Counts the pixels within 12 of the colour over the full width, from row y0 up to but not
    /// including y1. The rows are not clamped to the shot's height.
    /// </summary>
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
            // The folders come from the name's hex digits: abc is 2748, a quarter of which is 687,
            // and 123 is 291, which gives 72 in whole numbers. The cache file is named by the hash
            // of this address, so one differing character would leave the photo unfound.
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
        // Row 300 parts the preview from the cells, so a photo drawn in only one of the two places
        // fails.
        Assert.True(Count(shot, 0, 300, skin) > 400, "the photo's face in the preview");
        Assert.True(Count(shot, 0, 300, ground) > 400, "the photo's ground in the preview");
        Assert.True(Count(shot, 300, 1024, skin) > 400, "the photo in its cell");
    }
}
