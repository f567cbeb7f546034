using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using VurGame.Host;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>A title's look: its name with a gradient from its top to its bottom colour, and its outline colour.</summary>
public static class JingMaiTitleLook
{
    public static void Apply(Text text, JingMaiChengHaoConfig cfg)
    {
        DUIUitl.SetGradientColor(text.Rect, UICommonCfg.ParseColor(cfg.TopColor ?? string.Empty), UICommonCfg.ParseColor(cfg.BottomColor ?? string.Empty),
            Color32.White, Color32.White, false, 0, 0);
        if (text.Object.GetComponent<Outline>() is { } outline) outline.EffectColor = UICommonCfg.ParseColor(cfg.OutLineColor ?? string.Empty);
    }
}
