using System.Numerics;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>One line of the world-boss event list: its text, the height fitted to it.</summary>
[UILayout("ui/WorldBossMainUI.json", "m_rectContainer/EventPanel/Scroll/Viewport/m_rectEvents/m_goLineTemplate")]
public sealed partial class WorldBossBattleInfo : UIWindowWidget
{
    public string Text => m_textInfo.Value;

    public void SetValue(string text)
    {
        m_textInfo.Value = text;
        if (RootObject?.GetComponent<Engine.UI.RectTransform>() is { } r) r.SizeDelta = new Vector2(r.SizeDelta.X, m_textInfo.PreferredHeight);
    }
}
