/*
 * Fills one attribute row of a window from a parameter object: name, value, signed change and
 * arrow. Binding finds the child controls, then Init passes the parameter to Format, which turns
 * its numbers into texts and a direction, and writes the results to whichever controls exist.
 * Format touches no control, so it also works without a widget. It overwrites the parameter's
 * numbers, so each parameter object should go through Init or Format once.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>One attribute line of a tip or panel: name, value, the change with its sign, and an arrow.</summary>
public sealed class EquipProTipItem : UIWindowWidget
{
    public const string ArrowUp = "ty-tisheng";
    public const string ArrowDown = "ty-shangdi";
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// These stay null until binding runs, so the getters fall back to empty text and the writers
    /// skip a missing control.
    /// </summary>
    private Text? m_textName;
    private Text? m_textVal;
    private Image? m_imgArrow;
    private Text? m_textChange;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string ValText => m_textVal?.Value ?? string.Empty;

    public string ChangeText => m_textChange?.Value ?? string.Empty;

    public Text? ChangeLabel => m_textChange;

    public Image? Arrow => m_imgArrow;

    protected override void BindMemberProperty()
    {
        m_textName = FindChildComponent<Text>("m_textName");
        m_textVal = FindChildComponent<Text>("m_textVal");
        m_imgArrow = FindChildComponent<Image>("m_imgArrow");
        m_textChange = FindChildComponent<Text>("m_textChange");
    }

    public void Init(EquipProTipItemParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (m_textName is not null) m_textName.Value = param.m_proName;
        (string value, string change, bool increase) = Format(param);
        if (m_textVal is not null) m_textVal.Value = value;
        if (m_imgArrow is not null)
        {
            // Without the flag the sprite already on the image stays; visibility depends on
            // m_change alone, not on the direction.
            if (param.m_autoSetArrowIcon) UICommonCfg.SetSprite(m_imgArrow, increase ? ArrowUp : ArrowDown);
            m_imgArrow.Object.SetActive(param.m_change);
            if (param.m_changeArrowAngle && m_imgArrow.Rect is { } rt) rt.Rotation = param.m_arrowAngle;
        }

        if (m_textChange is not null)
        {
            m_textChange.Value = change;
            if (param.m_autoChangeColor) m_textChange.Color = increase ? White : Red;
            // The text is written even when hidden, so ChangeText still returns it.
            m_textChange.Object.SetActive(param.m_isShowChangeVal);
        }
    }

    /// <summary>The value and change texts of a line, and whether the change is an increase; rewrites the parameter's numbers.</summary>
    public static (string Value, string Change, bool Increase) Format(EquipProTipItemParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        // The sign must be read before the next line drops it; a second pass over the same
        // parameter would see a decrease as an increase and scale percents by 100 again.
        bool increase = param.m_changeVal > 0f;
        param.m_changeVal = MathF.Abs(param.m_changeVal);
        if (param.m_isPercent)
        {
            param.m_val = (float)Math.Round(param.m_val * 100f, 4, MidpointRounding.AwayFromZero);
            // MEND: the change is rounded as the value is, or float noise shows ("6.694999%").
            param.m_changeVal = (float)Math.Round(param.m_changeVal * 100f, 4, MidpointRounding.AwayFromZero);
            // The change is now a magnitude, so its sign comes from the saved direction: -0.125
            // gives "-12.5%", or "12.5%" when m_isShowAdd is off.
            string change = param.m_isShowAdd ? (increase ? "+" : "-") + G7(param.m_changeVal) + "%" : G7(param.m_changeVal) + "%";
            return (G7(param.m_val) + "%", change, increase);
        }

        string value = param.m_isIntType ? Floor(param.m_val) : G7(param.m_val);
        string plain = param.m_isIntType ? Floor(param.m_changeVal) : G7(param.m_changeVal);
        string text;
        if (!param.m_isShowAdd)
        {
            text = plain;
        }
        else if (!increase)
        {
            text = "-" + plain;
        }
        else if (param.m_isIntType)
        {
            // The shown value plus the shown change adds up to the floor of the exact sum.
            bool carries = MathF.Floor(param.m_val + param.m_changeVal) > MathF.Floor(param.m_val) + MathF.Floor(param.m_changeVal);
            // Value 10.6 with change 0.7 shows 10 and "+1", since the sum 11.3 floors to 11; value
            // 10.2 with the same change shows "+0", since 10.9 floors to 10.
            float shown = carries ? MathF.Ceiling(param.m_changeVal) : MathF.Floor(param.m_changeVal);
            text = "+" + ((long)shown).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            text = "+" + plain;
        }

        return (value, text, increase);
    }

    private static string G7(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Going through long prints whole digits, where G7 would switch to an exponent from ten
    /// million on.
    /// </summary>
    private static string Floor(float v) => ((long)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);

    public void SetChangeValColor(Color32 color)
    {
        if (m_textChange is not null) m_textChange.Color = color;
    }

    public void SeValColor(Color32 color)
    {
        if (m_textVal is not null) m_textVal.Color = color;
    }
}
