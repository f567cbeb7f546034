/*
 * Renders the personal settings window without a sign-in and checks the picture by counting
 * coloured pixels. The test hands Head to ProcessStart.Run; Head builds a context over test
 * tables, opens the window and gives its head widget a hand-made player. The resulting texture
 * then goes through Count once for each expected colour.
 */
using System;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Settings;
using VurGame.UI;

namespace Client.Tests.Features.Settings;

/// <summary>The settings window's own head in the real window, checked by its pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingHeadCaptureTests
{
    [Fact]
    public void The_settings_window_draws_the_own_head_inside_its_frame_with_the_red_point()
        => ProcessStart.Run(Head);

    /// <summary>
    /// Scans the half-open rectangle from (x0, y0) up to but not including (x1, y1), so 0, 0, 576,
    /// 400 covers 230,400 pixels. An empty range gives 0. WindowCapture.Near decides what matches.
    /// </summary>
    private static int Count(Texture shot, int x0, int y0, int x1, int y1, Color32 colour)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                n += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    internal static void Head()
    {
        Texture shot = Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            JsonSetup.Ensure();
            var context = new GameAppContext(engine, new TestBridge())
            {
                Ui = new UISys(engine, new GameEventBus()),
                Tables = Tables.Reader(PersonSettingHeadTests.PortraitTables()).Util,
                LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
                PlatformName = "dev",
                UserDataFolder = engine.Paths.PersistentDataPath,
            };
            LogicDriver.Start(engine, context);
            DLogger.SetLogHandler(new LogCapture());
            UICommonCfg.Init(new UISpriteHelper(engine), null);
            PersonSettingUI window = context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
            var player = new PlayerData();
            // Two table rows share head 1001, so HeadSex picks between them: 2 leads to
            // head_1001_f, the picture whose colour is counted below.
            player.UpdateRoleBaseData(new net.CSRoleBaseData { RoleID = 1, RoleName = "Swordswoman", Level = 12, BodyType = 2, Head = 1001, HeadSex = 2, HeadFrame = 2001 }, false);
            window.HeadItem!.SetValue(player);
            // Raised by hand, since no bag or activation rule takes part here.
            window.HeadItem.SetRedPoint(true);
        }, frames: 8), "person-setting-head.png");

        // The upper part of the card holds the pink default head of a female role, the grey frame round it and the red point.
        Assert.True(Count(shot, 0, 0, 576, 400, new Color32(230, 130, 170, 255)) > 1_500, "head");
        Assert.True(Count(shot, 0, 0, 576, 400, new Color32(200, 200, 205, 255)) > 300, "frame");
        Assert.True(Count(shot, 0, 0, 576, 400, new Color32(0xE7, 0x4C, 0x3C, 255)) > 100, "red point");
    }
}
