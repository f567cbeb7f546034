using System;
using System.Globalization;

namespace VurGame.UI;

/// <summary>The cost confirmation: title, content, one confirm button with a cost or a text, a close button and a mask.</summary>
[UILayout("ui/NotEnoughConfirmUI.json")]
public sealed partial class NotEnoughConfirmUI : UIWindow
{
    private Action? m_cancelCallback;
    private Action? m_confirmCallback;
    private NotEnoughConfirmParam? m_param;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <summary>Fills the dialog.</summary>
    public void Init(NotEnoughConfirmParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        m_param = param;
        UIManager? mgr = UIMgr;
        m_textTitle.Value = param.m_titleId != 0 ? mgr?.GetText((int)param.m_titleId) ?? string.Empty : param.m_title ?? string.Empty;
        m_textContent.Value = param.m_contenId != 0 ? mgr?.GetText((int)param.m_contenId) ?? string.Empty : param.m_content ?? string.Empty;
        if (string.IsNullOrEmpty(param.BtnText))
        {
            m_imgCost.Object.SetActive(true);
            UICommonCfg.SetCurrencyIcon(m_imgCost, param.m_currencyType);
            m_textCost.Value = "x" + param.m_cost.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            m_imgCost.Object.SetActive(false);
            m_textCost.Value = string.Empty;
        }

        m_textConfirm.Value = param.BtnText ?? string.Empty;
        m_cancelCallback = param.m_cancelCallback;
        m_confirmCallback = param.m_confirmCallback;
        param.CreateExtraAction?.Invoke(this, m_tfExtra);
    }

    private void OnClickMaskBtn() => Cancel();

    private void OnClickCloseBtn() => Cancel();

    private void OnClickComfirmBtn()
    {
        Action? cb = m_confirmCallback;
        if (m_param?.CloseWhenClickConfirm != false) Close();
        cb?.Invoke();
    }

    private void Cancel()
    {
        Action? cb = m_cancelCallback;
        Close();
        cb?.Invoke();
    }
}
