using System;

namespace VurGame.Battle.Windows;

/// <summary>The time-limit rule of the HUD: when the time node comes on, when time is up, when the end count-down fires.</summary>
public static class LevelTimeRule
{
    public enum Act
    {
        /// <summary>The time node stays off for now.</summary>
        Wait,
        /// <summary>The time shows.</summary>
        Show,
        /// <summary>The time shows and the end count-down overlay starts.</summary>
        ShowAndEndCount,
        /// <summary>Time ran out.</summary>
        TimeUp,
    }

    /// <summary>
    /// One tick: world-boss, PvP, secret-realm and custom-boss levels (3 to 6) show from the start, the others only in the
    /// last <paramref name="showTimerTime"/> seconds; the end count-down fires when the whole seconds equal it.
    /// </summary>
    /// <summary>
    /// MEND: whether the time limit counts: not once the stage is over. A stage cleared (its battle finished, its finish
    /// out, accepted, the gate open or walked through and the next stage asked for) waits on the server and on the
    /// other players, and its time running out there failed a won stage.
    /// </summary>
    public static bool Counts(Battle.Flow.LevelStatus status, bool battleFinished)
        => status is not (Battle.Flow.LevelStatus.StatusWaitFinStage or Battle.Flow.LevelStatus.StatusFinStage or Battle.Flow.LevelStatus.StatusWaitGoNext
            or Battle.Flow.LevelStatus.StatusWaitExitHome) && !(status == Battle.Flow.LevelStatus.StatusLoaded && battleFinished);

    /// <remarks>
    /// MEND: the end count-down fires once, at the first tick whose whole seconds are at or below it (<paramref name="endCounted"/>
    /// says it fired). A relay battle's time moves in steps of the frames that came, so a once-a-second tick may skip
    /// the second that equals it (no count-down on that game) or see it twice (two count-downs).
    /// </remarks>
    public static Act Step(float remaining, int showTimerTime, int chapterType, bool shown, int endCountdown, bool endCounted = false)
    {
        if (!shown && (int)(remaining - showTimerTime) >= 1 && chapterType is not (3 or 4 or 5 or 6)) return Act.Wait;
        if (remaining <= 0f) return Act.TimeUp;
        return chapterType is 4 or 5 && !endCounted && (int)remaining <= endCountdown && (int)remaining > 0 ? Act.ShowAndEndCount : Act.Show;
    }
}

/// <summary>The boss bar's numbers.</summary>
public static class BossHpRule
{
    /// <summary>floor(((HpAddRate + 1) × BossHp) × (1 − weakening)) in single precision.</summary>
    public static int MaxHp(float hpAddRate, float bossHp, float weakenRatio) => (int)MathF.Floor((hpAddRate + 1f) * bossHp * (1f - weakenRatio));

    /// <summary>remaining ÷ max clamped to [0, 1]; 0 for a max of 0.</summary>
    public static float Ratio(int remaining, int max) => max == 0 ? 0f : Math.Clamp((float)remaining / max, 0f, 1f);

    /// <summary>
    /// The bar after a hit on the boss: without a battle entity, the shown damage comes off what the bar holds; with one,
    /// the bar reads the entity's own HP and max and goes only when it is dead.
    /// </summary>
    public static (int Remaining, int Max, float Ratio, bool Hide) Hit(int remaining, int max, int damage, (int Hp, int MaxHp, bool Died)? entity)
    {
        // MEND: the damage shown summed against the map's figure hid the bar of a boss with more HP than that figure,
        // one that healed, or one whose hit was shown twice; the entity's HP is what the boss has left.
        if (entity is not (int hp, int maxHp, bool died))
        {
            remaining -= damage;
            return (remaining, max, Ratio(remaining, max), remaining < 1);
        }

        return (hp, maxHp, Ratio(hp, maxHp), hp < 1 || died);
    }

    /// <summary>What a world-boss data push sets: in a world-boss chapter (type 3), the stage's max and remaining once its boss is beaten; else nothing.</summary>
    public static (int Max, int Remaining)? WorldBossPush(int chapterType, net.CSWorldBossDataEntry? stage)
        => chapterType == 3 && stage is { BossHp: < 1 } ? (stage.BossMaxHp, stage.BossHp) : null;
}
