/*
 * Follows one PlayerData through a series of role records and logs the fight popup and head events
 * in one list, so their order is checked as well. The constructor sets up the bus before listeners
 * are added, and the finally block removes them.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Shared;

namespace Client.Tests.App.Data;

[Collection(ProcessStatics.Name)]
public sealed class PlayerDataEventTests
{
    public PlayerDataEventTests() => BusSetup.EnsureInit();

    private static CSRoleBaseData Role(uint fight, int head = 3) => new() { RoleID = 1, RoleName = "p", FightVal = fight, Head = head, HeadSex = 1 };

    [Fact]
    public void A_pushed_rise_of_the_fight_value_reaches_the_fight_popup_as_doubles_and_a_new_head_is_announced()
    {
        var log = new List<string>();
        Action<double, double> fight = (o, n) => log.Add($"fight {o} -> {n}");
        Action head = () => log.Add("head");
        GameEvent.AddListener(IBattleUI_Event.OnShowFigthChange, fight);
        GameEvent.AddListener(IHeadSettingUI_Event.HeadInfoChange, head);
        try
        {
            var p = new PlayerData();
            p.UpdateRoleBaseData(Role(100), false);
            // The first record, applied with the flag false, announces its head but shows no fight
            // popup.
            Assert.Equal(new[] { "head" }, log);

            log.Clear();
            // Only the rise to 150 is logged; the drop to 120 is silent. From 120 to 0x9000_0000
            // the difference is 2415918984, above 2147483647, so it turns negative as a signed
            // number. The next step rises by 1 and shows again.
            p.UpdateRoleBaseData(Role(150), true);
            p.UpdateRoleBaseData(Role(120), true);
            // KEPT: the rise is read as a signed 32-bit difference, so a jump past half the range shows nothing.
            p.UpdateRoleBaseData(Role(0x9000_0000), true);
            p.UpdateRoleBaseData(Role(0x9000_0001, head: 4), true);
            Assert.Equal(new[] { "fight 100 -> 150", "fight 2415919104 -> 2415919105", "head" }, log);
        }
        finally
        {
            GameEvent.RemoveListener(IBattleUI_Event.OnShowFigthChange, fight);
            GameEvent.RemoveListener(IHeadSettingUI_Event.HeadInfoChange, head);
        }
    }
}
