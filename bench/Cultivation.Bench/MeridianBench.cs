using System;
using System.Collections.Generic;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace Cultivation.Bench;

/// <summary>
/// The meridian window over 16 meridians made for the bench (three levels each, the third the full one, two extra
/// levels each, five attributes a level): a whole push of all 16 (the first 15 full with an extra level, the last at
/// its second level) handed to the client and the window refreshed by it, timed one by one, then the window alone
/// refreshed, then frames of the window standing still.
/// </summary>
internal static class MeridianBench
{
    public const int Meridians = 16;
    private const int Refreshes = 200;

    /// <summary>The sample's tables with the meridian tables of the bench over them.</summary>
    public static IConfigFileSource Tables(IConfigFileSource sample)
    {
        var bases = new List<JingMaiBaseConfig>();
        var levels = new List<JingMaiLevelConfig>();
        var extras = new List<JingMaiExtraLevelConfig>();
        for (uint id = 1; id <= Meridians; id++)
        {
            bases.Add(new JingMaiBaseConfig { ID = id, Name = "Meridian " + id.ToString(CultureInfo.InvariantCulture) });
            for (uint lv = 1; lv <= 3; lv++)
            {
                var row = new JingMaiLevelConfig
                {
                    JingMaiID = id, JingMaiLv = lv, LvFull = lv == 3 ? 1u : 0, MinPlayerLevel = 1, Name = "Point " + id.ToString(CultureInfo.InvariantCulture) + "-" + lv.ToString(CultureInfo.InvariantCulture),
                    FullExp = id == Meridians && lv == 3 ? 0u : 30u, AddExp = 10, CostMaiLuo = 10, CostMoneyType = (byte)CurrencyType.CURRENCY_GOLD, CostMoneyCnt = 100 * id, Score = id * lv,
                };
                for (int a = 0; a < row.AttrList.Length; a++) row.AttrList[a] = new ResAttrImpactData { DataType = (short)(1 + a % 3), AddType = 1, Value = 10f * id * lv + a };
                levels.Add(row);
            }

            for (uint x = 1; x <= 2; x++)
            {
                extras.Add(new JingMaiExtraLevelConfig
                {
                    JingMaiID = id, JingMaiExtraLv = x, ExtraLvFull = x == 2 ? 1u : 0, Name = "Extra " + x.ToString(CultureInfo.InvariantCulture), GrowthFactor = 0.1f * x,
                    CostItemID = 5311, CostItemCnt = x, CostMoneyType = (byte)CurrencyType.CURRENCY_GOLD, CostMoneyCnt = 1000, Score = 10 * x,
                });
            }
        }

        return new OverlaySource(sample)
        {
            [ResBinUtil.ResBinFolder + nameof(JingMaiBaseConfig)] = ResTableFile.Write(bases),
            [ResBinUtil.ResBinFolder + nameof(JingMaiLevelConfig)] = ResTableFile.Write(levels),
            [ResBinUtil.ResBinFolder + nameof(JingMaiExtraLevelConfig)] = ResTableFile.Write(extras),
        };
    }

    public static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("meridians")) return 1;
        CSPkg push = Push();
        Dispatch(push);
        JingMaiSysUI? window = sys.Mgr.ShowWindow<JingMaiSysUI>();
        UiFrames.Run(engine, sys, 60, null);
        // The home window the sign-in opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        int shown = 0;
        foreach (JingMaiItem? p in window?.Points ?? []) shown += p?.RootObject?.ActiveSelf == true ? 1 : 0;
        if (window is null || shown != Meridians || JingMaiSys.Instance.GetCurJingMai().JingMaiID != Meridians)
        {
            Console.Error.WriteLine("the meridian window did not open on the bench's 16 meridians: " + shown.ToString(CultureInfo.InvariantCulture) + " points");
            return 1;
        }

        string mode = bench.Mode;
        Action frame = () => UiFrames.Run(engine, sys, 1, null);
        Timed.Print(mode + " 16 meridians: whole push, window refreshed", Refreshes, "pushes", "push", () => Dispatch(push), frame);
        Timed.Print(mode + " 16 meridians: window refreshed (RefreshJingMaiData)", Refreshes, "refreshes", "refresh", static () => GameEvent.Get<IJingMaiSysUI>()?.RefreshJingMaiData(), frame);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " meridian window still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " meridian window still", null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"current: {window.Texts.Name}, {window.Texts.Exp}, bar {window.Experience:F2}"));
        return 0;
    }

    private static void Dispatch(CSPkg push) => GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyJingMaiData.CmdId, CSMsgResult.NoError, push);

    // Meridians 1 to 15 full with their first extra level, the last at its second level with a third of its experience.
    private static CSPkg Push()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyJingMaiData.CmdId);
        CSNotifyJingMaiData d = pkg.Body.NotifyJingMaiData!;
        (d.Total, d.Score) = (1, 600);
        for (uint id = 1; id <= Meridians; id++)
        {
            d.JingMaiList[d.JingMaiCnt++] = id < Meridians
                ? new CSJingMaiEntry { JingMaiID = id, JingMaiLv = 3, JingMaiExtraLv = 1 }
                : new CSJingMaiEntry { JingMaiID = id, JingMaiLv = 2, JingMaiExp = 10 };
        }

        return pkg;
    }
}
