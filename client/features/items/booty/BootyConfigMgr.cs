using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Items;

/// <summary>The reward table grouped by reward id, and the mysterious-lady boss table.</summary>
public sealed class BootyConfigMgr : Singleton<BootyConfigMgr>
{
    private readonly ResDictionaryList<int, BootyConfig> m_dictBootyConfig;
    private readonly ResDictionary<int, MysteriousLadyBossConfig> m_dictMysteriousLadyBossConfig;
    private readonly IConfigLog m_log;

    public BootyConfigMgr()
        : this(CurrentTables())
    {
    }

    public BootyConfigMgr(ResBinUtil util)
    {
        m_log = util.Log;
        m_dictBootyConfig = new ResDictionaryList<int, BootyConfig>(util);
        m_dictBootyConfig.Init(static r => (int)r.BootyID);
        m_dictMysteriousLadyBossConfig = Dict<int, MysteriousLadyBossConfig>(util, static r => r.LadyBossEventID);
    }

    /// <summary>
    /// The rows of a reward id in table order, shared with the table; none for an absent id, with an error line unless
    /// the id is 0, which rows use for "no reward".
    /// </summary>
    public List<BootyConfig>? GetBootyConfigByBootyID(int bootyID)
    {
        if (m_dictBootyConfig.Data.TryGetValue(bootyID, out List<BootyConfig>? rows))
        {
            return rows;
        }

        if (bootyID == 0) return null;

        m_log.Error("get config {0} fail id {1}!", typeof(BootyConfig).FullName, bootyID);
        return null;
    }

    /// <summary>The most goods one merchant of a chapter sells; 0 when the chapter has no merchant.</summary>
    public int MostMerchantGoods(int chapterId) => MerchantGoods(chapterId).Most;

    /// <summary>The longest name of the goods a chapter's merchants sell (0 when none): their entries' room.</summary>
    public int LongestMerchantGoodsName(int chapterId) => MerchantGoods(chapterId).LongestName;

    private (int Most, int LongestName) MerchantGoods(int chapterId)
    {
        int most = 0, longest = 0;
        foreach (MysteriousLadyBossConfig row in m_dictMysteriousLadyBossConfig.Data.Values)
        {
            if (row.ChapertId != chapterId) continue;
            int n = 0;
            foreach (ItemAttributeData? goods in row.AttrItemData)
            {
                if (goods is not { GoodID: not 0 }) continue;
                n++;
                longest = System.Math.Max(longest, ItemConfigDataMgr.Instance.GetItemConfig(goods.GoodID)?.ItemName.Length ?? 0);
            }

            most = System.Math.Max(most, n);
        }

        return (most, longest);
    }

    /// <summary>The boss row of an event; a miss is logged.</summary>
    public MysteriousLadyBossConfig? GetMysteriousLadyBossConfig(int eventId)
        => Find(m_dictMysteriousLadyBossConfig, eventId, logMiss: true);
}
