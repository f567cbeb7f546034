using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The league windows' decoration effects: a common effect under an anchor, its layer re-sorted.</summary>
public static class LeagueEffects
{
    /// <summary>The effect of <paramref name="effectId"/> under <paramref name="anchor"/>, scaled by its row; none without a row.</summary>
    public static SceneObject? Show(UIManager? mgr, uint effectId, RectTransform anchor)
    {
        SceneObject? effect = mgr?.Effects.CreateUIEffectGoById(effectId, anchor.Object);
        if (effect is not null) anchor.Object.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
        return effect;
    }
}
