/*
 * Supplies create and release functions with no visuals behind them: each create function returns
 * null whatever type id or entity it gets, so callers must accept null, and releasing does
 * nothing.
 */
using BattleCore;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The create and release functions of the four bullet kinds.</summary>
public static class BulletVisualFactory
{
    public static IEntityVisual? CreateFlyBulletVisual(int typeId, IVisualEntity entity) => null;

    public static IEntityVisual? CreateRayBulletVisual(int typeId, IVisualEntity entity) => null;

    public static IEntityVisual? CreateShootPointBulletVisual(int typeId, IVisualEntity entity) => null;

    public static IEntityVisual? CreateLightChainBulletVisual(int typeId, IVisualEntity entity) => null;

    public static void FreeBulletVisual(int typeId, IEntityVisual visual)
    {
    }
}
