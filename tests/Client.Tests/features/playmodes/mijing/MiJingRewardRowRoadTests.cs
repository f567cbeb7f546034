using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using VurGame.App;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.MiJing;

/// <summary>The secret realm's possible rewards as its window draws them from the shipped content against the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingRewardRowRoadTests
{
    [Fact]
    public void The_possible_rewards_stand_centred_under_their_caption_and_their_names_keep_apart()
        => ProcessStart.Run(RewardRow);

    private static void RewardRow()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("rewards", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_MIJING));
        MiJingMainUI main = rig.Window<MiJingMainUI>()!;
        rig.Host.Step(3);
        DrawCommand[] drawn = rig.Host.Backend.LastFrame.Commands.ToArray();
        // Where a label's text lies across the screen as drawn, centred in its box.
        (float Left, float Right) Drawn(SceneObject label)
        {
            RectF box = label.GetComponent<RectTransform>()!.ScreenRect;
            float width = drawn.Last(c => c.Owner == label && c.Kind == DrawKind.Text).TextLayout!.PreferredWidth;
            return (box.X + (box.Width - width) / 2, box.X + (box.Width + width) / 2);
        }

        AchieveAwardItem[] cells = main.RewardItems.Where(static r => r is { RootObject.ActiveInHierarchy: true }).Select(static r => r!).ToArray();
        Assert.True(cells.Length >= 2, "rewards shown: " + cells.Length);
        RectF[] boxes = cells.Select(static c => c.RootObject!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        // Each name keeps within its cell's share of the row, the distance from one cell's middle to the next: a
        // longer one would run under its neighbour's name.
        float pitch = boxes[1].X - boxes[0].X;
        for (int i = 0; i < cells.Length; i++)
        {
            (float left, float right) = Drawn(cells[i].RootObject!.FindDeep("m_textName")!);
            Assert.True(right - left + 4 <= pitch, $"\"{cells[i].NameText}\" is {right - left} wide, the cells {pitch} apart");
        }

        // The row is centred on the window, and its caption stands above its cells.
        float rowMiddle = (boxes[0].X + boxes[^1].X + boxes[^1].Width) / 2;
        Assert.Equal(rig.Host.Engine.Screen.Width / 2f, rowMiddle, 2f);
        SceneObject caption = main.RootObject!.FindDeep("RewardCaption")!;
        RectF over = caption.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(over.Y + over.Height <= boxes.Min(static b => b.Y), $"the caption's foot at {over.Y + over.Height}, the cells' top at {boxes.Min(static b => b.Y)}");
        Assert.False(string.IsNullOrEmpty(caption.GetComponent<Text>()!.Value));
        RankRewardCounts(rig, main);
    }

    // Each count of the rank rewards' cells is drawn over its icon's lower right, inside the frame: it stood on the
    // frame's lower border.
    private static void RankRewardCounts(ChapterRoadRig rig, MiJingMainUI main)
    {
        rig.Click(main, "m_rectContainer/m_btnAward");
        rig.Until(() => rig.Window<MiJingAwardUI>() is { Items.Count: > 0 }, "the rank rewards");
        rig.Host.Step(3);
        DrawCommand[] drawn = rig.Host.Backend.LastFrame.Commands.ToArray();
        SceneObject[] counts = rig.Window<MiJingAwardUI>()!.Items.SelectMany(static r => r!.Items).Select(static c => c!.RootObject!.FindDeep("m_textNum")!)
            .Where(static n => n.ActiveInHierarchy && n.GetComponent<Text>()!.Value.Length > 0).ToArray();
        Assert.NotEmpty(counts);
        foreach (SceneObject num in counts)
        {
            RectF icon = num.Parent!.FindChild("m_imgIcon")!.GetComponent<RectTransform>()!.ScreenRect;
            DrawCommand text = drawn.Last(c => c.Owner == num && c.Kind == DrawKind.Text);
            RectF box = num.GetComponent<RectTransform>()!.ScreenRect;
            // The figures stand in the box's lower right.
            float left = box.XMax - text.TextLayout!.PreferredWidth;
            Assert.True(left >= icon.X - 0.5f && box.XMax <= icon.XMax + 0.5f && box.Y >= icon.Y - 0.5f && box.YMax <= icon.YMax + 0.5f,
                $"\"{num.GetComponent<Text>()!.Value}\" drawn from {left} in {box}, its icon {icon}");
        }
    }
}
