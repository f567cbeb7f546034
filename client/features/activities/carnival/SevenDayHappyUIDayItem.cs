/*
 * Shows one day button, which the carnival window fills through Refresh and switches through
 * SetSelected. Refresh stores the day number that the window reads back when the item is clicked
 * or when it looks for the chosen day, so it has to run before either. Selection changes the look,
 * the alpha and the height together.
 */
using System.Numerics;
using Engine.Rendering;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One day of the carnival: a selected and an unselected look with the day in words, the day's icon and its red point.</summary>
[UILayout("ui/SevenDayHappyUIDayItem.json")]
public sealed partial class SevenDayHappyUIDayItem : UIEventItem<SevenDayHappyUIDayItem>
{
    public readonly float m_offsetY = -86f;
    public readonly float m_orgY = -50f;

    public int m_curDay;
    private bool m_selected;

    public bool Selected => m_selected;

    public bool RedShown => m_goRedNote.ActiveSelf;

    public string Label => m_textSelectDay.Value;

    public string Icon { get; private set; } = string.Empty;

    /// <summary>The look's alpha: 1 selected, 0.4 not.</summary>
    public float Alpha { get; private set; } = 1f;

    public float Y => RootObject?.GetComponent<Engine.UI.RectTransform>()?.AnchoredPosition.Y ?? 0f;

    /// <summary>
    /// The effect is created once under the red point's object, so Refresh only has to switch that
    /// object.
    /// </summary>
    protected override void OnCreate() => UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_goRedNote, true);

    public void Refresh(int day, string words, string icon, bool red)
    {
        m_curDay = day;
        m_textSelectDay.Value = words;
        m_textNoSelectDay.Value = words;
        Icon = icon;
        // An empty name leaves the sprite as it is.
        if (icon.Length > 0) UICommonCfg.SetSprite(m_imgIcon, icon);
        m_goRedNote.SetActive(red);
    }

    public void SetSelected(bool selected)
    {
        m_selected = selected;
        m_goSelect.SetActive(selected);
        m_goNoSelect.SetActive(!selected);
        Alpha = selected ? 1f : 0.4f;
        // Color32 holds bytes, so 0.4 becomes 102 and 1 becomes 255. The images' red, green and
        // blue are kept.
        var a = (byte)(Alpha * 255);
        foreach (Engine.UI.Image img in new[] { m_imgIcon, m_imgNoSelect })
        {
            Color32 c = img.Color;
            img.Color = new Color32(c.R, c.G, c.B, a);
        }
        if (RootObject?.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, selected ? m_offsetY : m_orgY);
    }
}
