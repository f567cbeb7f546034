/*
 * Checks how LoginSys stores and reads the two agreement preferences, and when it asks for the
 * agreement at all. The preference tests run inside With, which puts a fresh context into the
 * static GameAppContext.Current and takes it out again. The edition cases go through AskedFor
 * instead, which sets the platform's flags before asking.
 */
using System;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

/// <summary>The two agreement preferences as stored on the device, and the editions that ask for the agreement.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UserPrivacyPreferenceTests
{
    /// <summary>
    /// LoginSys reaches the preferences through the static current context, so the body works on
    /// this host's store only while that context is in place.
    /// </summary>
    private static void With(Action<HeadlessHost, GameAppContext> body)
    {
        GameAppContext? previous = GameAppContext.Current;
        using var host = new HeadlessHost();
        var context = new GameAppContext(host.Engine, new TestBridge());
        GameAppContext.Current = context;
        try
        {
            body(host, context);
        }
        finally
        {
            // Restored even when an assertion throws, and before the host is disposed, so Current
            // does not go on pointing at a disposed host.
            GameAppContext.Current = previous;
        }
    }

    // The window counts as opened once for any stored value but 0; the agreement holds for 1 alone.
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(-1, -1, false, false)]
    public void A_stored_value_reads_as_opened_or_agreed(int? firstOpen, int? agree, bool isFirst, bool isAgreed) => With((host, _) =>
    {
        // A null case leaves the key unwritten, which must read the same as a stored 0: first
        // opening, not agreed.
        if (firstOpen is int f) host.Engine.Prefs.SetInt(LoginSys.KeyFirstOpenUserPrivacy, f);
        if (agree is int a) host.Engine.Prefs.SetInt(LoginSys.KeyAgreeUserPrivacy, a);
        Assert.Equal((isFirst, isAgreed), (LoginSys.IsFirstOpenUserPrivacy(), LoginSys.IsAgreeUserPrivacy()));
    });

    /// <summary>
    /// The two settings store opposite numbers for the same value: true is kept as 0 for the first
    /// opening and as 1 for the agreement.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void Setting_stores_one_or_zero(bool value, int firstStored, int agreeStored) => With((host, _) =>
    {
        LoginSys.SetFirstOpenUserPrivacy(value);
        LoginSys.SetAgreeUserPrivacy(value);
        // The default of -9 tells a missing key from a stored 0, which a default of 0 would hide.
        Assert.Equal((firstStored, agreeStored),
            (host.Engine.Prefs.GetInt(LoginSys.KeyFirstOpenUserPrivacy, -9), host.Engine.Prefs.GetInt(LoginSys.KeyAgreeUserPrivacy, -9)));
        Assert.Equal((value, value), (LoginSys.IsFirstOpenUserPrivacy(), LoginSys.IsAgreeUserPrivacy()));

        // Each setting is written through at once: the stored file already holds it.
        var stored = new Engine.Storage.Preferences(host.Engine.Prefs.FilePath, host.Engine.Console);
        // A second Preferences object on the same file sees just what has reached the disk, not
        // what the first one holds in memory.
        Assert.Equal((firstStored, agreeStored), (stored.GetInt(LoginSys.KeyFirstOpenUserPrivacy, -9), stored.GetInt(LoginSys.KeyAgreeUserPrivacy, -9)));
    });

    [Fact]
    public void Without_a_context_a_setting_is_dropped_and_the_window_reads_as_never_closed()
    {
        GameAppContext? previous = GameAppContext.Current;
        GameAppContext.Current = null;
        try
        {
            // Both values are the opposite of what is read back without a context, so the check
            // shows that neither call took hold or threw.
            LoginSys.SetFirstOpenUserPrivacy(false);
            LoginSys.SetAgreeUserPrivacy(true);
            Assert.Equal((true, false), (LoginSys.IsFirstOpenUserPrivacy(), LoginSys.IsAgreeUserPrivacy()));
        }
        finally
        {
            GameAppContext.Current = previous;
        }
    }

    // Three editions never ask; elsewhere the desktop asks, and a publisher build only on its two mixed-server channels.
    [Theory]
    [InlineData(LocalAreaType.CN, true, false, "", true)]
    [InlineData(LocalAreaType.US, true, false, "", true)]
    [InlineData(LocalAreaType.INDO, true, false, "", true)]
    [InlineData(LocalAreaType.KR, true, false, "", true)]
    [InlineData(LocalAreaType.TW, true, false, "", false)]
    [InlineData(LocalAreaType.JP, true, false, "", false)]
    [InlineData(LocalAreaType.VN, true, false, "", false)]
    [InlineData(LocalAreaType.CN, false, false, "zider", false)]
    [InlineData(LocalAreaType.CN, false, true, "zider", true)]
    [InlineData(LocalAreaType.CN, false, true, "tumeki", true)]
    [InlineData(LocalAreaType.CN, false, true, "talvo", false)]
    [InlineData(LocalAreaType.JP, false, true, "zider", false)]
    public void The_agreement_is_asked_for_by_edition_and_build(LocalAreaType area, bool pc, bool sdk, string platformName, bool needed)
        => ProcessStart.Run(() => AskedFor(area, pc, sdk, platformName, needed));

    /// <summary>
    /// The edition is decided first: the Japanese one is not asked even on a channel that is asked
    /// elsewhere. The channel name counts for a publisher build alone, so the same name with both
    /// flags off gives false.
    /// </summary>
    internal static void AskedFor(LocalAreaType area, bool pc, bool sdk, string platformName, bool needed)
    {
        using var host = new HeadlessHost();
        var bridge = new TestBridge { IsPc = pc, IsSDKVersion = sdk };
        // The platform and the context get the same bridge, so the build flags and the edition
        // belong to one setting.
        VurPlatform.Init(bridge, false, false);
        GameAppContext.Current = new GameAppContext(host.Engine, bridge) { Area = area, PlatformName = platformName };
        Assert.Equal(needed, LoginSys.CheckNeedUserPrivacy());
    }
}
