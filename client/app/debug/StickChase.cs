using System.Collections.Generic;
using BattleCore;
using BattleCore.Level;
using Engine.Input;
using VurGame.Battle.Flow;

namespace VurGame.App;

/// <summary>
/// The stick keys that walk the controlled hero of a chapter level along the level's path toward its enemy (see
/// <see cref="Quarry"/>), into the open gate once none is left, or to the map's middle before the first wave; in arenas
/// and play modes straight at the enemy. The path is found again every <see cref="Repath"/> asks, so a wall between the hero
/// and its target is walked around rather than pushed against.
/// </summary>
public sealed class StickChase
{
    /// <summary>Near enough for the hero's own strikes: the keys are let go within this distance.</summary>
    public const float Reach = 1.5f;

    /// <summary>Asks between two path searches.</summary>
    public const int Repath = 10;

    /// <summary>The most searches a detour along a wall lasts.</summary>
    public const int LongestDetour = 32;

    // A path point nearer than this is passed; a key is held once the direction leans this far along its axis (sin 22.5°).
    private const float Passed = 0.5f;
    private const float Lean = 0.38f;

    // Less than this walked over a search's asks with keys held is being caught.
    private const float Stuck = 0.25f;

    private readonly List<FixedVector3> m_path = new(128);
    private readonly PathFinder m_find;
    private BattleLevelLogic? m_logic;
    private FixedVector3? m_waypoint;
    private int m_asks;
    private int m_pushes;
    private Way m_way;
    private int m_detours;
    private int m_detourSearches;
    private System.Numerics.Vector2 m_detourDir;
    private bool m_detourBegun;
    private FixedVector3 m_searchedAt;

    /// <summary>How the keys head: along the path, or, after a search that found the hero caught, a detour.</summary>
    public enum Way { Path, Straight, Left, Right, BackLeft, BackRight }

    /// <summary>Appends the walkable path's points from one position to another.</summary>
    public delegate void PathFinder(FixedVector3 from, FixedVector3 to, List<FixedVector3> path);

    public StickChase() => m_find = (from, to, path) => m_logic?.FindPath(from, to, ref path);

    /// <summary>The keys toward the next point of the path, put in <paramref name="keys"/> (cleared first); none when
    /// near the enemy, dead or out of a battle.</summary>
    public void KeysToward(List<Key> keys)
    {
        keys.Clear();
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is not { IsDied: false } hero || BattleCoreSys.Instance.CurrBattle is not { } battle)
        {
            m_waypoint = null;
            m_logic = null;
            return;
        }

        FixedVector3 at = hero.Position;
        FixedVector3 target;
        if (Quarry(hero, battle.Context.actorMgr) is { } enemy)
        {
            target = enemy.Position;
            if (Flat(target, at).LengthSquared() <= Reach * Reach)
            {
                Reached();
                return;
            }
        }
        else if (BattleSys.Instance.GetLevelMgr() is { IsGateOpen: true } level && level.MapCreater.GateOpenArea is { } gate)
        {
            // A little past the gate's centre, so the hero walks through it.
            target = new FixedVector3(FixedNum.FromFloat(gate.Centre.X), at.y, FixedNum.FromFloat(gate.Centre.Y + 1f));
        }
        else if (battle.Logic is NormalLevelLogic chapter && !AnyLivingEnemy(battle, hero) && chapter.GetLogicInfo() is { } grid)
        {
            // No monster at all yet: a chapter level of several waves starts its first once a player walks into the
            // map, so the hero walks to its middle and waits there. Elsewhere (another player not yet come, an enemy
            // that cannot be chosen yet) the hero waits where it stands.
            FixedVector2 size = grid.GetMapSize();
            target = grid.ConvGridPosToMapPos(new FixedVector2(size.x / FixedNum.FromInt(2), size.y / FixedNum.FromInt(2)), true);
            if (Flat(target, at).LengthSquared() <= Reach * Reach) return;
        }
        else
        {
            m_waypoint = null;
            m_logic = null;
            return;
        }

        if (battle.Logic is not NormalLevelLogic)
        {
            // Arenas and play modes: straight at the target, each axis's key while it is half a unit off.
            m_waypoint = null;
            m_logic = null;
            StraightKeys(at, target, keys);
            return;
        }

