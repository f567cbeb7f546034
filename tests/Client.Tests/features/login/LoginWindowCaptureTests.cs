/*
 * Draws the server list and the role-name window through WindowCapture and counts pixels of known
 * colours to prove that their parts are on screen. Each capture callback calls Start to set up the
 * game context and then shows its window, and the picture is taken after ten frames. Keep saves
 * every picture to disk and passes it on to the checks. The counts are lower bounds well short of
 * exact areas, so text and overlaps do not upset them.
 */
using System;
using System.IO;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.UI;

namespace Client.Tests.Features.Login;

/// <summary>The server list and the role-name window in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoginWindowCaptureTests
{
    /// <summary>
    /// World 2 is marked new and also holds the player's role. The role entry writes its world id
    /// and level as text, while the world list uses numbers.
    /// </summary>
    private const string Dir = """
        {"world_list":[{"world_id":1,"world_name":"One","state":"open|run","conn_ip":"h","conn_port":1},
                       {"world_id":2,"world_name":"Two","state":"open|run|new","conn_ip":"h","conn_port":1}],
         "role_world_ids":[{"world_id":"2","level":"12","role_name":"x"}]}
        """;

    [Fact]
    public void The_server_list_shows_its_panel_the_rows_and_the_selected_row()
        => ProcessStart.Run(ServerList);

    [Fact]
    public void The_role_name_window_shows_its_frame_the_body_toggles_and_the_commit_button()
        => ProcessStart.Run(RoleName);

    /// <summary>
    /// Has to run before a window is shown, because the callers reach the UI through
    /// GameAppContext.Current straight afterwards. The context is filled completely before
    /// LogicDriver.Start receives it.
    /// </summary>
    private static void Start(GameEngine engine)
    {
        JsonSetup.Ensure();
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 17, FuncVal = 10 }, new FuncParamConfig { FuncID = 33, FuncVal = 14 })));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
        };
        LogicDriver.Start(engine, context);
        DLogger.SetLogHandler(new LogCapture());
    }

    /// <summary>
    /// Writes the picture as a PNG into a screenshots folder beside the test binaries, replacing
    /// one of the same name, and returns the same texture so the call can wrap a capture.
    /// LoginLookTests uses it too.
    /// </summary>
    internal static Texture Keep(Texture shot, string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var rgba = new byte[shot.Width * shot.Height * 4];
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                // Rows follow each other without padding, four bytes a pixel. In a picture 576
                // wide, pixel (3, 2) starts at (2 * 576 + 3) * 4 = 4620.
                int at = ((y * shot.Width) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (c.R, c.G, c.B, c.A);
            }
        }

        File.WriteAllBytes(Path.Combine(folder, name), Png.Encode(shot.Width, shot.Height, rgba));
        return shot;
    }

    /// <summary>
    /// Counts matching pixels with x1 and y1 excluded, so 0, 0, 576, 1024 examines 589,824 of them.
    /// The rectangle is not clipped to the picture, so callers must keep it inside.
    /// </summary>
    private static int Count(Texture shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                n += match(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    internal static void ServerList()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
            dir.Parse(Dir);
            // The directory is parsed and world 2 selected before the window opens, so the list is
            // built with one row to highlight and another to leave plain.
            dir.SelectWorldId = 2;
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<ServerSelectorUI>();
        }, frames: 10), "server-list.png");

        // The list panel, the highlighted row of the selected world (gold) and row texts.
        Assert.True(Count(shot, 0, 0, 576, 1024, c => WindowCapture.Near(new Color32(0x2A, 0x34, 0x42, 255), c)) > 50_000, "panel");
        Assert.True(Count(shot, 0, 0, 576, 1024, c => WindowCapture.Near(new Color32(0xD4, 0xAC, 0x0D, 255), c)) > 2_000, "selected row");
        Assert.True(Count(shot, 0, 0, 576, 1024, c => WindowCapture.Near(new Color32(0x34, 0x49, 0x5E, 255), c)) > 2_000, "other rows and tabs");

        // The page buttons show the all-servers page as the one up, the recommendation page as the other.
        Assert.True(Count(shot, 297, 152, 495, 206, c => WindowCapture.Near(ServerSelectorUI.PageShownTint, c)) > 3_000, "all-servers button shown");
        Assert.True(Count(shot, 50, 152, 275, 206, c => WindowCapture.Near(ServerSelectorUI.PageHiddenTint, c)) > 3_000, "recommendation button not shown");
        // The same rectangle is checked for the other tint, so a button drawn partly in both would
        // fail; fewer than 50 stray pixels are tolerated.
        Assert.True(Count(shot, 50, 152, 275, 206, c => WindowCapture.Near(ServerSelectorUI.PageShownTint, c)) < 50, "recommendation button untinted");
    }

    internal static void RoleName()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<InputRoleNameUI>();
        }, frames: 10), "role-name.png");

        // A scale of about 0.9, applied to offsets from the centre (288, 512). The commit button's
        // sample point is then x = 288 - 108 = 180 and y = 512 + 161.97, cut to 673.
        float s = 1024f / 1138f;
        // The commit button (red), the male toggle switched on (blue; the offline tip of the random name covers part of it), the name field.
        Assert.True(WindowCapture.Near(new Color32(0xC0, 0x39, 0x2B, 255), shot.GetPixel((int)(288 - 120 * s), (int)(512 + (260 - 80) * s))), "commit button");
        Assert.True(Count(shot, 0, 0, 576, 1024, c => WindowCapture.Near(new Color32(0x2E, 0x86, 0xC1, 255), c)) > 1_500, "male toggle on");
        Assert.True(Count(shot, 0, 0, 576, 1024, c => WindowCapture.Near(new Color32(0xF4, 0xF1, 0xE8, 255), c)) > 5_000, "name field");
    }
}
