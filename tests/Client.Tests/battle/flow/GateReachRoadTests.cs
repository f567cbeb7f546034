using System.Globalization;
using BattleCore;
using Client.Tests.Support;
using Engine.Input;
using LocalServer;
using TestSupport;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A cleared stage's open gate is reached by holding W alone from anywhere below its glowing pad, the hero's body
/// over the pad's width: straight through the fence's opening, or pressed against the fence within the gate's reach;
/// on the first stage and on the boss stage after it, whose gate ends the chapter.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GateReachRoadTests
{
    /// <summary>The hero's across offset from the gate's middle, in the pad's half widths plus the hero's body; the stage's index.</summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.6, 0)]
    [InlineData(0.82, 0)]
    [InlineData(-0.95, 0)]
    [InlineData(0.95, 0)]
    [InlineData(0.82, 1)]
    [InlineData(-0.95, 1)]
    public void Holding_W_below_the_open_gate_walks_the_hero_into_it(double share, int stage)
        => ProcessStart.Run(() => HoldW(share, stage));

    /// <summary>A hero whose body stays beside the pad stands against the fence outside the gate.</summary>
    [Theory]
    [InlineData(1.15)]
    [InlineData(-1.3)]
    public void Holding_W_beside_the_open_gate_leaves_the_hero_outside_it(double share)
        => ProcessStart.Run(() => HoldW(share, 0, reaches: false));

    /// <summary>
    /// A team's hero holding W alone from where it is born walks up the stage into the open gate: from the stage's middle
    /// (a chapter's first stage) and from its bottom row (the later ones), the leader on the left and the member on the
    /// right. A wall ending straight above a born point held the leader against its end without end.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    public void Holding_W_from_a_team_s_born_point_walks_the_hero_into_the_open_gate(int player, int stage, bool bottom)
        => ProcessStart.Run(() => HoldW(0, stage, born: (player, bottom)));

    internal static void HoldW(double share, int stage, bool reaches = true, (int Player, bool Bottom)? born = null)
    {
        using var peer = new TempFolder();
        var game = new LevelPeerOptions();
        // No merchant stands on the way up from the born points.
        using var rig = new ChapterRoadRig(peer.Path, o => { o.MaxHp = game.MaxHp; o.Damage = game.Damage; o.MerchantEventId = born is null ? o.MerchantEventId : 0; });
        rig.HoldForStageRequests = true;
        string name = born is { } b ? $"born{b.Player}{(b.Bottom ? "b" : "m")}" : share.ToString("0.00", CultureInfo.InvariantCulture).Replace('.', '_').Replace('-', 'm');
        rig.EnterStageOne("gate" + stage + name);
        if (stage == 1)
        {
            rig.Fight(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1, "the boss stage loaded");
            Assert.True(rig.Level.IsBossLevel);
        }

        rig.Fight(() => rig.Level.IsGateOpen, "the gate open", System.TimeSpan.FromSeconds(120));

        // The pad the player sees, and the hero's body beside it.
        Engine.Core.SceneObject pad = rig.Level.MapCreater.GoGateOpen!;
        Assert.True(pad.ActiveInHierarchy);
        ActorEntity hero = BattleCoreSys.Instance.GetCurrCtrlEntity()!;
        float reach = pad.Transform.LocalScale.X / 2f + hero.ConfigData.m_capusRadius.ToFloat();
        float x = pad.Transform.Position.X + (float)share * reach;
        hero.Position = new FixedVector3(FixedNum.FromFloat(x), FixedNum.Zero, FixedNum.FromFloat(pad.Transform.Position.Z - 2f));
        if (born is { } from)
        {
            // Where a team of two is born: the left or right of the middle column, on the middle or the bottom row.
            FixedVector3 at = ((BattleCore.Level.NormalLevelLogic)BattleCoreSys.Instance.CurrBattle!.Logic!).GetBornPos(from.Player, 2);
            hero.Position = from.Bottom ? new FixedVector3(at.x, FixedNum.Zero, FixedNum.FromFloat((1 - 16) * 1.23f)) : at;
            x = hero.Position.x.ToFloat();
        }

        rig.Host.Backend.KeyDown(Key.W);
        try
        {
            for (int i = 0; i < 1500 && !hero.HaveTriggleGate; i++) rig.StepFrame();
        }
        finally
        {
            rig.Host.Backend.KeyUp(Key.W);
        }

        Assert.True(hero.HaveTriggleGate == reaches, $"the hero from x {x} stopped at {hero.Position}, the gate's area {rig.Level.MapCreater.GateOpenArea}" + rig.Diagnostics);
    }
}
