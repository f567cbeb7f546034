using System;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The gift-code window: a code of letters and digits, checked for length here and redeemed by the server; the
/// answer shows the rewards or the refusal, and the window stays open.
/// </summary>
[UILayout("ui/ExChangeGiftUI.json")]
public sealed partial class ExChangeGiftUI : UIWindow
{
    /// <summary>The longest code the request carries (its field holds the UTF-8 bytes and a terminating zero in 30).</summary>
    public const int MaxLetters = 29;

    /// <summary>What the field takes: one past the longest code, so an over-long code is refused with its tip.</summary>
    public const int FieldLimit = MaxLetters + 1;
    public const int EmptyTip = 20050005;
    public const int TooLongTip = 20050009;

    private int m_showFrameCount = 1;

    /// <summary>The typed code.</summary>
    public string Code
    {
        get => m_inputField.Text;
        set => m_inputField.Text = value;
    }

    protected override void OnCreate()
    {
        // MEND: a field cut at 29 silently sent the first 29 of a 30-character code; it takes 30, which are refused.
        m_inputField.CharacterLimit = FieldLimit;
        m_inputField.ContentType = ContentType.Alphanumeric;
    }

    private void OnClickExChangeBtn()
    {
        string code = m_inputField.Text;
        if (code.Length == 0)
        {
            GameTips.Show(EmptyTip);
            return;
        }

        if (code.Length > MaxLetters)
        {
            GameTips.Show(TooLongTip);
            return;
        }

        Seams.GiftCodes.ExchangeGiftReq(code);
    }

    private void OnClickCloseBtn() => Close();

    // MEND: the frame-rate shortcut exists only in development builds.
    private void OnClickFrameBtn()
    {
        if (GameAppContext.Current?.DevelopmentBuild != true) return;
        if (m_showFrameCount <= 2)
        {
            m_showFrameCount++;
            return;
        }

        DebugSys.Instance.OpenFpsPannel();
    }
}
