using ResDef;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The buff effects of an actor.</summary>
public sealed class BuffVisualCmpt : ActorCmpt
{
}

/// <summary>The buff state looks of an actor (invisibility and others).</summary>
public sealed class BuffStateVisualCmpt : ActorCmpt
{
}

/// <summary>The skill cast looks of an actor.</summary>
public sealed class SkillCasterVisualCmpt : ActorCmpt
{
}
