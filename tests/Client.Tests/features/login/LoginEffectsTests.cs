/*
 * Opens the login window with a small effect table in place and checks that each effect hangs
 * under its own anchor, then closes the window and checks that the effects go back to the pool.
 * The table has to be registered as a UI service before the window opens, since the window's
 * effects come from it. The body is a separate static method run through ProcessStart.
 */
using System;
using System.IO;
using System.Numerics;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.Config;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

[Collection(ProcessStateCollection.Name)]
public sealed class LoginEffectsTests
{
    [Fact]
    public void The_login_window_puts_its_four_effects_under_their_anchors_and_gives_them_back_with_itself()
        => ProcessStart.Run(Effects);

    internal static void Effects()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // Only row 47 has a scale other than 1, so the start effect's scale of 2 checked
            // further down can only have come from its table row.
            var (util, _, _) = Tables.Reader(("CommonEffectConfig", Tables.File(
                new ResDef.CommonEffectConfig { ID = 44, EffectPath = "Effect/UI/LoadingRw", Scale = 1f },
                new ResDef.CommonEffectConfig { ID = 45, EffectPath = "Effect/UI/LoadingBg", Scale = 1f },
                new ResDef.CommonEffectConfig { ID = 46, EffectPath = "Effect/UI/LoadingLogo", Scale = 1f },
                new ResDef.CommonEffectConfig { ID = 47, EffectPath = "Effect/UI/LoadingStart", Scale = 2f })));
            rig.Context.Ui!.Services.Set(new CommonEffectConfigMgr(util));
            // A login window the rig may already have up was opened without this table, so it is
            // closed first and the next ShowWindow opens it with the effects.
            rig.Context.Ui.Mgr.CloseWindow<MainLoginUI>();
            MainLoginUI login = rig.Context.Ui.Mgr.ShowWindow<MainLoginUI>()!;

            Assert.Equal(2, login.BackgroundEffects.Count);
            Assert.Equal("m_tfLoadingEffRw", login.BackgroundEffects[0].Parent!.Name);
            Assert.Equal("m_tfLoadingEffBg", login.BackgroundEffects[1].Parent!.Name);
            Assert.Equal("m_tfLoadingEffLogo", login.LogoEffect!.Parent!.Name);
            Assert.Equal("m_tfLoadingEffStart", login.StartEffect!.Parent!.Name);
            Assert.All(new[] { login.BackgroundEffects[0], login.BackgroundEffects[1], login.LogoEffect, login.StartEffect }, e =>
            {
                Assert.True(e.ActiveSelf);
                Assert.Equal(Vector3.Zero, e.Transform.LocalPosition);
            });
            Assert.Equal(new Vector3(2f), login.StartEffect.Transform.LocalScale);

            // The objects are held in locals before the close, so they can still be examined once
            // the window has let go of them.
            var made = new[] { login.BackgroundEffects[0], login.LogoEffect, login.StartEffect };
            rig.Context.Ui.Mgr.CloseWindow<MainLoginUI>();
            // One frame is stepped after the close before the effects are examined.
            rig.Host.Step(1);
            // Kept idle for the window's next opening, under no window.
            Assert.All(made, e => Assert.False(e.ActiveInHierarchy));
            Assert.All(made, e => Assert.Equal("UIEffectPool", e.Parent!.Name));
        }
    }
}
