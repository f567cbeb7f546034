using System.Numerics;
using Engine.Core;
using Engine.UI;
using VurGame.Battle.Presentation.Hud;

namespace VurGame.Battle.Flow;

/// <summary>A goods label made from "UI/LevelBootyObjUI" under the shared root "UI/BootyObjRoot": icon, name, layout box and effect anchor.</summary>
public sealed class LevelBootyObjUIView : LevelBootyObjUI
{
    public const string RootPath = "UI/BootyObjRoot";

    private readonly Image? m_imgIcon;
    private readonly Text? m_textName;

    private LevelBootyObjUIView(SceneObject go)
    {
        GameObj = go;
        m_imgIcon = go.Find("m_imgIcon")?.GetComponent<Image>();
        m_textName = go.Find("bkg/m_textName")?.GetComponent<Text>();
        LayoutBox = go.Find("bkg")?.GetComponent<RectTransform>();
        EffectRoot = go.Find("m_tfEffectRoot");
        Effect = EffectRoot is null ? null : App.GameAppContext.Current?.Ui?.Mgr.Effects.CreateUIEffectGoById(EffectId, EffectRoot);
    }

    /// <summary>The label's glow, made once under its effect anchor.</summary>
    public const uint EffectId = 51;

    public SceneObject? Effect { get; }

    public SceneObject GameObj { get; }

    public RectTransform? LayoutBox { get; }

    public SceneObject? EffectRoot { get; }

    /// <summary>A new label under the shared root; none without the templates.</summary>
    public static LevelBootyObjUIView? Create()
    {
        HudContext hud = HudContext.Current;
        RectTransform? root = hud.SharedRoot(RootPath);
        SceneObject? go = root is null ? null : hud.MakePart(UiPath, root, true);
        return go is null ? null : new LevelBootyObjUIView(go);
    }

    public override void SetData(uint itemId, uint itemNum, bool isFixEquip)
    {
        base.SetData(itemId, itemNum, isFixEquip);
        if (m_textName is not null)
        {
            m_textName.Value = Text;
            m_textName.Color = UI.UICommonCfg.GetQualityColor(Quality);
        }

        if (m_imgIcon is not null && Icon.Length > 0) UI.UICommonCfg.SetSprite(m_imgIcon, Icon);

        // The box takes the new name's width at once.
        if (LayoutBox is not null) Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(LayoutBox);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        GameObj.SetActive(active);
    }

    /// <summary>Over its goods object: the world point as the battle camera shows it.</summary>
    public override void Follow(Vector3 world) => HudContext.Place(GameObj, HudContext.Current.ConvertToUISpace(world));
}
