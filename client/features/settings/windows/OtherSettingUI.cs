using System;
using System.Collections.Generic;
using System.Globalization;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The list of legal texts; each button fetches its page's address and shows it in the agreement window.</summary>
[UILayout("ui/OtherSettingUI.json")]
public sealed partial class OtherSettingUI : UIWindow
{
    private readonly List<OtherSettingUIBtn?> m_otherSettingUIBtns = new();

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>The buttons shown.</summary>
    public IReadOnlyList<OtherSettingUIBtn?> Buttons => m_otherSettingUIBtns;

    protected override void OnCreate()
    {
        int count = (int)(GameAppContext.Current?.GetFloatParam(FuncIdDef.JanpanOtherUIBtnCnt) ?? 0f);
        AdjustIconNum(m_otherSettingUIBtns, Math.Max(0, count), m_tfBtnNode, FindChildObject("m_tfBtnNode/m_itemBtn"));
        for (int i = 0; i < m_otherSettingUIBtns.Count; i++)
        {
            m_otherSettingUIBtns[i]?.SetValue(i);
        }
    }

    /// <summary>Fetches the address of legal text <paramref name="index"/>.</summary>
    public static void LoadLawRule(int index)
    {
        var request = new HttpRequestUrl(PlatformConfigMgr.Instance.JPLawRulePath);
        request.AddParam("id", index.ToString(CultureInfo.InvariantCulture));
        DHttpRequest.Request(request.UrlFullPath, LoadUserAgreementRes, 0f, false);
    }

    /// <summary>Shows the fetched legal text in the agreement window; a failed fetch is silent, a bad reply is logged.</summary>
    public static void LoadUserAgreementRes(int result, string? text) => Seams.Account.ShowAgreementReply(result, text);
}

/// <summary>One legal-text button: its index and label.</summary>
[UILayout("ui/OtherSettingUI.json", "m_tfBtnNode/m_itemBtn")]
public sealed partial class OtherSettingUIBtn : UIEventItem<OtherSettingUIBtn>
{
    private int m_curBtnIndex;

    /// <summary>The button's index from 0.</summary>
    public int Index => m_curBtnIndex;

    /// <summary>The label shown.</summary>
    public string Label => m_textBtnName.Value;

    /// <summary>Sets the index and the label (the first legal title text plus the index).</summary>
    public void SetValue(int index)
    {
        m_curBtnIndex = index;
        m_textBtnName.Value = GameAppContext.Current?.GetText((int)TextDefine.ID_LABEL_OTHERSETTINGUI_LAW_TITLE_1 + index)
            ?? string.Empty;
        BindClickEvent(OnClickBtn);
    }

    private static void OnClickBtn(OtherSettingUIBtn btn) => OtherSettingUI.LoadLawRule(btn.m_curBtnIndex);
}
