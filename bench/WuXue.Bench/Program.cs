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

namespace WuXue.Bench;

/// <summary>
/// The martial-arts page over a signed-in player (level 60) holding 256 arts, a quarter of each kind (a third of the
/// moves fragment placeholders, each collection of the three arts before it), drawn from the sample rows of their kind:
/// the page's redraw (its tabs, the shown kind's rows sorted and filled, the slots or the totals) timed one by one on
/// each tab, then frames of the page standing still. "--headless" measures the engine side alone; otherwise the
/// Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Arts = 256;
    private const int Redraws = 200;

    private static int Main(string[] args) => UiBench.RunGame(args, "WuXue.Bench", "martial-arts bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (WuXueConfigMgr.HasInstance)
        {
            Console.Error.WriteLine("the martial-art tables were read before the bench's rows were given");
            return 1;
        }

        bench.Context.Tables = new ResBinUtil(Tables(bench.Tables!), BLoggerConfigLog.Instance);
        CSPkg login = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        login.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        login.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, IsFinGuide = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, login);
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyWuXueData.CmdId, CSMsgResult.NoError, Push());
        PlayerWuXueData data = DataCenterSys.Instance.CurPlayerData!.WuXueData;
        if (data.DictWuXueInfoMaps.Count != Arts)
        {
            Console.Error.WriteLine("the martial-arts push did not arrive: " + data.DictWuXueInfoMaps.Count.ToString(CultureInfo.InvariantCulture) + " arts");
            return 1;
        }

        CommonRuleUI host = sys.Mgr.ShowWindow<CommonRuleUI>()!;
        WuXuePage page = host.CreateWidgetByType<WuXuePage>(host.transform)!;
        UiFrames.Run(engine, sys, 60, null);
        string mode = bench.Mode;
        foreach (WuXueConfigType kind in new[] { WuXueConfigType.GongFa, WuXueConfigType.JueXue, WuXueConfigType.ZhaoShi, WuXueConfigType.DianCang })
        {
            page.ShowChooseWuXueType(kind);
            UiFrames.Run(engine, sys, 2, null);
            int rows = kind == WuXueConfigType.DianCang ? page.Collections.Count : page.Rows.Count;
            Timed.Print(string.Create(CultureInfo.InvariantCulture, $"{mode} page redraw on {kind} ({rows} rows)"), Redraws, "redraws", "redraw", page.Show, () => UiFrames.Run(engine, sys, 1, null));
        }

        Timed.Print(mode + " home red point (CheckAllCanOperate)", Redraws, "checks", "check", () => data.CheckAllCanOperate(), null);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " page still", null);
        return 0;
    }

    // The sample rows of each kind, copied to 256 ids; the sample's other tables as they are.
    private static OverlaySource Tables(ResBinUtil sample)
    {
        List<WuXueBaseConfig> baseRows = sample.ReadResBin<WuXueBaseConfig>() ?? new();
        List<WuXueLevelUpConfig> levelRows = sample.ReadResBin<WuXueLevelUpConfig>() ?? new();
        var bases = new List<WuXueBaseConfig>();
        var levels = new List<WuXueLevelUpConfig>();
        for (int i = 0; i < Arts; i++)
        {
            int id = 1000 + i;
            byte kind = (byte)(1 + (i % 4));
            bool fragment = kind == (byte)WuXueConfigType.ZhaoShi && i % 3 == 0;
            WuXueBaseConfig model = baseRows.Find(r => r.WuXueType == kind && (r.ActiveType == 2) == fragment) ?? baseRows.Find(r => r.WuXueType == kind)!;
            bases.Add(new WuXueBaseConfig
            {
                WuXueID = id, Name = model.Name + " " + i.ToString(CultureInfo.InvariantCulture), Icon = model.Icon, Quality = model.Quality, WuXueType = kind,
                ActiveType = model.ActiveType, AttrType = model.AttrType, FromDesc = model.FromDesc, Desc = model.Desc,
                ActiveCostItemID = model.ActiveCostItemID, ActiveCostItemNum = model.ActiveCostItemNum,
                CollectWuXue = kind == (byte)WuXueConfigType.DianCang ? [id - 3, id - 2, id - 1, 0, 0] : [0, 0, 0, 0, 0],
            });
            foreach (WuXueLevelUpConfig r in levelRows)
            {
                if (r.ID != model.WuXueID) continue;
                levels.Add(new WuXueLevelUpConfig
                {
                    ID = id, Level = r.Level, NeedRoleLevel = r.NeedRoleLevel, LevelUpType = r.LevelUpType, CostGoldNum = r.CostGoldNum, CostItemID = r.CostItemID,
                    CostItemNum = r.CostItemNum, ImpactData = r.ImpactData, SkillID = r.SkillID,
                });
            }
        }

        return new OverlaySource(new FolderConfigSource(AppContext.BaseDirectory))
        {
            ["Config/ResBin/WuXueBaseConfig"] = ResTableFile.Write(bases),
            ["Config/ResBin/WuXueLevelUpConfig"] = ResTableFile.Write(levels),
        };
    }

    // Every art but the fragment placeholders and the collections learned at level 1; two moves in the slots.
    private static CSPkg Push()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyWuXueData.CmdId);
        CSNotifyWuXueData d = pkg.Body.NotifyWuXueData!;
        d.IsTotal = 1;
        d.HaveInstallData = 1;
        d.WuXuePosData = new CSWuXuePosData();
        var moves = new List<uint>();
        for (int i = 0; i < Arts; i++)
        {
            int kind = 1 + (i % 4);
            if (kind == (int)WuXueConfigType.DianCang || (kind == (int)WuXueConfigType.ZhaoShi && i % 3 == 0)) continue;
            d.WuXueList[d.WuXueCnt++] = new CSWuXueEntry { WuXueID = 1000 + (uint)i, WuXueLevel = 1 };
            if (kind == (int)WuXueConfigType.ZhaoShi) moves.Add(1000 + (uint)i);
        }

        for (byte pos = 1; pos <= 2; pos++) d.WuXuePosData.WuXuePosList[d.WuXuePosData.WuXueInstallCnt++] = new CSWuXuePosEntry { Pos = pos, WuXueID = moves[pos - 1] };
        return pkg;
    }
}
