using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using net;
using ResDef;
using VurGame.Config;
using VurGame.Features.Cultivation;

namespace Client.Bench;

/// <summary>
/// The martial-arts rules over 256 arts (a quarter of each kind, a third of the moves fragment placeholders): the
/// home button's red point walks the whole copy, and the page's list for a tab is taken and sorted, the rules asked
/// at every comparison.
/// </summary>
[MemoryDiagnoser]
public class WuXueBenchmarks
{
    private const int Arts = 256;
    private PlayerWuXueData m_data = null!;
    private readonly List<WuXueInfo> m_list = new();

    [GlobalSetup]
    public void Setup()
    {
        string root = Path.Combine(Path.GetTempPath(), "client-bench-wuxue");
        string dir = Path.Combine(root, "Config", "ResBin");
        Directory.CreateDirectory(dir);
        var bases = new List<WuXueBaseConfig>();
        var levels = new List<WuXueLevelUpConfig>();
        var push = new CSNotifyWuXueData();
        for (int i = 0; i < Arts; i++)
        {
            int id = 1000 + i;
            byte kind = (byte)(1 + (i % 4));
            bool fragment = kind == 2 && i % 3 == 0;
            bases.Add(new WuXueBaseConfig
            {
                WuXueID = id, WuXueType = kind, ActiveType = (byte)(kind == 4 ? 3 : fragment ? 2 : 1), ActiveCostItemID = 7201, ActiveCostItemNum = 5,
                CollectWuXue = kind == 4 ? [id - 3, id - 2, id - 1, 0, 0] : [0, 0, 0, 0, 0],
            });
            for (int lv = 1; lv <= 3; lv++)
            {
                levels.Add(new WuXueLevelUpConfig { ID = id, Level = lv, NeedRoleLevel = lv * 5, LevelUpType = (byte)(i % 2 == 0 ? 1 : 2), CostGoldNum = 100 * lv, CostItemID = 7202, CostItemNum = lv });
            }

            if (kind != 4 && !fragment) push.WuXueList[push.WuXueCnt++] = new CSWuXueEntry { WuXueID = (uint)id, WuXueLevel = 1 };
        }

        File.WriteAllBytes(Path.Combine(dir, "WuXueBaseConfig"), ResTableFile.Write(bases));
        File.WriteAllBytes(Path.Combine(dir, "WuXueLevelUpConfig"), ResTableFile.Write(levels));
        var cfg = new WuXueConfigMgr(new ResBinUtil(new FolderConfigSource(root), BLoggerConfigLog.Instance));
        // A role of level 4 short of gold and books: every rule is asked to its end and no red point shows.
        m_data = new PlayerWuXueData(cfg, new WuXueRoleView(static () => 4, static _ => 1, static _ => false));
        m_data.UpdateWuXueData(push);
        m_data.SetCheckLevelUpRed(WuXueConfigType.WuXueNone, true);
    }

    [Benchmark]
    public bool CheckAllCanOperate() => m_data.CheckAllCanOperate();

    [Benchmark]
    public int ZhaoShiTabListSorted()
    {
        m_list.Clear();
        m_list.AddRange(m_data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, true)!);
        m_data.SortWuXueList(m_list, WuXueConfigType.ZhaoShi);
        return m_list.Count;
    }

    [Benchmark]
    public bool TabRedPoints()
    {
        bool red = false;
        for (var k = WuXueConfigType.GongFa; k <= WuXueConfigType.DianCang; k++) red |= m_data.CheckCanOperateByWuXueType(k);
        return red;
    }
}
