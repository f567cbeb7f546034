using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>The gained-skill tip stands between the battle window's top bands (the secret realm's wave tip among them) and the hero in the screen's middle.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GainedSkillTipPlacementTests
{
    [Theory]
    [InlineData("m_rectContainer/m_goTime")]
    [InlineData("m_rectContainer/m_goWorldBossDamage")]
    [InlineData("m_rectContainer/m_goBoss")]
    [InlineData("m_rectContainer/m_goWave")]
    [InlineData("m_rectContainer/m_goHeroLv")]
    // The secret realm's wave, count, score and wave-tip bands.
    [InlineData("m_rectContainer/m_goMiJing/m_goMjWave")]
    [InlineData("m_rectContainer/m_goMiJing/m_goMjRemain")]
    [InlineData("m_rectContainer/m_goMiJing/m_goMjScore")]
    [InlineData("m_rectContainer/m_goMiJing/m_goMjTips")]
    public void The_tip_stands_below_a_top_band_and_above_the_hero(string band)
        => ProcessStart.Run(() => BattleWindowContext.Run([], (f, _) =>
        {
            SceneObject hud = f.Mgr.ShowWindow<BattleMainUI>()!.RootObject!;
            SceneObject part = hud.Find(band)!;
            for (SceneObject? o = part; o is not null && o != hud; o = o.Parent) o.SetActive(true);
            ChooseRandomSkillTipUI tip = f.Mgr.ShowWindow<ChooseRandomSkillTipUI>()!;
            tip.ShowDes("Flying blades", "Blades fly out at every hit you land, and each blade that finds a foe strikes it twice.");
            TimedFrames.Seconds(f, 0.1);
            RectF frame = tip.RootObject!.Find("Frame")!.GetComponent<RectTransform>()!.ScreenRect;
            RectF top = part.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(frame.Y >= top.YMax, $"the tip from {frame.Y}, {band} down to {top.YMax}");
            // The hero stands in the screen's middle with its bar above it.
            float screen = hud.GetComponent<RectTransform>()!.ScreenRect.Height;
            Assert.True(frame.YMax <= screen * 0.4f, $"the tip down to {frame.YMax} of {screen}");
            // The name and a two-line description keep inside the frame.
            foreach (string label in new[] { "Frame/m_textName", "Frame/m_textDes" })
            {
                Text text = tip.RootObject!.Find(label)!.GetComponent<Text>()!;
                RectF box = text.Rect!.ScreenRect;
                Assert.True(box.Y >= frame.Y && box.YMax <= frame.YMax, $"{label} {box} in the frame {frame}");
                Assert.True(text.Wrap && text.PreferredHeight <= text.Rect.SizeDelta.Y + 0.5f, $"{label} {text.PreferredHeight} high in {text.Rect.SizeDelta.Y}");
            }
        }, timers: true));
}
