using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Input;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Gm;

namespace Client.Tests.Features.Gm;

/// <summary>
/// The development panel's buttons that hand the role things grant them: none of them spends the role's diamonds or
/// gold, and the mount sold for diamonds is held after "all mounts" as the ones made from goods are.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PanelGrantTests
{
    /// <summary>The granting buttons, pressed in the panel's order after the money a tester gives first.</summary>
    private static readonly string[] s_grants = ["货币大全", "宠物大全", "招式大全", "坐骑大全", "道具大全"];

    [Fact]
    public void The_panel_s_granting_buttons_spend_no_diamonds_and_no_gold()
    {
        string userData = Path.Combine(Path.GetTempPath(), "panel-grant-" + Guid.NewGuid().ToString("N"));
        try
        {
            string report = (string)FreshContext.Run(typeof(PanelGrantTests), nameof(PressAll), FreshContext.OwnAssembly, userData)!;
            Assert.True(report.Length == 0, report);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string PressAll(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "granted");
        game.CloseFunctionNotices();
        game.Host.Press(Key.F1);
        GMPanel panel = game.Window<GMPanel>()!;
        game.Host.Step(2);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        var spent = new List<string>();
        foreach (string label in s_grants)
        {
            (uint diamond, uint gold) = (player.Diamond, player.Gold);
            string button = new[] { "center/LeftQuickList", "center/RightQuickList" }
                .SelectMany(c => panel.RootObject!.Find(c)!.Children.Where(static b => b.ActiveSelf).Select(b => (c, b)))
                .Where(p => p.b.Find("Text")!.GetComponent<Engine.UI.Text>()!.Value.StartsWith(label, StringComparison.Ordinal))
                .Select(static p => p.c + "/" + p.b.Name).First();
            game.Click(panel, button);
            game.Host.Step(2);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), label + "'s replies");
            game.Host.Step(5);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), label + "'s late replies");
            if (player.Diamond < diamond || player.Gold < gold)
            {
                spent.Add($"{label}: diamonds {diamond} -> {player.Diamond}, gold {gold} -> {player.Gold}");
            }
        }

        // The sample's mounts: one made from goods, one sold for diamonds.
        foreach (uint mount in new uint[] { 8301, 8302 })
        {
            if (player.FashionData.GetFashionInfoByFashionId(mount) is not { IsActive: true }) spent.Add("mount " + mount + " not held");
        }

        return string.Join("\n", spent);
    }
}
