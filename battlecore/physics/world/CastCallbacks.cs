namespace BattleCore.Physics2D;

/// <summary>Called for each leaf a ray reaches; returns 0 to stop, a positive value as the new max fraction, a negative value to go on unchanged.</summary>
public delegate FixedNum TreeRayCastCallback(in RayCastInput input, int proxyId, int layerMask);

/// <summary>Called for each leaf a circle cast's swept box overlaps; returns 0 to stop.</summary>
public delegate FixedNum TreeCircleCastCallback(in CircleCastInput input, int proxyId, int layerMask);
