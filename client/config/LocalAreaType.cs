namespace VurGame.Config;

/// <summary>The local area a build serves.</summary>
public enum LocalAreaType
{
    CN = 0,
    TW = 1,
    US = 2,
    INDO = 3,
    KR = 4,
    JP = 5,
    VN = 6,
}
