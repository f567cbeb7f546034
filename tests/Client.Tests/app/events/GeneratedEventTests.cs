/*
 * Tests the event proxies and ids on the static GameEvent bus that the process shares. The
 * constructor makes sure the bus is set up before a test starts. Two tests add handlers, call a
 * proxy operation and take the handlers off in a finally block; the others check which proxies are
 * registered, that registering again throws, and which name stands behind an id.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Login;

namespace Client.Tests.App.Events;

[Collection(ProcessStatics.Name)]
public sealed class GeneratedEventTests
{
    /// <summary>
    /// This runs before every test, while a second Register on the same manager throws, so
    /// EnsureInit must not register twice on it.
    /// </summary>
    public GeneratedEventTests() => BusSetup.EnsureInit();

    [Fact]
    public void Every_described_interface_has_a_registered_proxy()
    {
        // The sum matches only if both registration lists are on the manager in full and nothing
        // else has been added to it.
        Assert.Equal(RegisterEventInterface_Logic.Count + RegisterEventInterface_UI.Count, GameEvent.Mgr.InterfaceCount);
        Assert.IsType<ILoginUI_Gen>(GameEvent.Get<ILoginUI>());
        Assert.IsType<ILevelUpUI_Gen>(GameEvent.Get<ILevelUpUI>());
        Assert.IsType<ISceneLogic_Gen>(GameEvent.Get<ISceneLogic>());
        Assert.Null(GameEvent.Get<IDisposable>());
    }

    /// <summary>
    /// The failing call is made on the shared manager. If it added a new interface before throwing,
    /// the count checked in the test above would be off whenever that test ran later.
    /// </summary>
    [Fact]
    public void A_second_registration_fails_on_the_first_interface()
        => Assert.Throws<ArgumentException>(() => RegisterEventInterface_Logic.Register(GameEvent.Mgr));

    [Fact]
    public void A_proxy_operation_reaches_the_listener_of_its_id_with_the_declared_types()
    {
        var got = new List<(uint, uint)>();
        Action<uint, uint> handler = (a, b) => got.Add((a, b));
        GameEvent.AddListener(ILevelUpUI_Event.ShowLevelUpUI, handler);
        // The shared bus would keep the handler for later tests, so it is removed even when the
        // call throws.
        try
        {
            GameEvent.Get<ILevelUpUI>()!.ShowLevelUpUI(9, 10);
        }
        finally
        {
            GameEvent.RemoveListener(ILevelUpUI_Event.ShowLevelUpUI, handler);
        }

        Assert.Equal(new[] { (9u, 10u) }, got);
    }

    [Fact]
    public void Account_login_ok_reaches_a_bool_ulong_listener_and_skips_a_bool_long_one()
    {
        using var log = new LogCapture();
        var got = new List<(bool, ulong)>();
        Action<bool, ulong> good = (a, b) => got.Add((a, b));
        // Only the second parameter differs, long against ulong, and that is enough for the
        // listener to be passed over. A call would show up as an extra (false, 0).
        Action<bool, long> bad = (_, _) => got.Add((false, 0));
        GameEvent.AddListener(ILoginUI_Event.OnAccountLoginOK, good);
        GameEvent.AddListener(ILoginUI_Event.OnAccountLoginOK, bad);
        try
        {
            GameEvent.Get<ILoginUI>()!.OnAccountLoginOK(true, 77UL);
        }
        finally
        {
            GameEvent.RemoveListener(ILoginUI_Event.OnAccountLoginOK, good);
            GameEvent.RemoveListener(ILoginUI_Event.OnAccountLoginOK, bad);
        }

        Assert.Equal(new[] { (true, 77UL) }, got);
        Assert.Equal(new[] { "[DEventDispatcher]Callback fatal. param not match. EventTypeName:ILoginUI.OnAccountLoginOK" }, log.Messages);
    }

    [Fact]
    public void Id_holders_intern_the_interface_and_operation_name()
    {
        Assert.Equal(StringId.StringToHash("ILoginUI.ShowMainLogin"), ILoginUI_Event.ShowMainLogin);
        Assert.Equal(StringId.StringToHash("ILevelUpUI.ShowLevelUpUI"), ILevelUpUI_Event.ShowLevelUpUI);
        Assert.NotEqual(ILoginUI_Event.ShowMainLogin, ILevelUpUI_Event.ShowLevelUpUI);
        Assert.Equal("ILoginUI.ShowAuthUI", StringId.HashToString(ILoginUI_Event.ShowAuthUI));
        // Neighbouring names are expected to have neighbouring numbers, so a string interned
        // between these fields, or a change in their order, would break the two checks.
        Assert.Equal(ILoginUI_Event.UpdateRandomName + 1, ILoginUI_Event.ShowAuthUI);
        Assert.Equal(ILoginUI_Event.ShowAuthUI + 1, ILoginUI_Event.ShowCreateRoleUI);
        Assert.Equal("ISceneLogic.OnSceneLoaded", StringId.HashToString(ISceneLogic_Event.OnSceneLoaded));
    }
}
