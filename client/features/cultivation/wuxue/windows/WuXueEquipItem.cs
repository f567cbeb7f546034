using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The square cell of one martial art: a move as its icon, a book as an icon on its colour class's background inside
/// its quality frame; the collection marker, the two slot markers and the level-up effect.
/// </summary>
[UILayout("ui/WuXueEquipItem.json")]
public sealed partial class WuXueEquipItem : UIEventItem<WuXueEquipItem>
{
    public const uint LevelUpEffect = 39;
    private const string ParticlePath = "eff_ui_gongfa/pp_a";

    private SceneObject? m_goEffectLvUp;
    private Engine.Effects.ParticleSystem? m_particleSystem;

    public WuXueInfo? Info { get; private set; }

    public bool ZhaoShiShown => m_goZhaoShi.ActiveSelf;

    public bool IsDianCangShown => m_goIsDianCang.ActiveSelf;

    public bool HasEquipShown => m_imgHasEquip.Object.ActiveSelf;

    public bool CurEquipShown => m_imgCurEquip.Object.ActiveSelf;

    public bool IconBgShown => m_imgIconBg.Object.ActiveSelf;

    public string? IconBgName => m_imgIconBg.Sprite?.Name;

    public string? BookIconName => m_imgNotZhaoShiIcon.Sprite?.Name;

    public string? MoveIconName => m_imgZhaoShiIcon.Sprite?.Name;

    public Vector2 BookIconSize => m_imgNotZhaoShiIcon.Rect!.SizeDelta;

    public Vector2 BookIconPosition => m_imgNotZhaoShiIcon.Rect!.AnchoredPosition;

    public SceneObject? LevelUpEffectObject => m_goEffectLvUp;

    /// <summary>The background sprite of a book's colour class (green outside 1 to 4).</summary>
    public static string GetIconByAttrType(int attrType) => attrType switch
    {
        2 => "icon_book_blue",
        3 => "icon_book_purple",
        4 => "icon_book_red",
        _ => "icon_book_green",
    };

    /// <summary>The gradient of a colour class, top then bottom; empty outside 1 to 4.</summary>
    public static List<Color32> GetColorByAttrType(int attrType) => attrType switch
    {
        1 => [UICommonCfg.ParseColor("bbffd6"), UICommonCfg.ParseColor("efffee")],
        2 => [UICommonCfg.ParseColor("b3feff"), UICommonCfg.ParseColor("e2feff")],
        3 => [UICommonCfg.ParseColor("dbb5ff"), UICommonCfg.ParseColor("fdf6ff")],
        4 => [UICommonCfg.ParseColor("ffdf8a"), UICommonCfg.ParseColor("fffcc6")],
        _ => [],
    };

    /// <summary>Draws an entry of a copy, then the slot markers.</summary>
    public void Init(WuXueInfo info, bool curEquip = false, bool hasEquip = false)
    {
        Info = info;
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        Draw(view.WuXueBaseConfig);
        SetEquipState(curEquip, hasEquip);
    }

    /// <summary>Draws an id from its base row; without a row only the markers are set.</summary>
    public void Init(uint id, bool curEquip, bool hasEquip)
    {
        if (WuXueConfigMgr.Instance.GetWuXueConfigByWuXueID(id) is { } row) Draw(row);
        SetEquipState(curEquip, hasEquip);
    }

    private void Draw(WuXueBaseConfig? row)
    {
        var kind = row is null ? WuXueConfigType.GongFa : (WuXueConfigType)row.WuXueType;
        m_goIsDianCang.SetActive(kind == WuXueConfigType.DianCang);
        if (row is not null && kind is WuXueConfigType.ZhaoShi or WuXueConfigType.DianCang)
        {
            m_goZhaoShi.SetActive(true);
            m_goNotZhaoshi.SetActive(false);
            UICommonCfg.SetSprite(m_imgZhaoShiIcon, row.Icon ?? string.Empty);
            return;
        }

        m_goZhaoShi.SetActive(false);
        m_goNotZhaoshi.SetActive(true);
        Engine.UI.RectTransform icon = m_imgNotZhaoShiIcon.Rect!;
        if (row is not null && kind != WuXueConfigType.GongFa)
        {
            m_imgIconBg.Object.SetActive(false);
            DUIUitl.SetGradientColor(icon, Color32.White, Color32.White, Color32.White, Color32.White, false, 0f, 0f);
            icon.SizeDelta = new Vector2(100f, 100f);
            icon.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            int attrType = row?.AttrType ?? 1;
            UICommonCfg.SetSprite(m_imgIconBg, GetIconByAttrType(attrType));
            m_imgIconBg.Object.SetActive(true);
            List<Color32> colors = GetColorByAttrType(attrType);
            if (colors.Count == 2) DUIUitl.SetGradientColor(icon, colors[0], colors[1], Color32.White, Color32.White, false, 0f, 0f);
            icon.SizeDelta = new Vector2(60f, 60f);
            icon.AnchoredPosition = new Vector2(10f, 6f);
        }

        string iconName = row?.Icon ?? string.Empty;
        if (iconName.Length == 0) m_imgNotZhaoShiIcon.Sprite = null;
        else UICommonCfg.SetSprite(m_imgNotZhaoShiIcon, iconName);
        UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetSkillQualityImgName((int)(row?.Quality ?? 0)));
    }

    /// <summary>The other-slot marker without the current one, the current-slot marker without the other.</summary>
    public void SetEquipState(bool curEquip, bool hasEquip)
    {
        m_imgHasEquip.Object.SetActive(hasEquip && !curEquip);
        m_imgCurEquip.Object.SetActive(curEquip && !hasEquip);
    }

    /// <summary>The level-up sound and effect; the effect is made once and replayed.</summary>
    public void PlayLevelUpEffect()
    {
        if (AudioSys.HasInstance) AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundWuXueLvUp);
        if (UIMgr is not { } mgr || mgr.Services.Get<Config.CommonEffectConfigMgr>()?.GetCommonEffectConfig(LevelUpEffect) is not { } cfg) return;
        if (m_goEffectLvUp is null)
        {
            m_goEffectLvUp = mgr.Effects.CreateUIEffectGo(cfg.EffectPath, m_tfEffect.Object);
            if (m_goEffectLvUp is null) return;
        }

        m_goEffectLvUp.SetActive(false);
        m_goEffectLvUp.SetActive(true);
        m_goEffectLvUp.Transform.LocalPosition = Vector3.Zero;
        m_goEffectLvUp.Transform.LocalScale = new Vector3(cfg.Scale, cfg.Scale, cfg.Scale);
        m_tfEffect.Object.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        m_particleSystem ??= m_tfEffect.Object.Find(ParticlePath)?.GetComponent<Engine.Effects.ParticleSystem>();
        m_particleSystem?.Play();
    }

    /// <summary>Destroys the effect instance, if any.</summary>
    public void DestroyLvUpEffect()
    {
        if (m_goEffectLvUp is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goEffectLvUp);
        m_goEffectLvUp = null;
        m_particleSystem = null;
    }

    protected override void OnDestroy() => DestroyLvUpEffect();
}
