using System;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using ResDef;
using VurGame.Config;

namespace VurGame.UI;

/// <summary>A titled question with one to three buttons, each with its own action.</summary>
public sealed class ButtonTipTitleConfirmUIParam
{
    public const int MaxBtn = 3;

    public string?[] m_arrBtnName = new string?[MaxBtn];
    public string?[] m_arrBtnIcon = new string?[MaxBtn];
    public int[] m_arrBtnRichIconSize = new int[MaxBtn];
    public float[] m_arrBtnWidth = new float[MaxBtn];
    public Vector2[] m_arrBtnRichIconOffset = new Vector2[MaxBtn];
    public string?[] m_arrBtnCostIcon = new string?[MaxBtn];
    public string?[] m_arrBtnTip = new string?[MaxBtn];
    public bool[] m_clickNoClose = new bool[MaxBtn];
    public Action?[] m_arrBtnAction = new Action?[MaxBtn];
    public string? m_content;
    public string? m_title;
    public int m_btnNum = 2;
    public int m_oneLineWidth;
    public int m_iconSize;
    public TextPivotType m_pivotType = TextPivotType.None;
    public string? m_showOnceTag;
    public string? m_showOnceText;
    public bool m_defaultIsOn = true;
    public Action<ButtonTipTitleConfirmUI, RectTransform>? CreateExtraAction;
    public float m_extraObjHeight;

    /// <summary>A two-button question; the names are filled from the texts when the dialog opens.</summary>
    public ButtonTipTitleConfirmUIParam()
    {
    }

    /// <summary>A one-button notice with a content and a title; the button reads text 20010001.</summary>
    public ButtonTipTitleConfirmUIParam(string? content, string? title, IUITextSource? texts)
    {
        m_btnNum = 1;
        m_content = content;
        m_title = title;
        m_arrBtnName[0] = texts?.GetText(20010001);
    }

    /// <summary>A titled two-button question: button 0 cancels (it only closes), button 1 confirms with <paramref name="confirm"/>.</summary>
    public static ButtonTipTitleConfirmUIParam CancelConfirm(string? content, IUITextSource? texts, Action confirm)
    {
        var param = new ButtonTipTitleConfirmUIParam(content, texts?.GetText(20010029), texts) { m_btnNum = 2, m_pivotType = TextPivotType.Left };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = texts?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = texts?.GetText(20010001);
        param.m_arrBtnAction[1] = confirm;
        return param;
    }

    /// <summary>Sets the action of a shown button; an index outside the shown buttons is refused with an error.</summary>
    public bool SetClickAction(int btnIndex, Action? clickAction, Engine.Diagnostics.EngineConsole? log = null)
    {
        if (btnIndex >= 0 && btnIndex < m_btnNum && btnIndex < MaxBtn)
        {
            m_arrBtnAction[btnIndex] = clickAction;
            return true;
        }

        log?.LogError(string.Format(CultureInfo.InvariantCulture, "invalid btn index: {0},  btn count: {1}", btnIndex, m_btnNum));
        return false;
    }
}

/// <summary>A cost confirmation: title, content and one confirm button showing a cost or a text.</summary>
public sealed class NotEnoughConfirmParam
{
    public string? m_title;
    public string? m_content;
    public Action? m_cancelCallback;
    public Action? m_confirmCallback;
    public TextDefine m_titleId;
    public TextDefine m_contenId;
    public int m_cost;
    public CurrencyType m_currencyType;
    public string? BtnText;
    public Action<NotEnoughConfirmUI, RectTransform>? CreateExtraAction;
    public bool CloseWhenClickConfirm = true;
}

/// <summary>Kinds of the multi-choice dialog.</summary>
public enum CommonChooseType
{
    NoneType = 0,
    ChoosePet = 1,
    ChooseQiYuan = 2,
    ChooseFaBaoHunLing = 3,
}

/// <summary>The parameters of the multi-choice dialog.</summary>
public sealed class CommonChooseParam
{
    public string? m_textName;
    public string? m_textTip;
    public bool m_saveChoose;
    public TextDefine m_notChooseTips;
    public CommonChooseType m_ChooseType;
    public Action<System.Collections.Generic.List<int>>? OkBtnCb;
}
