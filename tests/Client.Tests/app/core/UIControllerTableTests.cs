/*
 * Starts the whole game through the login road's Rig and checks its window controllers from
 * outside. One test compares the complete list of controllers with the expected types in order;
 * the other raises the core's busy and loading events and watches the windows open and close. Both
 * bodies run through ProcessStart.Run, because the events and the game's context are reached
 * through static state.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.UI;

namespace Client.Tests.App.Core;

[Collection(ProcessStateCollection.Name)]
public sealed class UIControllerTableTests
{
    [Fact]
    public void The_game_starts_the_login_loading_busy_confirmation_shop_confirmation_and_common_controllers_in_that_order()
        => ProcessStart.Run(Order);

    [Fact]
    public void The_busy_and_loading_events_of_the_core_open_and_close_their_windows_in_the_game()
        => ProcessStart.Run(Overlays);

    /// <summary>
    /// Fails when a controller is added, removed or moved in the game's start, so such a change has
    /// to be made in this list too, at the same position.
    /// </summary>
    internal static void Order()
    {
        using var peer = new TempFolder();
        // The inner using block closes the rig before the temporary folder, which is disposed at
        // the end of the method, so the folder outlives the game that was given its path.
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // The comparison goes element by element on the exact runtime type, so two swapped
            // controllers fail just as a missing one does, and a subclass does not pass for its
            // base.
            Assert.Equal(
                new[]
                {
                    typeof(LoginUIController),
                    typeof(LoadingUIController),
                    typeof(WaittingUIController),
                    typeof(ConfirmUIContrller),
                    typeof(VurGame.Features.Shop.ShopConfirmUIController),
                    typeof(CommonUIController),
                    typeof(VurGame.Features.Settings.SettingUIController),
                    typeof(VurGame.Features.Items.ItemsUIController),
                    typeof(VurGame.Features.Equip.EquipUIController),
                    typeof(VurGame.Features.Cultivation.WuXueUIController),
                    typeof(VurGame.Features.Progression.GameMainUIController),
                    typeof(VurGame.Features.Progression.AchieveUIController),
                    typeof(VurGame.Features.Progression.LevelUpUIController),
                    typeof(VurGame.Features.Progression.SaoDangUIController),
                    typeof(VurGame.Features.Progression.FuncOpenUIController),
                    typeof(UserPrivacyUIController),
                    typeof(VurGame.Battle.Windows.BattleUIController),
                    typeof(VurGame.Battle.Flow.RelayBattleUIController),
                    typeof(VurGame.Features.PlayModes.XiangYang.XiangYangUIController),
                    typeof(VurGame.Features.PlayModes.BossSkill.BossSkillUIController),
                    typeof(VurGame.Features.PlayModes.CustomBoss.CustomBossUIController),
                    typeof(VurGame.Features.PlayModes.League.PvpUIController),
                    typeof(VurGame.Features.Cultivation.TianFuUIController),
                    typeof(VurGame.Features.Cultivation.JingMaiSysUIContoller),
                    typeof(VurGame.Features.Cultivation.HeroStateUIController),
                    typeof(VurGame.Features.Cultivation.DanYaoUIController),
                    typeof(VurGame.Features.Cultivation.WuXingLingUIController),
                    typeof(VurGame.Features.LongHun.LongHunUIController),
                    typeof(VurGame.Features.PlayModes.WorldBoss.WorldBossUIController),
                    typeof(VurGame.Features.Progression.TargetGiftUIController),
                    typeof(VurGame.Features.Social.ChatUIController),
                    typeof(VurGame.Features.Social.FriendUIController),
                    typeof(VurGame.Features.PlayModes.MiJing.MiJingUIController),
                    typeof(VurGame.Features.PlayModes.FiveElementCellar.FiveElementCellarUIController),
                    typeof(VurGame.Features.Social.TeamUIController),
                    typeof(VurGame.Features.Activities.LuckWheelUIController),
                    typeof(VurGame.Features.Activities.SevenDayHappyUIController),
                    typeof(VurGame.Features.Activities.MysticalTreasureUIController),
                    typeof(VurGame.Features.Activities.SnatchTreasureUIController),
                    typeof(VurGame.Features.Activities.FireworksUIController),
                    typeof(VurGame.Features.Activities.WealthActUIController),
                    typeof(VurGame.Features.Activities.SpringGameActUIController),
                    typeof(VurGame.Features.Activities.SpringActivityUIController),
                    typeof(VurGame.Features.Activities.AnnCelebrationUIController),
                    typeof(VurGame.Features.Social.PlayerRankUIController),
                    typeof(VurGame.Features.Appearance.HeadSettingUIController),
                    typeof(VurGame.Features.Appearance.FashionUIController),
                    typeof(VurGame.Features.Appearance.HorseUIController),
                    typeof(VurGame.Features.Appearance.WingUIController),
                    typeof(VurGame.Features.Companions.FaBaoUIController),
                    typeof(VurGame.Features.Companions.BianShenUIController),
                    typeof(VurGame.Features.Companions.SpiritUIController),
                    typeof(VurGame.Features.Appearance.PetUIController),
                    typeof(VurGame.Features.Shop.ShopUIController),
                    typeof(VurGame.Features.Welfare.WelfareUIController),
                    typeof(VurGame.Features.Welfare.PlayerReturnUIController),
                    typeof(VurGame.Features.Sect.MenPaiUIController),
                    typeof(VurGame.Features.Shop.OffersUIController),
                    typeof(VurGame.Features.Cards.XiaKeXingUIController),
                    typeof(VurGame.Features.Cards.XiaYiUIController),
                    typeof(VurGame.Features.Cards.QunYingLuUIController),
                },
                rig.Context.Ui!.Controllers.Select(c => c.GetType()).ToArray());
        }
    }

    /// <summary>
    /// Walks through both overlays in one game: the busy window first, opened and closed by the
    /// same number, then the loading window with its callback and its delayed closing. Each window
    /// is looked up by type, and null means it is not open.
    /// </summary>
    internal static void Overlays()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // The rig must exist before this line, since the event is looked up statically and the
            // call would throw on a null result. No step runs between the call and the check, so
            // the window has to open within the call itself.
            GameEvent.Get<ICommUI>()!.ShowWaitUI(77);
            Assert.NotNull(rig.Window<WaitingUI>());
            // Passes the same number as the show call, 77, and the window must be gone at once,
            // again without a step.
            GameEvent.Get<ICommUI>()!.FinWaitUI(77);
            Assert.Null(rig.Window<WaitingUI>());

            bool loaded = false;
            // The window must be there as soon as the call returns, but the callback is given
            // time: the flag is only checked after 0.3 seconds of stepping.
            GameEvent.Get<ICommUI>()!.ShowLoadingUI(() => loaded = true);
            Assert.NotNull(rig.Window<LoadingUI>());
            rig.Host.StepSeconds(0.3);
            Assert.True(loaded);
            // Reporting the end of loading is a separate event; the callback having run does not
            // stand in for it.
            GameEvent.Get<ICommUI>()!.OnLoadFinish();
            // Unlike the busy window, this one may take some steps to close, so the test waits for
            // it to go instead of checking once.
            rig.Until(() => rig.Window<LoadingUI>() is null, "loading screen closed");
        }
    }
}
