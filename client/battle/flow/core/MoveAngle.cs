namespace VurGame.Battle.Flow;

/// <summary>The move command's angle: hundredths of a degree in [0, 36000).</summary>
public static class MoveAngle
{
    /// <summary>KEPT: atan2 in double, into [0, 360), × 100 truncated, as a 16-bit value; 0 without touch or direction.</summary>
    public static ushort Degree100(bool touch, float x, float y)
    {
        if (!touch || (x == 0f && y == 0f)) return 0;
        double deg = System.Math.Atan2(y, x) * (180.0 / System.Math.PI);
        if (deg > 360) deg -= 360;
        if (deg < 0) deg += 360;
        return (ushort)(int)(deg * 100);
    }
}
