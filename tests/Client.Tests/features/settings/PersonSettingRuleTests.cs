/*
 * Checks two rules of the personal settings over a signed-in role: where the sound switch and
 * volume are saved, and which edition opens its own feedback window. Both tests go through With,
 * which signs in against a loopback peer, sets the edition and then runs the body. The bodies
 * click real controls and read the outcome from process-wide singletons, so they share a
 * non-parallel collection.
 */
using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Settings;

namespace Client.Tests.Features.Settings;

/// <summary>The personal settings' rules beside the walked road: the sound switch and volume, feedback by edition.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingRuleTests
{
    [Fact]
    public void The_sound_switch_and_its_volume_are_stored_in_their_own_places()
        => ProcessStart.Run(Sound);

    // Feedback is a window of its own in the Chinese and Taiwanese editions (without its opening line in the latter);
    // elsewhere the platform is asked to open its own (notice 29).
    [Theory]
    [InlineData(LocalAreaType.CN, true, true)]
    [InlineData(LocalAreaType.TW, true, false)]
    [InlineData(LocalAreaType.JP, false, false)]
    [InlineData(LocalAreaType.KR, false, false)]
    public void Feedback_opens_its_window_only_in_two_editions(LocalAreaType area, bool window, bool startLine)
        => ProcessStart.Run(() => Feedback(area, window, startLine));

    /// <summary>
    /// The edition is set after the sign-in and before the body, so the windows a body opens see
    /// it. The rig is disposed before the folder it was given.
    /// </summary>
    private static void With(Action<LoopbackLoginRoadTests.Rig> body, LocalAreaType area = LocalAreaType.CN)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.ReachSignedIn("rules", "pw");
            rig.Context.Area = area;
            body(rig);
        }
    }

    private static void Sound() => With(rig =>
    {
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        rig.Host.Step(1);

        rig.Click(window, "goMusic/m_toggleSound");
        // The third place is the sound switch and the fifth its volume in percent. The click
        // clears only the switch; the volume keeps its 50, and 0.7 becomes 70 once the window has
        // closed.
        Assert.Equal(new[] { 1, 1, 0, 50, 50 }, ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams);
        Assert.False(VurGame.Audio.AudioSys.GameMgr.m_effectOpen);

        window.RootObject!.Find("goMusic/m_sliderSound")!.GetComponent<Engine.UI.Controls.Slider>()!.Value = 0.7f;
        window.Close();
        Assert.Equal(new[] { 1, 1, 0, 50, 70 }, ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams);
    });

    private static void Feedback(LocalAreaType area, bool window, bool startLine) => With(rig =>
    {
        rig.Click(rig.OpenPersonSettings(), "bottomNode/m_tfbtnNode/m_btnFeedback");
        if (window)
        {
            rig.Until(() => rig.Window<FeedBackUI>() is not null, "the feedback window");
        }
        else
        {
            // A window that must not appear cannot be waited for, so two steps give it the chance
            // to show up wrongly before the checks.
            rig.Host.Step(2);
        }

        FeedBackUI? shown = rig.Window<FeedBackUI>();
        Assert.Equal(window, shown is not null);
        // Exactly one way may be taken: notice 29 is recorded just when no window opens.
        Assert.Equal(!window, VurGame.Host.VurLib.Host!.Sdk.Recorder.WithCode(29).Any());
        if (shown is not null)
        {
            Assert.Equal(startLine, shown.RootObject!.Find("textStart")!.ActiveSelf);
        }
    }, area);
}
