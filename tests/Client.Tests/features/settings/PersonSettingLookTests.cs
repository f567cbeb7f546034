using System.Linq;
using Client.Tests.Features.Appearance.Head;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Shared;
using VurGame.Features.Settings;
using VurGame.UI;

namespace Client.Tests.Features.Settings;

/// <summary>
/// The personal settings window reads at a glance: each volume slider has its caption beside it, each switch shows
/// its box whether on or off (the green mark only when on), and the head's level sits inside the frame, not across
/// its bottom edge.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingLookTests
{
    [Fact]
    public void Sliders_are_captioned_switches_show_their_state_and_the_level_stays_off_the_frames_edge()
        => ProcessStart.Run(Read);

    internal static void Read()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Context.Tables = HeadChoiceRoleTests.RoleTables(PersonSettingHeadTests.PortraitTables());
        UICommonCfg.Init(new UISpriteHelper(rig.Host.Engine), null);
        rig.ReachSignedIn("lookman", "pw");
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        rig.Host.Step(2);
        DrawList frame = rig.Host.Backend.LastFrame;
        SceneObject root = window.RootObject!;

        foreach ((string slider, string caption) in new[] { ("goMusic/m_sliderMusic", "音乐 Music"), ("goMusic/m_sliderSound", "音效 Sound") })
        {
            RectF bar = Box(root.Find(slider)!);
            SceneObject? label = root.Find("goMusic")!.Children.FirstOrDefault(c => c.GetComponent<Text>()?.Value == caption);
            Assert.True(label is not null, slider + " has no caption " + caption);
            RectF ink = Ink(frame, label);
            Assert.True(ink.XMax <= bar.X && ink.YMax > bar.Y && ink.Y < bar.YMax, $"{caption} at {ink} beside {slider} at {bar}");
        }

        foreach (string path in new[] { "goMusic/m_toggleMusic", "goMusic/m_toggleSound", "goMusic/m_toggleTeamInvite" })
        {
            Toggle toggle = root.Find(path)!.GetComponent<Toggle>()!;
            foreach (bool on in new[] { false, true })
            {
                toggle.SetIsOnWithoutNotify(on);
                rig.Host.Step(1);
                frame = rig.Host.Backend.LastFrame;
                Assert.True(Drawn(frame, root.Find(path + "/Box/Inner")!), path + ": no box drawn while " + (on ? "on" : "off"));
                Assert.Equal(on, Drawn(frame, root.Find(path + "/On")!));
            }
        }

        PlayerHeadItem head = window.HeadItem!;
        RectF edge = Box(head.RootObject!.Find("m_imgFrame")!);
        RectF level = Ink(rig.Host.Backend.LastFrame, head.RootObject!.Find("m_textLv")!);
        // The frame's border is about seven points wide: the level is wholly inside it or wholly below it.
        bool inside = level.YMax <= edge.YMax - 6, below = level.Y >= edge.YMax;
        Assert.True(inside || below, $"{head.Level.Item1} at {level} across the frame's bottom edge at {edge.YMax}");
    }

    private static RectF Box(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Drawn(DrawList frame, SceneObject o)
    {
        foreach (DrawCommand c in frame.Commands)
        {
            if (c.Owner == o) return true;
        }

        return false;
    }

    private static RectF Ink(DrawList frame, SceneObject text)
    {
        for (int i = frame.Commands.Length - 1; i >= 0; i--)
        {
            if (frame.Commands[i] is { Kind: DrawKind.Text, TextLayout.Glyphs.Count: > 0 } c && c.Owner == text) return TextCover.Ink(c);
        }

        throw new Xunit.Sdk.XunitException(text.Name + " drew no text");
    }
}
