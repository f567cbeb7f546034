/*
 * Follows a button click from UIButtonSound to the registered sound action, first with a plain
 * recording handler and then with the audio system as the listener. Handlers are held in static
 * state that outlives a test, so each test takes its own out again in a finally block.
 */
using Client.Tests.Support;
using System.Collections.Generic;
using Engine.UI.Controls;
using TestSupport;
using VurGame.Audio;

namespace Client.Tests.App.Audio;

// The click-sound action is process-wide: tests that click with one registered run one at a time.
[Collection(ProcessStateCollection.Name)]
public sealed class UIButtonSoundTests
{
    [Fact]
    public void A_click_on_a_button_runs_the_sound_action_with_its_click_type()
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        var heard = new List<int>();
        void Hear(int type) => heard.Add(type);
        UIButtonSound.AddPlaySoundAction(Hear);
        try
        {
            var obj = host.Engine.CreateObject("btn");
            Button button = obj.AddComponent<Button>();
            UIButtonSound sound = obj.AddComponent<UIButtonSound>();
            // The number set here is what the handler receives: 1 goes in, and one click yields
            // the list { 1 }.
            sound.m_clickSound = 1;
            host.Step();
            button.OnClick.Invoke();
            Assert.Equal(new[] { 1 }, heard);
        }
        finally
        {
            UIButtonSound.RemovePlaySoundAction(Hear);
        }
    }

    [Fact]
    public void A_removed_sound_action_hears_no_later_click()
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        var heard = new List<int>();
        void Hear(int type) => heard.Add(type);
        UIButtonSound.AddPlaySoundAction(Hear);
        // Hear becomes a new delegate at each mention, but delegates with the same target and
        // method compare equal, so this one matches the one added.
        UIButtonSound.RemovePlaySoundAction(Hear);
        try
        {
            var obj = host.Engine.CreateObject("btn");
            Button button = obj.AddComponent<Button>();
            obj.AddComponent<UIButtonSound>();
            host.Step();
            button.OnClick.Invoke();
            Assert.Empty(heard);
        }
        finally
        {
            // Repeats the removal made before the click, so the call must also accept a handler
            // that is no longer registered.
            UIButtonSound.RemovePlaySoundAction(Hear);
        }
    }

    [Fact]
    public void The_audio_systems_start_makes_the_listener_and_takes_the_button_clicks()
    {
        using var f = new AudioFixture(new[]
        {
            AudioFixture.Row(235, ResDef.SoundPlayMode.SOUND_PLAY_ONCE, "s/click"),
            AudioFixture.Row(239, ResDef.SoundPlayMode.SOUND_PLAY_ONCE, "s/btn"),
        });
        try
        {
            Assert.True(f.Sys.OnInit());
            Assert.Equal(1, f.Assets.ListenerCalls);

            var obj = f.Host.Engine.CreateObject("btn");
            Button button = obj.AddComponent<Button>();
            // m_clickSound keeps its default here, and the click then loads s/btn, the path of row
            // 239, and not s/click of row 235.
            obj.AddComponent<UIButtonSound>();
            f.Host.Step();
            button.OnClick.Invoke();

            Assert.Equal(new[] { "s/btn" }, f.Assets.Loads.ConvertAll(l => l.Path));
        }
        finally
        {
            // OnInit put this handler into the static action; left there, clicks in later tests
            // would still reach this fixture's system.
            UIButtonSound.RemovePlaySoundAction(f.Sys.OnClickSound);
        }
    }
}
