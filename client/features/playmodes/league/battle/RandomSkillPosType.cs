namespace VurGame.Features.PlayModes.League;

/// <summary>The three columns of the spinning skill choice.</summary>
public enum RandomSkillPosType
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
