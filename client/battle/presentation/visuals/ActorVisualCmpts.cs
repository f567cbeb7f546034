using ResDef;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The skill cast looks of an actor.</summary>
public sealed class SkillCasterVisualCmpt : ActorCmpt
{
}
