using System;
using System.Numerics;
using Engine.Physics;

namespace VurGame.Battle.Presentation.Cameras;

/// <summary>A wall check of a move direction on the navigation mesh.</summary>
public sealed class InputMoveCtrlAgent
{
    /// <summary>The navigation the check casts on.</summary>
    public Navigation? Navigation { get; set; }

    /// <summary>True when movement is free (with the speed left when sliding along a wall), false when blocked.</summary>
    public bool CheckColliderWall(float heroPosX, float heroPosY, float heroPosZ, ref float prefDirX, ref float prefDirZ, float speedDist, out float colliderSpeedScale)
    {
        _ = speedDist;
        colliderSpeedScale = 1f;
        var d = new Vector3(prefDirX, 0f, prefDirZ);
        if (d.LengthSquared() > 0f) d = Vector3.Normalize(d);
        var from = new Vector3(heroPosX, heroPosY, heroPosZ);
        if (Navigation is null || !Navigation.Raycast(from, from + 0.2f * d, 1, out NavHit hit)) return true;
        var n = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (n.LengthSquared() > 0f) n = Vector3.Normalize(n);
        var t = new Vector3(n.Z, 0f, -n.X);
        float k = Vector3.Dot(t, d);
        if (MathF.Abs(k) <= 0.03f) return false;
        colliderSpeedScale = MathF.Abs(k);
        return true;
    }
}
