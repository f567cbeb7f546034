using VurGame.Features.Activities;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>The owner hooks one feature answers for another, set once when the application starts its systems.</summary>
public static class FeatureHooks
{
    public static void Set()
    {
        // A level's models, sounds and effects load at its start, never inside a logic frame.
        Battle.Flow.BattleCorePreCache.Preload = Battle.Flow.BattlePreload.Preload;

        // The returning privilege's attribute rows: the raise is the returning configuration's, the pets' power the pet data's.
        Features.Items.PlayerPropertyItems.PrivilegeParam = static () => Features.Welfare.PlayerReturnDataMgr.Instance.Cfg?.PrivilegeParam ?? 0f;
        Features.Items.PlayerPropertyItems.FightingPetPower = static () =>
            DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player ? player.PetData.GetFightingPetPower() : 0u;

        // The battle's emoticons are the chat configuration's.
        Shared.Seams.BattleEmojis = new Features.Social.BattleEmojiAnswers();

        // The level page's activity tests are the open-activity list's.
        Shared.Seams.OpenActivities = new OpenActivityList();

        // The sweep privilege, the target-gift window's goods, catalogue and purchase are the shop's.
        Shared.Seams.Shop = new Features.Shop.ShopGoods();
        // The sect's and the collection's exchange windows use the shop's exchange shops; the role's privileges are the shop's.
        Shared.Seams.ExchangeShop = new Features.Shop.ExchangeShopAnswers();
        Shared.Seams.Privileges = new Features.Shop.PrivilegeAnswers();

        // The shop lists follow the adventure's function gate.
        Features.Shop.ShopDataMgr.FuncOpen = static type => FuncOpenMgr.Instance.CheckFuncOpenUint(type);
        Features.Shop.ShopDataMgr.OnFuncOpenChange = static handler =>
            GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, list => handler(list.Data));

        // The custom boss's and the five-element cellar's level-page red points.
        Shared.Seams.PlayModes = new Features.PlayModes.PlayModeAnswers();
        // The play modes' rankings: the ranking request, the own entries and the city-defence window's request.
        Shared.Seams.Ranks = new Features.Social.RankAnswers();
        // The battle team invites to the level page's selected chapter and moves it to the team's.
        Shared.Seams.Chapter = new SelectedChapter();
        // The decomposition windows list, price and send the dragon-soul pieces through the dragon soul.
        Shared.Seams.LongHun = new Features.LongHun.LongHunAnswers();
        // A player's model shows the two fighting FaBao beside it.
        Shared.Seams.CompanionLooks = new Features.Companions.CompanionLooks();
        // The role page's function buttons other features own.
        Features.Appearance.AppearanceRolePage.Register();
        Features.Cultivation.CultivationRolePage.Register();
        // The role page's meridian title and the attribute window's talent mode read the cultivation's data.
        Shared.Seams.Cultivation = new Features.Cultivation.CultivationAnswers();
        Features.Companions.CompanionRolePage.Register();
        Features.LongHun.LongHunRolePage.Register();
        // Soul feeding serves the spiritual root: its soul page reads and feeds the souls, whose caps follow the pool level.
        Shared.Seams.Souls = new Features.Appearance.SoulAnswers();
        // A sect martial art's cell and details are the martial-arts cell, learned by the martial-arts study request.
        Shared.Seams.WuXue = new Features.Cultivation.WuXueAnswers();
        // The forced guides other features' windows ask and mark are the role's.
        Shared.Seams.Guides = new GuideAnswers();
        // The signed-in account, its switch, the role-name rules and the saved previous logout are the sign-in's.
        Shared.Seams.Account = new Features.Login.AccountAnswers();
        // The own portrait's red point is the head data's.
        Shared.Seams.Heads = new Features.Appearance.HeadAnswers();
        // The shop's appearance stars, the home screen's role dot and the worn wing a model shows are the appearance's.
        Shared.Seams.Appearance = new Features.Appearance.AppearanceAnswers();
        // The advert records and their reward request are the activities' adverts.
        Shared.Seams.Adverts = new AdvertAnswers();
        OfferHooks.Set();
        CardHooks.Set();
    }
}
