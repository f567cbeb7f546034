using System;
using System.Collections.Generic;
using VurGame.Features.Appearance;
using VurGame.Features.Gm;
using VurGame.Features.Items;
using VurGame.Features.Login;
using VurGame.Features.Settings;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// The UI controllers the window system starts with, in their registration order (login, the developer
/// panel's in development builds, loading, busy, confirmation, common, settings, items, user agreement); each feature adds its controller at its place with one line.
/// </summary>
public static class UIControllerTable
{
    public static IEnumerable<Func<UIManager, IUiController>> Controllers()
    {
        yield return static _ => new LoginUIController();
        if (GameAppContext.Current?.DevelopmentBuild == true)
        {
            yield return static _ => new GmUIController();
        }

        yield return static mgr => new LoadingUIController(mgr);
        yield return static mgr => new WaittingUIController(mgr);
        yield return static mgr => new ConfirmUIContrller(mgr);
        yield return static mgr => new ShopConfirmUIController(mgr);
        yield return static mgr => new CommonUIController(mgr);
        yield return static _ => new SettingUIController();
        yield return static mgr => new ItemsUIController(mgr);
        yield return static mgr =>
        {
            // The tokens' tips and compose, a dragon-soul piece's decomposition and the talents' attribute detail are the equipment's.
            Shared.Seams.EquipWindows = new Features.Equip.EquipWindowAnswers(mgr);
            return new Features.Equip.EquipUIController(mgr);
        };
        yield return static mgr => new Features.Cultivation.WuXueUIController(mgr);
        yield return static _ =>
        {
            // The back key on the home window brings the level page back from another page.
            Shared.Seams.Home = new Features.Progression.HomeAnswers();
            return new Features.Progression.GameMainUIController();
        };
        yield return static _ => new Features.Progression.AchieveUIController();
        yield return static _ => new Features.Progression.LevelUpUIController();
        yield return static _ => new Features.Progression.SaoDangUIController();
        yield return static _ => new Features.Progression.FuncOpenUIController();
        yield return static _ => new UserPrivacyUIController();
        yield return static _ =>
        {
            // The battle windows ask the novice guide through its answers.
            Shared.Seams.NoviceGuide = new Features.Progression.NoviceGuideAnswers();
            return new Battle.Windows.BattleUIController();
        };
        yield return static _ => new Battle.Flow.RelayBattleUIController();
        yield return static _ => new Features.PlayModes.XiangYang.XiangYangUIController();
        yield return static _ => new Features.PlayModes.BossSkill.BossSkillUIController();
        yield return static _ => new Features.PlayModes.CustomBoss.CustomBossUIController();
        yield return static mgr => new Features.PlayModes.League.PvpUIController(mgr);
        yield return static mgr => new Features.Cultivation.TianFuUIController(mgr);
        yield return static mgr => new Features.Cultivation.JingMaiSysUIContoller(mgr);
        yield return static mgr => new Features.Cultivation.HeroStateUIController(mgr);
        yield return static mgr => new Features.Cultivation.DanYaoUIController(mgr);
        yield return static mgr => new Features.Cultivation.WuXingLingUIController(mgr);
        yield return static mgr => new Features.LongHun.LongHunUIController(mgr);
        yield return static _ => new Features.PlayModes.WorldBoss.WorldBossUIController();
        yield return static _ =>
        {
            // The target gifts are the welfare data's offers; the shop's catalogue and purchase answer as without data.
            Shared.Seams.TargetGifts = new Features.Welfare.TargetGiftAnswers();
            return new Features.Progression.TargetGiftUIController();
        };
        yield return static mgr =>
        {
            // Other players' details open in the detail window, which reads the chat's record.
            Shared.Seams.PlayerDetails = new Features.PlayerDetail.PlayerDetailAnswers();
            return new Features.Social.ChatUIController(mgr);
        };
        yield return static mgr =>
        {
            // The world page's friend place opens the friend window with its red point.
            FuncEntries.Register(ResDef.FuncType.FUNC_TYPE_FIREND, static () => GameEvent.Get<Features.Social.IFriendUI>()?.ShowFriendUI(Features.Social.FriendUITabType.MyFriend));
            VurGame.Shared.FuncOpenMgr.RedNoteOwners[ResDef.FuncType.FUNC_TYPE_FIREND] = static () => Features.Social.FriendMgr.Instance.CheckAllRedNote(false);
            // The level page's mail button, its timed list request, the consumption ranking's red point, the battle result's friends.
            Shared.Seams.Social = new Features.Social.SocialAnswers(mgr);
            return new Features.Social.FriendUIController(mgr);
        };
        yield return static _ => new Features.PlayModes.MiJing.MiJingUIController();
        yield return static _ => new Features.PlayModes.FiveElementCellar.FiveElementCellarUIController();
        yield return static mgr => new Features.Social.TeamUIController(mgr);
        yield return static _ => new Features.Activities.LuckWheelUIController();
        yield return static _ =>
        {
            TimedEventWiring.Register();
            return new Features.Activities.SevenDayHappyUIController();
        };
        yield return static _ => new Features.Activities.MysticalTreasureUIController();
        yield return static _ => new Features.Activities.SnatchTreasureUIController();
        yield return static _ => new Features.Activities.FireworksUIController();
        yield return static _ => new Features.Activities.WealthActUIController();
        yield return static _ => new Features.Activities.SpringGameActUIController();
        yield return static _ => new Features.Activities.SpringActivityUIController();
        yield return static _ => new Features.Activities.AnnCelebrationUIController();
        yield return static mgr => new Features.Social.PlayerRankUIController(mgr);
        yield return static _ => new Features.Appearance.HeadSettingUIController();
        yield return static _ =>
        {
            // The fashion windows ask the function gates.
            Features.Appearance.FashionOwners.IsFuncOpen = static f => VurGame.Shared.FuncOpenMgr.Instance.CheckFuncOpen(f);
            return new Features.Appearance.FashionUIController();
        };
        yield return static _ => new Features.Appearance.HorseUIController();
        yield return static _ => new Features.Appearance.WingUIController();
        yield return static _ => new Features.Companions.FaBaoUIController();
        yield return static _ => new Features.Companions.BianShenUIController();
        yield return static _ => new Features.Companions.SpiritUIController();
        yield return static _ => new Features.Appearance.PetUIController();
        yield return static _ =>
        {
            // The shop page is the home screen's shop button's page.
            VurGame.Shared.HomePages.Makers[VurGame.Shared.GameMainButton.BtnShop] = static (owner, parent) => owner.CreateWidgetByType<ShopPage>(parent);
            VurGame.Shared.HomePages.RedNotes[VurGame.Shared.GameMainButton.BtnShop] = ShopPage.ShopRed;
            // The shop windows' idle-reward button.
            Shared.Seams.IdleRewards = new Features.Progression.IdleRewardAnswers();
            // The bag's use windows and the equipment tips send the shop's item use.
            Shared.Seams.ItemUse = new ItemUseAnswers();
            return new ShopUIController();
        };
        yield return static _ =>
        {
            WelfareWiring.Register();
            return new Features.Welfare.WelfareUIController();
        };
        yield return static _ => new Features.Welfare.PlayerReturnUIController();
        yield return static mgr => new Features.Sect.MenPaiUIController(mgr);
        yield return static _ => new OffersUIController();
        yield return static _ => new Features.Cards.XiaKeXingUIController();
        yield return static _ => new Features.Cards.XiaYiUIController();
        yield return static mgr => new Features.Cards.QunYingLuUIController(mgr);
    }
}
