namespace VurGame.Features.Sect;

/// <summary>The sect's red points.</summary>
public enum MenPaiRedType
{
    TYPE_XIU_LIAN = 0,
    TYPE_TASK = 1,
    TYPE_FENG_LU = 2,
}