        m_logic = battle.Logic;
        KeysToward(at, target, m_find, keys);
    }

    /// <summary>
    /// The enemy to walk to: the hero's own target while that is a living enemy it may choose, as its strikes go there
    /// (standing by a nearer one, the hero swung at its target out of reach); else the nearest living enemy.
    /// </summary>
    public static ActorEntity? Quarry(ActorEntity hero, ActorEntityMgr actors)
    {
        ActorEntitySideFilter enemies = ActorEntityHelper.GetEnemySide(hero);
        if (hero.Target is { } aim && enemies.IsMatch(aim.ActorEntitySide) && ActorEntityHelper.CanBeSelectAsTarget(aim)) return aim;
        return actors.FindNearActor(hero.Position, enemies, FixedNum.Zero, hero);
    }

    /// <summary>
    /// The keys from <paramref name="at"/> toward the next point of the path to <paramref name="target"/> that
    /// <paramref name="find"/> appends (straight at the target when it finds none), put in <paramref name="keys"/>.
    /// A hero that held keys through a whole search's asks and barely moved is caught on something the path does not
    /// know (a corner, a body, a wall or rail the level's cells leave out). It takes a detour, then the path again: first
    /// straight at the target for a search, then the path's way as it was turned a quarter left, a quarter right, back
    /// and left, back and right, a search each, then each of those for two searches, then four, up to
    /// <see cref="LongestDetour"/>: a wall the path keeps leading into is walked along both ways, each time further, and
    /// a pocket left backwards, until its end is passed. A detour caught in its turn ends at that search; the turns start
    /// again once the target is reached (<see cref="Reached"/>).
    /// </summary>
    public void KeysToward(FixedVector3 at, FixedVector3 target, PathFinder find, List<Key> keys)
    {
        keys.Clear();
        bool search = m_asks++ % Repath == 0;
        if (search)
        {
            bool stuck = m_pushes == Repath && Flat(at, m_searchedAt).LengthSquared() < Stuck * Stuck;
            if (m_way != Way.Path)
            {
                if (stuck || --m_detourSearches == 0) m_way = Way.Path;
            }
            else if (stuck)
            {
                int n = m_detours++;
                m_way = n == 0 ? Way.Straight : Way.Left + (n - 1) % 4;
                m_detourSearches = n == 0 ? 1 : System.Math.Min(1 << System.Math.Min((n - 1) / 4, 30), LongestDetour);
                m_detourBegun = true;
            }

            m_searchedAt = at;
            m_pushes = 0;
        }

        if (search || m_waypoint is not { } w || Flat(w, at).LengthSquared() < Passed * Passed)
        {
            m_path.Clear();
            find(at, target, m_path);
            m_waypoint = null;
            foreach (FixedVector3 point in m_path)
            {
                if (Flat(point, at).LengthSquared() > Passed * Passed)
                {
                    m_waypoint = point;
                    break;
                }
            }
        }

        System.Numerics.Vector2 dir = Flat(m_way == Way.Straight ? target : m_waypoint ?? target, at);
        if (m_way > Way.Straight)
        {
            // The way turned when the detour began, kept through it.
            if (m_detourBegun) m_detourDir = Turned(dir, m_way);
            m_detourBegun = false;
            dir = m_detourDir;
        }

        float length = dir.Length();
        if (length < 1e-3f) return;
        dir /= length;
        if (dir.X > Lean) keys.Add(Key.D);
        if (dir.X < -Lean) keys.Add(Key.A);
        if (dir.Y > Lean) keys.Add(Key.W);
        if (dir.Y < -Lean) keys.Add(Key.S);
        m_pushes++;
    }

    /// <summary>The target is reached: a detour ends, and the next time the hero is caught the detours begin afresh.</summary>
    public void Reached()
    {
        m_detours = 0;
        m_way = Way.Path;
    }

    /// <summary>Walking straight at the target since the last search, the path having held the hero in place.</summary>
    public bool Straight => m_way == Way.Straight;

    /// <summary>How the keys head until the next search.</summary>
    public Way Heading => m_way;

    // A quarter turn left or right, three eighths left or right (back and to the side); y is north, x east.
    private static System.Numerics.Vector2 Turned(System.Numerics.Vector2 d, Way way) => way switch
    {
        Way.Left => new(-d.Y, d.X),
        Way.Right => new(d.Y, -d.X),
        Way.BackLeft => new(-(d.X + d.Y), d.X - d.Y),
        _ => new(d.Y - d.X, -(d.X + d.Y)),
    };

    private static void StraightKeys(FixedVector3 at, FixedVector3 target, List<Key> keys)
    {
        System.Numerics.Vector2 d = Flat(target, at);
        if (d.X > Passed) keys.Add(Key.D);
        if (d.X < -Passed) keys.Add(Key.A);
        if (d.Y > Passed) keys.Add(Key.W);
        if (d.Y < -Passed) keys.Add(Key.S);
    }

    private static bool AnyLivingEnemy(BattleCore.Battle battle, ActorEntity hero)
    {
        for (int side = 0; side < (int)ActorEntitySide.SideCnt; side++)
        {
            if (side == (int)hero.ActorEntitySide) continue;
            List<ActorEntity> actors = battle.Context.actorMgr.GetAllActorsBySide((ActorEntitySide)side);
            for (int i = 0; i < actors.Count; i++)
            {
                if (!actors[i].IsDied) return true;
            }
        }

        return false;
    }

    private static System.Numerics.Vector2 Flat(FixedVector3 to, FixedVector3 from) =>
        new((to.x - from.x).ToFloat(), (to.z - from.z).ToFloat());
}
