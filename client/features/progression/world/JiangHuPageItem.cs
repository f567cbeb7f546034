using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using ResDef;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// A place button of the world page, bound to one function: open or closed by the gate, its function's red point,
/// and one of two looks (the English one for English, Korean and Vietnamese).
/// </summary>
public sealed class JiangHuPageItem : UIEventItem<JiangHuPageItem>
{
    public const string IMG_ACTIVE = "jh_img_placename";
    public const string IMG_NOT_ACTIVE = "jh_img_unopen";
    public const string IMG_ACTIVE_EN = "jh_img_placename1";
    public const string IMG_NOT_ACTIVE_EN = "jh_img_unopen1";

    private FuncType m_funcType;
    private bool m_isEnglish;
    private Image? m_imgBkg;
    private Text? m_textName;
    private SceneObject? m_goRed;
    private Image? m_imgBkgEn;
    private Text? m_textNameEn;
    private SceneObject? m_goRedEn;
    private Outline? m_outline;

    /// <summary>Whether the shown look is the open one.</summary>
    public bool IsOpenLook { get; private set; }

    public bool IsEnglish => m_isEnglish;

    /// <summary>The shown look's red point.</summary>
    public bool RedShown => (m_isEnglish ? m_goRedEn : m_goRed)?.ActiveSelf == true;

    /// <summary>The sprite name of the shown look's background.</summary>
    public string BkgSprite { get; private set; } = string.Empty;

    /// <summary>The place name of the shown look.</summary>
    public string NameText => (m_isEnglish ? m_textNameEn : m_textName)?.Value ?? string.Empty;

    public Color32 NameColor => (m_isEnglish ? m_textNameEn : m_textName)?.Color ?? default;

    public Color32 OutlineColor => m_outline?.EffectColor ?? default;

    protected override void ScriptGenerator()
    {
        m_imgBkg = FindChildComponent<Image>("Bkg");
        m_textName = FindChildComponent<Text>("Bkg/Name");
        m_goRed = FindChild("Bkg/Red")?.Object;
        m_imgBkgEn = FindChildComponent<Image>("BkgEn");
        m_textNameEn = FindChildComponent<Text>("BkgEn/Name");
        m_goRedEn = FindChild("BkgEn/Red")?.Object;
    }

    protected override void BindMemberProperty()
    {
        ResLanguageType lang = UICommonCfg.TextTables?.Localization.CurrentLanguageType ?? ResLanguageType.RES_LANGUAGE_TYPE_CH;
        m_isEnglish = lang is ResLanguageType.RES_LANGUAGE_TYPE_EN or ResLanguageType.RES_LANGUAGE_TYPE_KR or ResLanguageType.RES_LANGUAGE_TYPE_VN;
        m_outline = (m_isEnglish ? m_textNameEn : m_textName)?.Object.GetComponent<Outline>();
    }

    protected override void RegisterEvent() => AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, changed =>
    {
        if (changed.Data.Contains((uint)m_funcType)) CheckOpen();
    });

    public void SetFuncType(FuncType type) => m_funcType = type;

    public FuncType GetFuncType() => m_funcType;

    /// <summary>Shows the look of the language and whether the function is open.</summary>
    public void CheckOpen()
    {
        bool open = m_funcType != 0 && FuncOpenMgr.Instance.CheckFuncOpen(m_funcType);
        IsOpenLook = open;
        m_imgBkgEn?.Object.SetActive(m_isEnglish);
        m_imgBkg?.Object.SetActive(!m_isEnglish);
        Color32 name = UICommonCfg.ParseColor(open ? "FFFFE9" : "d7e3e8") with { A = open ? (byte)255 : (byte)204 };
        BkgSprite = m_isEnglish ? (open ? IMG_ACTIVE_EN : IMG_NOT_ACTIVE_EN) : (open ? IMG_ACTIVE : IMG_NOT_ACTIVE);
        if (m_imgBkg is not null) UICommonCfg.SetSprite(m_imgBkg, open ? IMG_ACTIVE : IMG_NOT_ACTIVE);
        if (m_imgBkgEn is not null) UICommonCfg.SetSprite(m_imgBkgEn, open ? IMG_ACTIVE_EN : IMG_NOT_ACTIVE_EN);
        if (m_textName is not null) m_textName.Color = name;
        if (m_textNameEn is not null) m_textNameEn.Color = name;
        if (m_outline is not null) m_outline.EffectColor = UICommonCfg.ParseColor(open ? "560C07" : "201a37");
    }

    /// <summary>The shown look's red point; the other look's is hidden.</summary>
    public void ActiveRedNode(bool show)
    {
        (m_isEnglish ? m_goRedEn : m_goRed)?.SetActive(show);
        (m_isEnglish ? m_goRed : m_goRedEn)?.SetActive(false);
    }
}
