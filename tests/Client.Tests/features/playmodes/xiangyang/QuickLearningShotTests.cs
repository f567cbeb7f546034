using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.XiangYang;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>City defence's quick learning in the real window: each offered skill as its library row draws it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QuickLearningShotTests
{
    [Fact]
    public void The_offered_skills_show_their_rows_names_and_icons_not_their_ids()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = CityWallShotTests.AtTheGate(peer.Path, "learner", out SteppedWindowBackend window);
        rig.Fight(() => rig.Window<XYQuickLearnSkillUI>() is not null, "the quick learning");
        XYQuickLearnSkillUI learn = rig.Window<XYQuickLearnSkillUI>()!;

        window.Drawing = true;
        rig.Host.Step(3);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "quick-learning.png");
        Assert.Equal(learn.Skills.Count, learn.Cells.Count);
        // The panel's own colour, at its left edge beside the cells.
        var frame = learn.RootObject!.Find("m_rectRoot")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Color32 panel = shot.GetPixel((int)frame.X + 12, (int)(frame.Y + frame.Height / 2));
        for (int i = 0; i < learn.Skills.Count; i++)
        {
            SkillItem cell = learn.Cells[i]!;
            Assert.True(cell.RootObject!.ActiveInHierarchy, "cell " + i);
            Assert.Equal(BattleWindowTables.GetLibrary(learn.Skills[i])!.Name, cell.NameText);
            Assert.NotEqual(learn.Skills[i].ToString(System.Globalization.CultureInfo.InvariantCulture), cell.NameText);
            // The icon's sprite is drawn in its box, not the bare panel behind an empty cell.
            var icon = cell.RootObject.Find("m_imgIcon")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            int bare = 0, all = 0;
            for (int y = (int)icon.Y + 4; y < (int)icon.YMax - 4; y++)
            {
                for (int x = (int)icon.X + 4; x < (int)icon.XMax - 4; x++, all++)
                {
                    if (WindowCapture.Near(panel, shot.GetPixel(x, y), 12)) bare++;
                }
            }

            Assert.True(all > 100 && bare * 10 < all, $"cell {i}: {bare} of {all} pixels bare at {icon.X:0},{icon.Y:0}");
        }
    }
}
