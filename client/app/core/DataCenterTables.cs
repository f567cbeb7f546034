using System;
using System.Collections.Generic;
using net;
using VurGame.Features.Appearance;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// The places where features join the data centre, each addition one line: data modules in registration
/// order, the login follow-ups of a role login, the parts of a role record and the role pushes other features apply.
/// </summary>
public static class DataCenterTables
{
    /// <summary>The data modules in registration order (1 shop data … 47 five-element cellar).</summary>
    public static IEnumerable<IDataCenterModule> Modules()
    {
        yield return Features.Shop.ShopDataMgr.Instance;
        yield return Features.Social.TeamSys.Instance;
        yield return Features.Cards.QunYingDataMgr.Instance;
        yield return Features.Cards.QunYingNetMgr.Instance;
        yield return Features.Activities.LuckWheelNetMgr.Instance;
        yield return Features.Appearance.HeadNetMgr.Instance;
        yield return Features.Appearance.WingNetMgr.Instance;
        yield return Features.Appearance.PetNetMgr.Instance;
        yield return VurGame.Shared.FuncOpenMgr.Instance;
        yield return Features.Welfare.WelfareNetMgr.Instance;
        yield return Features.Progression.ForceGuideSys.Instance;
        yield return Features.Progression.SelectChapterDataMgr.Instance;
        yield return Features.PlayModes.League.PvpNetMsgMgr.Instance;
        yield return Shared.ActivityOpenModule.Instance;
        yield return Features.PlayModes.CustomBoss.CustomBossNetMgr.Instance;
        yield return Features.PlayModes.FiveElementCellar.FiveElementCellarNetMgr.Instance;
        yield return Features.PlayModes.MiJing.MiJingNetMgr.Instance;
        yield return Features.Progression.AchieveInfoMgr.Instance;
        yield return Features.Social.MailDataMgr.Instance;
        yield return Features.Sect.MenPaiDataMgr.Instance;
        yield return Features.Cultivation.HeroStateNetMgr.Instance;
        yield return Features.Cultivation.DanYaoNetMgr.Instance;
        yield return Features.Cultivation.TianFuNetMgr.Instance;
        yield return Features.Cultivation.JingMaiNetMgr.Instance;
        yield return Features.Cultivation.LingGenNetMgr.Instance;
        yield return Features.Cultivation.WuXingLingNetMgr.Instance;
        yield return Features.Activities.PingLunActNetMgr.Instance;
        yield return Features.Activities.BindAccountActNetMgr.Instance;
        yield return Features.Activities.FBActNetMgr.Instance;
        yield return Features.Activities.FireworksNetMgr.Instance;
        yield return Features.Activities.WealthActNetMgr.Instance;
        yield return Features.LongHun.LongHunNetMgr.Instance;
        yield return Features.Companions.FaBaoNetMgr.Instance;
        yield return Features.Activities.SnatchTreasureNetMgr.Instance;
        yield return Features.Activities.SnatchTreasureDataMgr.Instance;
        yield return Features.Companions.BianShenNetMgr.Instance;
        yield return Features.Activities.MysticalTreasureNetMgr.Instance;
        yield return Features.Companions.SpiritNetMgr.Instance;
        yield return Features.Activities.SpringActivityNetMgr.Instance;
        yield return Features.Activities.ADDataMgr.Instance;
        yield return Features.Social.PlayerRankNetMgr.Instance;
        yield return Features.Cards.XiaYiDataMgr.Instance;
        yield return Features.Cards.XiaYiNetMgr.Instance;
        yield return Features.Welfare.PlayerReturnNetMgr.Instance;
        yield return Features.Shop.PrivilegeDataMgr.Instance;
        yield return Features.Shop.SuperVipNetMgr.Instance;
        yield return Features.Shop.GrowthFundNetMgr.Instance;
        yield return Features.Shop.ZhongShenCardNetMgr.Instance;
        yield return Features.Activities.AnnCelebrationNetMgr.Instance;
        yield return Features.Cards.XiaKeXingDataMgr.Instance;
    }

    /// <summary>Called in order after each role login (chat, friends, welfare, cards, heads, shop, function gates, fireworks, treasure snatch).</summary>
    public static List<Action> LoginFollowUps { get; } = new()
    {
        // MEND: a reconnection's role login keeps the player data, but its chat starts empty like any login's: the
        // server sends the lines again, and kept ones were listed twice.
        static () => Features.Social.ChatSys.Instance.ClearChatMsg(),
        static () => Features.Social.FriendMgr.Instance.OnLoginData(),
        static () => Features.Welfare.WelfareDataMgr.Instance.OnLoginData(),
        static () => Features.Cards.QunYingNetMgr.Instance.SendCardDataReq(),
        static () => Features.Appearance.HeadDataMgr.Instance.OnLoginData(),
        static () => Features.Shop.ShopDataMgr.Instance.OnLoginData(),
        static () => VurGame.Shared.FuncOpenMgr.Instance.ReqFuncOpenData(),
        static () => Features.Activities.FireworksDataMgr.Instance.OnLoginData(),
        static () => Features.Activities.SnatchTreasureDataMgr.Instance.OnLoginData(),
    };

