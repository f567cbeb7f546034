using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>The meridian title and the worn talents' attributes the role page and its attribute window show.</summary>
public sealed class CultivationAnswers : ICultivationAnswers
{
    public JingMaiChengHaoConfig? GetCurChengHao() => JingMaiSys.Instance.GetCurChengHao();

    public IReadOnlyList<ActorAttrImpactData> TianFuAttrs => TianFuDataMgr.Instance.AttrImpactMgr().listEffect;

    public uint TianFuFight => TianFuDataMgr.Instance.GetEquipFight();

    public bool HeroStateNeedRed() => HeroSateData.Instance.NeedRed();

    public int GetLingChiLevel() => LingGenSysMgr.Instance.GetLingChiLevel();
}
