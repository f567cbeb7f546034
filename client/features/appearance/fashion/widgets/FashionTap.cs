/*
 * Draws one tab of the fashion window for a single fashion kind. ShowTap stores the kind and fills
 * the caption and both icons from the player's fashion data. OnClick later compares the stored
 * kind with the one chosen in the window, so ShowTap has to run first. FashionUI drives the tab:
 * it calls ShowTap on each refresh, sends the chosen kind to OnClick through RefreshTapState, and
 * sets the red point last, after asking its data about Kind.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>One kind's tab of the fashion window: its icons, caption and red point.</summary>
[UILayout("ui/FashionTap.json")]
public sealed partial class FashionTap : UIEventItem<FashionTap>
{
    private static readonly Color32 CaptionChosen = UICommonCfg.ParseColor("ffffff");
    private static readonly Color32 CaptionNormal = UICommonCfg.ParseColor("e9af70");
    private static readonly Color32 OutlineChosen = UICommonCfg.ParseColor("9a3115");
    private static readonly Color32 OutlineNormal = UICommonCfg.ParseColor("551c0c");
    private static readonly Color32 TintChosen = UICommonCfg.ParseColor("fff9c7");
    private static readonly Color32 TintNormal = UICommonCfg.ParseColor("b58173");
    private Outline? m_outline;
    private FashionType m_fashionType;

    public FashionType Kind => m_fashionType;

    public string Caption => m_textTap.Value;

    public bool CaptionShown => m_textTap.Object.ActiveSelf;

    public bool Chosen => m_imgChoose.Object.ActiveSelf;

    public bool RedShown => m_goItemActive.ActiveSelf;

    public string? NormalIcon => m_imgTapNormal.Sprite?.Name;

    public string? ChosenIcon => m_imgTapChoose.Sprite?.Name;

    public Color32 CaptionColor => m_textTap.Color;

    public Vector2 NormalIconPosition => m_imgTapNormal.Rect?.AnchoredPosition ?? default;

    /// <summary>
    /// The outline is an optional component of the caption object, which is why OnClick tests it
    /// for null before colouring it.
    /// </summary>
    protected override void BindMemberProperty() => m_outline = m_textTap.Object.GetComponent<Outline>();

    public void ShowTap(FashionType kind)
    {
        // Without a player the tab keeps its former kind, caption and icons.
        if (FashionItemCounts.Player?.FashionData is not { } data)
        {
            return;
        }

        m_fashionType = kind;
        // MEND: a kind without a fashion has no row to name it; its tab reads the kind's own caption, not nothing.
        string caption = data.GetFashionTypeNameByFashionType(kind);
        m_textTap.Value = caption.Length > 0 ? caption : GameAppContext.Current?.GetText(KindCaptionText(kind)) ?? string.Empty;
        UICommonCfg.SetSprite(m_imgTapChoose, data.GetFashionTapByFashionType(kind, true));
        UICommonCfg.SetSprite(m_imgTapNormal, data.GetFashionTapByFashionType(kind, false));
        // In English the tab carries no caption, so both icons move to the middle of the space it
        // shared with them.
        if (GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN })
        {
            m_textTap.Object.SetActive(false);
            Centre(m_imgTapNormal);
            Centre(m_imgTapChoose);
        }
    }

    /// <summary>The text that names a kind when no fashion of it does.</summary>
    public static int KindCaptionText(FashionType kind) => kind switch
    {
        FashionType.WeaponFashionSwordType => 20740009,
        FashionType.WeaponFashionBowType => 20740010,
        FashionType.WeaponFashionFanType => 20740011,
        FashionType.WeaponFashionFlyCutterType => 20740012,
        _ => 20740008,
    };

    private static void Centre(Image image)
    {
        if (image.Rect is { } rt)
        {
            // Only X is zeroed; the Y from the layout is kept.
            rt.AnchoredPosition = rt.AnchoredPosition with { X = 0f };
        }
    }

    /// <summary>Chosen when the kind is the tab's own: the state's icon, caption and outline colours follow.</summary>
    public void OnClick(FashionType kind)
    {
        // The icon, caption and outline all follow this one flag. Only the icon of the state being
        // entered is tinted; the other keeps its last colour until its own state returns.
        bool chosen = kind == m_fashionType;
        m_imgTapNormal.Object.SetActive(!chosen);
        m_imgChoose.Object.SetActive(chosen);
        m_textTap.Color = chosen ? CaptionChosen : CaptionNormal;
        if (m_outline is not null)
        {
            m_outline.EffectColor = chosen ? OutlineChosen : OutlineNormal;
        }

        (chosen ? m_imgTapChoose : m_imgTapNormal).Color = chosen ? TintChosen : TintNormal;
    }

    public void ShowRedNode(bool state) => m_goItemActive.SetActive(state);
}
