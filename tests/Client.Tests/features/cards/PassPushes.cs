using net;

namespace Client.Tests.Features.Cards;

/// <summary>Pass pushes for the tests: a state with award records, a level list with one award of each type a level.</summary>
internal static class PassPushes
{
    public const int Normal = 0, Token = 1;

    public static CSNotifyXiaKeXingData State(uint open = 1, uint level = 1, bool bought = false, uint stamina = 0, uint end = 0, uint round = 1,
        params (uint Level, int Type, uint Time)[] awards)
    {
        var data = new CSNotifyXiaKeXingData
        {
            IsSysOpen = open, CurrRound = round, CurrRoundEndTime = end, IsCurrRoundBought = (byte)(bought ? 1 : 0),
            XiaKeLevel = level, XiaKeStma = stamina, XiaKeAwardCnt = (uint)awards.Length,
        };
        for (int i = 0; i < awards.Length; i++)
        {
            data.XiaKeAwardList[i] = new CSXiaKeAwardEntry { XiaKeLevel = awards[i].Level, XiaKeAwardType = (byte)awards[i].Type, AwardTime = awards[i].Time };
        }

        return data;
    }

    /// <summary>Levels with their stamina needs; each level's normal award is 10 × level diamonds, its token award item 3002.</summary>
    public static CSNotifyXiaKeXingCfg Levels(params (uint Level, uint Need)[] levels)
    {
        var cfg = new CSNotifyXiaKeXingCfg { XiaKeCfgCnt = (uint)levels.Length };
        for (int i = 0; i < levels.Length; i++)
        {
            var e = new CSXiaKeXingConfigEntry { XiaKeLevel = levels[i].Level, UpNeedStma = levels[i].Need };
            e.NormalBootyList.AwardItemCnt = 1;
            e.NormalBootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemCnt = (int)(10 * levels[i].Level) };
            e.LingPaiBootyList.AwardItemCnt = 1;
            e.LingPaiBootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 3002, AwardItemCnt = 1 };
            cfg.XiaKeCfgList[i] = e;
        }

        return cfg;
    }

    public static (uint, uint)[] Ten() => [(1, 100), (2, 100), (3, 120), (4, 120), (5, 150), (6, 150), (7, 200), (8, 200), (9, 250), (10, 0)];
}
