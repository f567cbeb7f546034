using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Shared;

/// <summary>The cultivation feature's answers for the role page (the meridian title and the worn talents' attributes) the home screen's hero-state dot and soul feeding's pool level.</summary>
public interface ICultivationAnswers
{
    /// <summary>The meridian title of the player's score; none without one.</summary>
    JingMaiChengHaoConfig? GetCurChengHao();

    /// <summary>The attribute set of the worn talents.</summary>
    IReadOnlyList<ActorAttrImpactData> TianFuAttrs { get; }

    /// <summary>The summed fight value of the worn talents.</summary>
    uint TianFuFight { get; }

    /// <summary>The hero state needs attention.</summary>
    bool HeroStateNeedRed();

    /// <summary>The spiritual root's pool level, which caps soul feeding.</summary>
    int GetLingChiLevel();
}
