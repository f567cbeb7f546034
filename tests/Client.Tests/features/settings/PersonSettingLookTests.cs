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
            RectF ink = TextCover.InkOf(frame, label);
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

        Assert.Equal("", LevelOnBadge(rig.Host.Backend.LastFrame, window.HeadItem!));
    }

    /// <summary>
    /// Empty when a portrait's level is drawn on its dark badge, laid over the frame's bottom edge before the figures
    /// (across the bare edge the level read as struck through); else what is wrong.
    /// </summary>
    internal static string LevelOnBadge(DrawList frame, PlayerHeadItem head)
    {
        SceneObject root = head.RootObject!;
        DrawCommand[] drawn = frame.Commands.ToArray();
        int edge = System.Array.FindLastIndex(drawn, c => c.Owner == root.Find("m_imgFrame"));
        int badge = System.Array.FindLastIndex(drawn, c => c.Owner == root.Find("LvBg"));
        int text = System.Array.FindLastIndex(drawn, c => c.Owner == root.Find("m_textLv") && c.Kind == DrawKind.Text);
        if (text < 0) return "no level drawn";
        if (badge < 0 || badge < edge || badge > text) return $"the badge is drawn at {badge}, the frame at {edge}, the level at {text}";
        RectF ink = TextCover.Ink(drawn[text]), box = drawn[badge].Rect;
        return ink.X >= box.X - 0.5f && ink.XMax <= box.XMax + 0.5f && ink.Y >= box.Y - 3f && ink.YMax <= box.YMax + 3f ? "" : $"{head.Level.Item1} at {ink} past its badge {box}";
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

}