    /// <summary>
    /// The parts of a role record after its base data, in their order: bag, equipment, chapter progress, box purchases,
    /// idle rewards (the appearance part follows the attributes). Each feature adds its part with one line.
    /// </summary>
    // PERF: an array, walked without an enumerator each role push.
    public static Action<PlayerData, CSRoleData, bool>[] RoleDataParts { get; } =
    [
        static (player, data, isDirty) =>
        {
            if (data.HaveBagData != 0 && data.BagData is not null)
            {
                player.UpdateBagItemData(data.BagData, isDirty);
            }
        },
        static (player, data, _) =>
        {
            if (data.HaveEquipData != 0 && data.EquipData is not null)
            {
                player.UpdataEquipData(data.EquipData);
            }
        },
        static (player, data, _) =>
        {
            if (data.HaveLevelData != 0 && data.LevelData is not null)
            {
                player.UpdataLevelData(data.LevelData);
            }
        },
        static (_, data, _) =>
        {
            if (data.HaveBuyBoxData != 0 && data.BuyBoxData is not null)
            {
                Features.Shop.ShopDataMgr.Instance.UpdateBuyBoxData(data.BuyBoxData);
            }
        },
        static (_, data, _) =>
        {
            if (data.HaveGuaJiData != 0 && data.GuaJiData is not null)
            {
                Features.Progression.GuaJiDataMgr.Instance.UpdateGuaJiData(data.GuaJiData);
            }
        },
    ];

    /// <summary>The parts of a role record after its attributes: the fashions, which then tell the fashion windows.</summary>
    public static Action<PlayerData, CSRoleData, bool>[] RoleDataLateParts { get; } =
    [
        static (player, data, _) =>
        {
            if (data.HaveFashionData != 0 && data.FashionData is not null)
            {
                player.UpdateFashionData(data.FashionData);
                GameEvent.Get<IFashionUI>()?.UpdateFashionData();
            }
        },
    ];

    /// <summary>The charge data reply (4304) is the shop's.</summary>
    public static CSMsgDelegate ChargeDataRes { get; } = static (result, pkg) => Features.Shop.ShopDataMgr.Instance.OnChargeDataRes(result, pkg);

    /// <summary>Applies a fashion YuanFen push (4910) to the player's fashions and tells the fashion windows.</summary>
    public static void FashionYuanFen(PlayerData player, CSFashionYuanfenData? push)
    {
        player.FashionData.UpdateFashionYuanFen(push);
        GameEvent.Get<IFashionUI>()?.UpdateFashionYuanFenData();
    }

    /// <summary>Applies a martial-arts push (5000) to the player's martial arts and tells their windows.</summary>
    public static void WuXueData(PlayerData player, CSNotifyWuXueData push)
    {
        player.WuXueData.UpdateWuXueData(push);
        GameEvent.Get<IWuXueUI>()?.UpdateWuXueData();
    }

    /// <summary>Passes the treasure-snatch player data (10144) to the treasure snatch, after the player's ticket and points.</summary>
    public static void DuoBaoActPlayerData(CSNotifyDuoBaoActPlayerData push) => Features.Activities.SnatchTreasureDataMgr.Instance.UpdateActPlayerData(push);

    /// <summary>Runs before the novice guide's chapter opens after the first role login: the welfare's first-time window stays hidden.</summary>
    public static Action BeforeGuideChapter { get; } = static () => Features.Welfare.WelfareDataMgr.Instance.ForceHideFirstTime = true;

    /// <summary>Records a red node on the server (request 4601); the bag records its new equipment so.</summary>
    public static void RecordRedNode(int nodeType, uint param) => Features.Equip.EquipNetMgr.Instance.RecordRedNodeReq(nodeType, param);

    /// <summary>Clears a red node on the server (request 4603); the bag and the home screen's role button clear theirs so.</summary>
    public static void ClearRedNode(int nodeType, int param) => Features.Equip.EquipNetMgr.Instance.ClearRedNodeReq(nodeType, param);

    /// <summary>Role-logout work of the plain singletons and of the battle (sweep, idle rewards, activities; leaving a battle).</summary>
    public static List<Action> RoleLogoutSingletons { get; } = new()
    {
        static () => Features.Progression.SaoDangDataMgr.Instance.OnRoleLogout(),
        static () => Features.Progression.GuaJiDataMgr.Instance.OnRoleLogout(),
        static () => Shared.ActivityDataMgr.Instance.OnRoleLogout(),
        static () => Features.Cards.QunYingDataMgr.Instance.OnRoleLogout(),
        static () => Features.PlayModes.FiveElementCellar.FiveElementCellarDataMgr.Instance.Clear(),
        static () => Features.Activities.SevenDayHappyDataMgr.Instance.OnRoleLogout(),
        static () => Features.Activities.SpringActivityDataMgr.Instance.OnRoleLogout(),
        static () => Features.Activities.AnnCelebrationDataMgr.Instance.OnRoleLogout(),
    };

    /// <summary>Passes a world-boss broadcast (type 4) to the world-boss data.</summary>
    public static Action<CSBroadcastNotifyRes>? WorldBossEvent { get; set; } = static res => Features.PlayModes.WorldBoss.WorldBossDataMgr.Instance.HandBossEvent(res);

    /// <summary>Whether the novice guide is passed.</summary>
    public static Func<bool> HavePassGuide { get; set; } = static () => Features.Progression.GuideSys.Instance.HavePassGuide;

    /// <summary>Opens the novice guide's chapter.</summary>
    public static Action? GotoGuideChapter { get; set; } = static () => Features.Progression.GuideSys.Instance.GotoGuideChapter();

    /// <summary>Whether an activity type is open; the battle asks it for the world-boss red point.</summary>
    public static Func<int, bool> ActivityOpen { get; set; } = static type => Shared.ActivityDataMgr.Instance.IsActivtyOpen(type);
}
