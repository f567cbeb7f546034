using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Login;

/// <summary>The login flow's answers to the SDK's messages and to the back key.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SdkCallbackTests
{
    [Fact]
    public void The_back_key_closes_the_top_window_and_on_the_fixed_login_window_asks_to_quit()
        => ProcessStart.Run(BackKey);

    [Fact]
    public void An_unreadable_sdk_sign_in_is_refused_without_logging_it_and_a_cancel_or_upgrade_gives_its_notice()
        => ProcessStart.Run(SdkMessages);

    private static void With(Action<LoopbackLoginRoadTests.Rig> body)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            _ = LoginSys.Instance;
            body(rig);
        }
    }

    internal static void BackKey() => With(rig =>
    {
        rig.Host.StepSeconds(0.3);
        rig.Context.Ui!.Mgr.ShowWindow<UserPrivacyUI>();
        Assert.NotNull(rig.Window<UserPrivacyUI>());

        SDKCallback.OnBackBtnClick();
        Assert.Null(rig.Window<UserPrivacyUI>());
        Assert.Null(rig.Window<NotEnoughConfirmUI>());

        // Only the fixed login window is left: the key asks whether to quit.
        SDKCallback.OnBackBtnClick();
        Assert.NotNull(rig.Window<MainLoginUI>());
        Assert.NotNull(rig.Window<NotEnoughConfirmUI>());

        // With no window at all it asks as well.
        rig.Context.Ui!.Mgr.CloseAllWindow(true);
        Assert.Null(rig.Context.Ui!.Mgr.GetCurTopWindow());
        SDKCallback.OnBackBtnClick();
        Assert.NotNull(rig.Window<NotEnoughConfirmUI>());

        // A publisher's build leaves the question to the publisher's own exit.
        rig.Context.Ui!.Mgr.CloseAllWindow(true);
        rig.Bridge.IsSDKVersion = true;
        VurPlatform.Init(rig.Bridge, false, false);
        SDKCallback.OnBackBtnClick();
        Assert.Null(rig.Window<NotEnoughConfirmUI>());
    });

    internal static void SdkMessages() => With(rig =>
    {
        rig.Host.ExpectError("sdk login message unreadable");
        var crash = new Items.Goods.GoodsInfoTests.RecordingCrash();
        BaseClsTemplate<ICrashReport>.RegistImp(crash);
        DCrashReport.Init("pc", "1");
        foreach (string bad in new[] { "not json", "[1,2]", "{}", "{\"uid\":\"u\",\"n\":5}", "{\"uid\":{\"pwd\":\"secret-pw\"}}" })
        {
            SDKCallback.OnLoginSuccess(bad);
        }

        // Each is reported by name, with a stack and without the message.
        Assert.Equal(Enumerable.Repeat("AuthFailed", 5), crash.Reports.Select(r => r.Item1));
        Assert.All(crash.Reports, r => Assert.NotEmpty(r.Item3));
        Assert.DoesNotContain(crash.Reports, r => r.Item2.Contains("secret-pw", StringComparison.Ordinal));

        string[] warnings = rig.Log.At(DLogLevel.WARNING).Where(m => m.StartsWith("sdk login message unreadable", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, warnings.Length);
        Assert.DoesNotContain(rig.Log.Messages, m => m.Contains("secret-pw", StringComparison.Ordinal));
        Assert.Null(rig.Window<WaitingUI>());

        rig.Tips.Clear();
        SDKCallback.OnLoginCancel("closed by user");
        Assert.Equal(new[] { "id:20080021" }, rig.Tips);

        SDKCallback.OnUpgrade();
        Assert.Contains(rig.Bridge.Notices, n => n.Code == 22 && n.Text.Length == 0);

        // The Vietnamese promotion's answer goes on to the home page's button as it came.
        var promos = new System.Collections.Generic.List<bool>();
        GameEvent.AddListener<bool>(ILoginUI_Event.CheckVnGooglePromoRegister, promos.Add);
        SDKCallback.OnCheckVnGooglePromoRegister(true);
        SDKCallback.OnCheckVnGooglePromoRegister(false);
        Assert.Equal(new[] { true, false }, promos);

        // A readable message goes on to authentication behind the busy overlay.
        SDKCallback.OnLoginSuccess("{\"uid\":\"u1\",\"token\":null}");
        Assert.NotNull(rig.Window<WaitingUI>());
    });
}
