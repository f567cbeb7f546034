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
/// over the pad's width: straight through the fence's opening, or pressed against the fence within the gate's reach.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GateReachRoadTests
{
    /// <summary>The hero's across offset from the gate's middle, in the pad's half widths plus the hero's body.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.6)]
    [InlineData(0.82)]
    [InlineData(-1.0)]
    [InlineData(1.0)]
    public void Holding_W_below_the_open_gate_walks_the_hero_into_it(double share)
        => ProcessStart.Run(() => HoldW(share));

    internal static void HoldW(double share)
    {
        using var peer = new TempFolder();
        var game = new LevelPeerOptions();
        using var rig = new ChapterRoadRig(peer.Path, o => { o.MaxHp = game.MaxHp; o.Damage = game.Damage; });
        rig.HoldForStageRequests = true;
        rig.EnterStageOne("gate" + share.ToString("0.00", CultureInfo.InvariantCulture).Replace('.', '_').Replace('-', 'm'));
        rig.Fight(() => rig.Level.IsGateOpen, "the gate open");

        // The pad the player sees, and the hero's body beside it.
        Engine.Core.SceneObject pad = rig.Level.MapCreater.GoGateOpen!;
        Assert.True(pad.ActiveInHierarchy);
        ActorEntity hero = BattleCoreSys.Instance.GetCurrCtrlEntity()!;
        float reach = pad.Transform.LocalScale.X / 2f + hero.ConfigData.m_capusRadius.ToFloat();
        float x = pad.Transform.Position.X + (float)share * reach;
        hero.Position = new FixedVector3(FixedNum.FromFloat(x), FixedNum.Zero, FixedNum.FromFloat(pad.Transform.Position.Z - 6f));

        rig.Host.Backend.KeyDown(Key.W);
        try
        {
            for (int i = 0; i < 600 && !hero.HaveTriggleGate; i++) rig.StepFrame();
        }
        finally
        {
            rig.Host.Backend.KeyUp(Key.W);
        }

        Assert.True(hero.HaveTriggleGate, $"the hero from x {x} stopped at {hero.Position}, the gate's area {rig.Level.MapCreater.GateOpenArea}" + rig.Diagnostics);
    }
}
