using VurGame.Features.Activities;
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

        // The battle's emoticons are the chat configuration's.
        Battle.Windows.BattleEmojiPage.Rows = static () => Features.Social.ChatConfigMgr.Instance.GetBattleEmojiList();
        Battle.Presentation.Hud.EmjioDisplay.BattleEmojiFormat = static id => Features.Social.ChatConfigMgr.Instance.GetBattleEmoji(id)?.FormatStr;

        // The level page's activity tests are the open-activity list's.
        LevelPageOwners.ActivityOpen = static type => ActivityDataMgr.Instance.IsActivtyOpen(type);
        LevelPageOwners.ActivityOpenAndDelay = static type => ActivityDataMgr.Instance.IsActivtyOpenAndDelay(type);
        LevelPageOwners.ActivityDelayDisappear = static type => ActivityDataMgr.Instance.IsActivityDelayDisappear(type);
        LevelPageOwners.ActivityParam = static (type, lingering) =>
            (lingering ? ActivityDataMgr.Instance.GetDelayActivityEntry(type) : ActivityDataMgr.Instance.GetActivityEntry(type))?.ActivityTypeParam ?? 0;

        // The sweep privilege, the target-gift window's goods, catalogue and purchase are the shop's.
        Shared.Seams.Shop = new Features.Shop.ShopGoods();

        // The shop lists follow the adventure's function gate.
        Features.Shop.ShopDataMgr.FuncOpen = static type => FuncOpenMgr.Instance.CheckFuncOpenUint(type);
        Features.Shop.ShopDataMgr.OnFuncOpenChange = static handler =>
            GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, list => handler(list.Data));

        // The custom boss's and the five-element cellar's level-page red points.
        Shared.Seams.PlayModes = new Features.PlayModes.PlayModeAnswers();
        // The role's model wears the wing appearance while the wing is worn.
        MainPlayerLooks.WornWing = static _ => Features.Appearance.WingDataMgr.Instance.IsWearWing ? Features.Appearance.WingDataMgr.Instance.CurWingFashionId : 0;
        // The role page's function buttons other features own.
        Features.Appearance.AppearanceRolePage.Register();
        Features.Cultivation.CultivationRolePage.Register();
        Features.Companions.CompanionRolePage.Register();
        Features.LongHun.LongHunRolePage.Register();
        // The signed-in account, its switch, the role-name rules and the saved previous logout are the sign-in's.
        Shared.Seams.Account = new Features.Login.AccountAnswers();
        // The own portrait's red point is the head data's.
        Shared.Seams.Heads = new Features.Appearance.HeadAnswers();
        OfferHooks.Set();
        CardHooks.Set();
    }
}
