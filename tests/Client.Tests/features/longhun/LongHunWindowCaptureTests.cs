using System;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.LongHun;

/// <summary>
/// The dragon-soul main window with the dragon of its level, and the refine page while a failed raise flies to the
/// wish bar, in the real window over the sample content, checked by their pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunWindowCaptureTests
{
    private const uint Claw = 4, StarStone = 7171;

    private static ScriptedGameConnection? s_conn;

    private static ScriptedGameConnection Conn => s_conn!;

    private static UIManager Mgr => GameAppContext.Current!.Ui!.Mgr;

    /// <summary>A signed-in role (level 60, rich) over a scripted connection and the sample content's packed tables.</summary>
    private static void Start(GameEngine engine)
    {
        JsonSetup.Ensure();
        var conn = s_conn = new ScriptedGameConnection();
        var util = new ResBinUtil(new FolderConfigSource(PackedSets.Tables), BLoggerConfigLog.Instance);
        var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus(), texts: new TextConfigUITexts(texts)),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            Texts = texts,
            CreateConnection = () => conn,
        };
        VurGame.Battle.Presentation.Models.ActorLookTables.Current = new VurGame.Battle.Presentation.Models.ActorLookTables(util, context.Params);
        LogicDriver.Start(engine, context);
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(texts));
        context.Ui.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Me", Level = 60, Gold = 1_000_000, IsFinGuide = 1 };
        });
    }

    // The five sample pieces worn (the claw at star 5) at a dragon-soul level, and star stones in the bag.
    private static void Pieces(uint longHunLevel)
    {
        TeamRig.AnswerLoginRequests(Conn);
        Mgr.CloseWindow("LoadingUI");
        Conn.Deliver(CSNotifyLongHunData.CmdId, 0, p => p.Body.NotifyLongHunData!.LongHunLv = longHunLevel);
        Conn.Deliver(CSNotifyLongHunEquipData.CmdId, 0, p =>
        {
            CSNotifyLongHunEquipData w = p.Body.NotifyLongHunEquipData!;
            w.Total = 1;
            for (uint pos = 1; pos <= 5; pos++)
            {
                w.LongHunEquipList[w.LongHunEquipCnt++] = new CSLongHunItemEntry { ItemGID = pos, ItemID = 7100 + pos, Level = 3, Quality = 3, Prefix = 2, StarLv = pos == Claw ? 5u : 0u };
            }
        });
        var bag = new CSBagData { ItemCnt = 1 };
        bag.ItemData[0] = new CSItemData { ItemGID = 800, ItemID = StarStone, StackCnt = 9, ItemType = 1 };
        bag.ItemData[0].create();
        DataCenterSys.Instance.CurPlayerData!.UpdateBagItemData(bag, true);
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // The dragons' colours under the window's light: the body colour's own hue leads by a clear margin.
    private static bool Jade(Color32 c) => c.G > c.R + 40 && c.G > c.B + 20;

    private static bool Azure(Color32 c) => c.B > c.R + 60 && c.B > c.G + 30;

    private static Texture Dragon(uint longHunLevel, string name, Action<LongHunUI> seen)
        => Keep(WindowCapture.Capture(Start, frames: 40, eachFrame: _ =>
        {
            if (Mgr.GetWindow<LongHunUI>() is { } ui)
            {
                seen(ui);
                return;
            }

            if (DataCenterSys.Instance.CurPlayerData is null) return;
            Pieces(longHunLevel);
            GameEvent.Get<ILongHunUI>()!.ShowLongHunUI();
        }), name);

    // The leftmost and rightmost columns with at least three pixels of a colour in a rectangle.
    private static (float Left, float Right) Span(Texture shot, RectF r, Func<Color32, bool> colour)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int x = (int)r.X; x < (int)r.XMax; x++)
        {
            if (CountIn(shot, new RectF(x, r.Y, 1, r.Height), colour) < 3) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
        }

        return (left, right);
    }

    [Theory]
    [InlineData(1u, 7301u, true)]
    [InlineData(6u, 7302u, false)]
    public void The_main_window_shows_the_jade_dragon_of_the_first_tier_and_the_azure_one_after_the_break(uint longHunLevel, uint model, bool jade)
        => ProcessStart.Run(() => Dragons(longHunLevel, model, jade));

    internal static void Dragons(uint longHunLevel, uint model, bool jade)
    {
        RectF view = default;
        uint shownModel = 0;
        Texture shot = Dragon(longHunLevel, $"longhun-main-{longHunLevel}.png", ui =>
        {
            (view, shownModel) = (ui.Model!.transform!.ScreenRect, ui.ModelId);
        });
        GameAppContext.Current = null;
        Assert.Equal(model, shownModel);

        // The dragon stands in the middle of its model view in the colour of its tier, and not in the other tier's (the
        // worn pieces' rings at the view's edges are blue).
        Func<Color32, bool> own = jade ? Jade : Azure, other = jade ? Azure : Jade;
        // Drawn side on, the dragon spans most of its view: seen end on it was a blob a fifth of the view wide. Rows
        // and columns clear of the worn pieces' rings at the view's edges.
        RectF body = new(view.X + (view.Width * 0.1f), view.Y + (view.Height * 0.3f), view.Width * 0.8f, view.Height * 0.6f);
        (float left, float right) = Span(shot, body, own);
        Assert.True(right - left > view.Width * 0.45f, $"the dragon spans {left} to {right} of the view {view}");
        view = new RectF(view.X + (view.Width * 0.2f), view.Y + (view.Height * 0.2f), view.Width * 0.6f, view.Height * 0.6f);
        string seen = $"view {view}: own {CountIn(shot, view, own)}, other {CountIn(shot, view, other)}";
        Assert.True(CountIn(shot, view, own) > 1500, seen);
        Assert.True(CountIn(shot, view, other) < 100, seen);
    }

    [Fact]
    public void A_failed_star_raise_draws_its_effect_between_the_button_and_the_wish_bar_mid_flight()
        => ProcessStart.Run(Flight);

    internal static void Flight()
    {
        LongHunCuiLianPageUI? page = null;
        RectF start = default, mid = default, end = default;
        float midT = 0f;
        double flightStart = 0;
        string state = "starting";
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        Texture[] shots;
        try
        {
        shots = WindowCapture.CaptureSeries(Start, (engine, taken) =>
        {
            state = $"taken {taken}, page {page is not null}, materials {page?.Materials.Count}, sent {string.Join(",", Conn.Sent.Select(p => p.Head.Cmd).Where(c => c > 6000 && c < 7000))}, fly {page?.UpStarFlyEffect is not null}, flying {page?.Flying}";
            if (page is null)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return false;
                Pieces(20);
                LongHunForgeUI forge = Mgr.ShowWindow<LongHunForgeUI>()!;
                forge.Init(PlayerLongHunData.Current!.GetEquipLongHunInfoByPos((int)Claw));
                forge.Pages!.SwichPage(2);
                page = (LongHunCuiLianPageUI)forge.Pages.GetChildPageByName(nameof(LongHunCuiLianPageUI))!;
                return false;
            }

            if (taken == 0)
            {
                // The page standing still first; then the raise is asked, fails and the flight begins.
                if (page.Materials.Count == 0) return false;
                return true;
            }

            if (page.UpStarFlyEffect is null)
            {
                if (Conn.Last(CSLongHunEquipUpStarLvReq.CmdId) is not { } ask)
                {
                    page.OnClickUpStar(false);
                    return false;
                }

                Conn.Deliver(CSNotifyLongHunEquipData.CmdId, 0, p =>
                {
                    CSNotifyLongHunEquipData w = p.Body.NotifyLongHunEquipData!;
                    w.LongHunEquipList[w.LongHunEquipCnt++] = new CSLongHunItemEntry { ItemGID = Claw, ItemID = 7100 + Claw, Level = 3, Quality = 3, Prefix = 2, StarLv = 5, WishVal = 20 };
                });
                Conn.Deliver(CSLongHunEquipUpStarLvRes.CmdId, ask.Head.Echo, p => (p.Body.LongHunEquipUpStarLvRes!.ItemGID, p.Body.LongHunEquipUpStarLvRes.OldStarLv) = (Claw, 5));
                return false;
            }

            RectTransform fly = page.UpStarFlyEffect.GetComponent<RectTransform>()!;
            if (flightStart == 0)
            {
                flightStart = engine.Time.Time;
                start = fly.ScreenRect;
                return false;
            }

            if (taken == 2)
            {
                if (page.Flying || page.WishValEffect is null) return false;
                end = fly.ScreenRect;
                return true;
            }

            double t = (engine.Time.Time - flightStart) / LongHunCuiLianPageUI.FlyTime;
            if (!page.Flying || t < 0.3) return false;
            (mid, midT) = (fly.ScreenRect, (float)t);
            return true;
        }, shots: 3, maxFrames: 600);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException(e.Message + "; " + state + "; tips " + string.Join("|", tips), e);
        }

        GameAppContext.Current = null;
        Keep(shots[0], "longhun-refine-still.png");
        Keep(shots[1], "longhun-refine-flight.png");
        Keep(shots[2], "longhun-refine-landed.png");

        // Mid-flight the effect stands between the button and the bar's value, and the pixels there changed.
        Assert.True(midT < 1f, "shot mid-flight, at " + midT);
        static float Cx(RectF r) => r.X + (r.Width / 2);
        static float Cy(RectF r) => r.Y + (r.Height / 2);
        static float Gone(RectF a, RectF b) => MathF.Sqrt(MathF.Pow(Cx(a) - Cx(b), 2) + MathF.Pow(Cy(a) - Cy(b), 2));
        string where = $"start {start}, mid {mid} at {midT}, end {end}";
        Assert.True(Gone(start, end) > 40, "the flight has a way to go: " + where);
        Assert.True(Gone(start, mid) > 10 && Gone(mid, end) > 10, "mid-flight between the button and the bar: " + where);
        Assert.True(Math.Abs(Gone(start, mid) + Gone(mid, end) - Gone(start, end)) < 4, "on the straight way: " + where);
        var around = new RectF(Cx(mid) - 20, Cy(mid) - 20, 40, 40);
        int changed = 0;
        for (int y = (int)around.Y; y < (int)(around.Y + around.Height); y++)
        {
            for (int x = (int)around.X; x < (int)(around.X + around.Width); x++)
            {
                if (x >= 0 && y >= 0 && x < shots[0].Width && y < shots[0].Height && !WindowCapture.Near(shots[0].GetPixel(x, y), shots[1].GetPixel(x, y), 24)) changed++;
            }
        }

        Assert.True(changed > 100, "the flying effect drawn where it stands: " + changed + " pixels changed");
    }
}
