/*
 * Steers the hero to a move book by pressing the W, A, S and D keys, one simulated frame at a
 * time. ToFilledButton picks the nearest uncollected book anew each frame, turns its offset into
 * held keys through Hold, and steps the rig until a move button has a skill. A hero that stops
 * moving is led sideways for a while. The held keys are static state shared by successive walks,
 * so a finished walk releases all four.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using Engine.Input;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>The stick leads the hero to the nearest move book of the waves until one of the two move buttons holds a move.</summary>
internal static class MoveBookWalk
{
    /// <summary>
    /// Keys now down; Hold sends an event only when membership changes.
    /// </summary>
    private static readonly HashSet<Key> s_held = new();

    /// <summary>The button that took the move; <paramref name="tooLate"/> gives up with the items on the ground.</summary>
    public static BattleSkillItem ToFilledButton(ChapterRoadRig rig, BattleMainUI hud, BattleModeLevelLogic logic, Func<bool> tooLate)
    {
        BattleSkillItem? filled;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        (int still, int aside, float lastX, float lastZ) = (0, 0, 0f, 0f);
        while ((filled = new[] { hud.LeftSkill, hud.RightSkill }.FirstOrDefault(b => b!.SkillId > 0)) is null)
        {
            ActorEntity hero = BattleSys.Instance.GetMainPlayerEntity()!;
            var (hx, hz) = (hero.transform.position.x.ToFloat(), hero.transform.position.z.ToFloat());
            // Two limits: real time, against a walk that never ends, and the caller's own
            // condition. The exception lists the positions needed to see why.
            if (watch.Elapsed > HeadlessHost.RealGuard || tooLate())
            {
                throw new StepLimitException($"no move book collected: frame {BattleCoreSys.Instance.GetFrameID()}, hero at {hx:F2},{hz:F2}, items "
                    + string.Join(";", logic.CollectItemMgr.Items.Select(i => $"{i.ItemId}@{i.transform.position.x.ToFloat():F2},{i.transform.position.z.ToFloat():F2}:{i.ItemState}")));
            }

            CollectItemEntity? book = logic.CollectItemMgr.Items
                .Where(i => i.ItemCfg is { FuncType: (uint)CollectItemFuncType.AddZhaoShi } && i.ItemState != CollectItemState.Collected)
                .OrderBy(i => Distance(i, hx, hz)).FirstOrDefault();
            // With no book the offset is zero, so the hero stands still and waits for one to
            // appear.
            float dx = book is null ? 0f : book.transform.position.x.ToFloat() - hx, dz = book is null ? 0f : book.transform.position.z.ToFloat() - hz;
            // Stopped short of the book (an obstacle between): step aside a while, then head for it again.
            if (MathF.Abs(hx - lastX) + MathF.Abs(hz - lastZ) > 0.01f || book is null) (still, lastX, lastZ) = (0, hx, hz);
            else if (++still > 15) aside = 45;
            // The 16th frame in a row without movement starts 45 frames of sideways steps.
            // Clearing still keeps the detour from restarting itself.
            if (aside > 0)
            {
                aside--;
                still = 0;
                (dx, dz) = (dx >= 0f ? 1f : -1f, 0f);
                // Nearly level with the book in x, its side says little, so the hero goes right.
                // Only a value above 0.25 matters to the keys; 8 is no distance.
                if (MathF.Abs(hx - (book?.transform.position.x.ToFloat() ?? hx)) < 0.3f) (dx, dz) = (8f, 0f);
            }

            // The 0.25 dead zone prevents jitter around the target: an offset of (0.1, -3) holds S
            // alone.
            Hold(rig, Key.D, dx > 0.25f);
            Hold(rig, Key.A, dx < -0.25f);
            Hold(rig, Key.W, dz > 0.25f);
            Hold(rig, Key.S, dz < -0.25f);
            rig.StepFrame();
        }

        foreach (Key k in new[] { Key.D, Key.A, Key.W, Key.S }) Hold(rig, k, false);
        return filled;
    }

    /// <summary>
    /// Add and Remove return true only on a change, so a key held over many frames sends one
    /// KeyDown and later one KeyUp.
    /// </summary>
    private static void Hold(ChapterRoadRig rig, Key key, bool down)
    {
        if (down && s_held.Add(key)) rig.Host.Backend.KeyDown(key);
        else if (!down && s_held.Remove(key)) rig.Host.Backend.KeyUp(key);
    }

    private static float Distance(CollectItemEntity item, float x, float z)
    {
        float dx = item.transform.position.x.ToFloat() - x, dz = item.transform.position.z.ToFloat() - z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
