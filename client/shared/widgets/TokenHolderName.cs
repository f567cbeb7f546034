using Engine.Rendering;
using Engine.UI;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>A season-pass token holder's name: the pass's top and bottom colours, white at the sides, one gradient for the whole text.</summary>
public static class TokenHolderName
{
    public const string TopColor = "ffec19";
    public const string BottomColor = "ffba13";

    public static readonly Color32 Top = UICommonCfg.ParseColor(TopColor);
    public static readonly Color32 Bottom = UICommonCfg.ParseColor(BottomColor);

    /// <summary>The holder's gradient on a name, or none.</summary>
    public static void Apply(RectTransform? name, bool holder)
    {
        if (holder) DUIUitl.SetGradientColor(name, Top, Bottom, Color32.White, Color32.White, false, 0, 0);
        else DUIUitl.DisableGradientColor(name);
    }
}
