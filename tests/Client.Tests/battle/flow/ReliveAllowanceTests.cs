using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A fall in a chapter of a few relives: whether it may relive, and the relive window with the relives left and the next
/// relive's price (or the free relives held); a granted relive counts one.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReliveAllowanceTests
{
    private static readonly Dictionary<int, string> Texts = new()
    {
        [ReliveUI.TextLeftRelive] = "left {0}",
        [ReliveUI.TextFreeRelive] = "free {0}",
    };

    /// <summary>Stage 1 of a chapter of <paramref name="maxRelive"/> relives, <paramref name="used"/> used, the role holding <paramref name="free"/> free relives.</summary>
    private static (PlayModeWorld World, ScriptedGameConnection Conn) InStage(int maxRelive, int used, uint free)
        => StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First", MaxReliveCount = maxRelive }, Texts, 1, used, free,
            ("ReliveCostConfig", Tables.File(
                new ReliveCostConfig { ReliveCnt = 1, Diamond = 10 },
                new ReliveCostConfig { ReliveCnt = 2, Diamond = 20 },
                new ReliveCostConfig { ReliveCnt = 3, Diamond = 40 })),
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.ReliveMaxWaitTime, FuncVal = 10 })));

    [Theory]
    // chapter's relives, relives used, free relives held → whether a fall may relive; the relive window's count left and price or free relives
    [InlineData(3, 0, 0u, "relives | left 3 | pays 10")]
    [InlineData(3, 2, 0u, "relives | left 1 | pays 40")]
    [InlineData(3, 1, 2u, "relives | left 2 | free 2")]
    [InlineData(1, 0, 1u, "relives | left 1 | free 1")]
    [InlineData(3, 3, 0u, "gives up | left 0 | pays 0")]
    [InlineData(0, 0, 0u, "gives up | left 0 | pays 10")]
    public void A_fall_relives_while_the_chapter_has_relives_left_at_the_next_relive_s_price(int maxRelive, int used, uint free, string expected)
        => ProcessStart.Run(() => Fall(maxRelive, used, free, expected));

    internal static void Fall(int maxRelive, int used, uint free, string expected)
    {
        (PlayModeWorld world, _) = InStage(maxRelive, used, free);
        using (world)
        {
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            ReliveUI relive = world.Window<ReliveUI>();
            Assert.NotEqual(relive.FreeShown, relive.PaidShown);
            string offer = relive.FreeShown ? relive.FreeText : $"pays {relive.CostNum}";
            Assert.Equal(expected, $"{(BattleSys.Instance.CanRelive() ? "relives" : "gives up")} | {relive.LeftText} | {offer}");
        }
    }

    [Theory]
    // chapter's relives, relives used before the granted one
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    public void A_granted_relive_counts_one_and_leaves_one_fewer(int maxRelive, int used)
        => ProcessStart.Run(() => Granted(maxRelive, used));

    internal static void Granted(int maxRelive, int used)
    {
        (PlayModeWorld world, ScriptedGameConnection conn) = InStage(maxRelive, used, 1);
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            world.Window<ReliveUI>().OnClickFreeReliveBtn();
            Assert.Equal(CSLevelReliveReq.CmdId, (int)conn.Sent[^1].Head.Cmd);
            conn.Deliver(CSLevelReliveRes.CmdId, conn.Sent[^1].Head.Echo, _ => { });
            Assert.Equal((used + 1, maxRelive - used - 1), (battle.GetReliveCnt(), battle.GetLeftReliveCnt()));
            Assert.Equal(maxRelive - used - 1 > 0, battle.CanRelive());
            Assert.Null(world.Mgr.GetWindow<ReliveUI>());
        }
    }
}
