using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.App;

/// <summary>
/// A picture of the window taken when the battle reaches a frame, or (a frame of 0) the first frame at which the
/// controlled hero stands within a distance of an enemy: the battle is held on that frame, one frame is drawn and read
/// back, then the battle goes on. The line it prints names the frame it was taken at and where the fighters and the
/// stick stand on the screen. The meeting is read from the battle's own state, so every client of one battle stands
/// on the same frame however fast each walked there.
/// </summary>
public sealed class ScriptShot(uint frame, string path, float near = 0f)
{
    private const string StickDisc = "m_rectContainer/m_rectTouch/TouchBG";
    private bool m_drawn;

    public uint Frame => frame;

    public string Path => path;

    /// <summary>Holds every battle from now on at the frame, or at the meeting.</summary>
    public void Arm()
    {
        if (frame == 0) BattleCoreSys.Instance.HoldWhen = Met;
        else BattleCoreSys.Instance.HoldAfterFrame = frame;
    }

    /// <summary>Lets the battle go on.</summary>
    public void Release()
    {
        BattleCoreSys.Instance.HoldAfterFrame = 0;
        BattleCoreSys.Instance.HoldWhen = null;
    }

    /// <summary>What the picture waits for, as a failure names it.</summary>
    public string Awaited => frame == 0
        ? "the fighters never came within " + near.ToString(CultureInfo.InvariantCulture)
        : "the battle never reached frame " + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the living controlled hero stands within the distance of its nearest living enemy (on the ground).</summary>
    private bool Met()
    {
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is not { IsDied: false } hero || BattleCoreSys.Instance.CurrBattle is not { } battle) return false;
        BattleCore.ActorEntity? enemy = battle.Context.actorMgr.FindNearActor(hero.Position, BattleCore.ActorEntityHelper.GetEnemySide(hero), BattleCore.FixedNum.Zero, hero);
        if (enemy is null) return false;
        float dx = (enemy.Position.x - hero.Position.x).ToFloat(), dz = (enemy.Position.z - hero.Position.z).ToFloat();
        return dx * dx + dz * dz <= near * near;
    }

    /// <summary>One frame of waiting: the line printed once the picture is taken, or null while the battle is short of the frame.</summary>
    /// <exception cref="System.InvalidOperationException">The battle ran past the frame or the window could not be read.</exception>
    public string? Watch(GameEngine engine)
    {
        if (BattleCoreSys.Instance.CurrBattle is null) return null;
        uint now = BattleCoreSys.Instance.GetFrameID();
        if (frame == 0)
        {
            if (now == 0 || !Met()) return null;
        }
        else
        {
            if (now > frame) throw new System.InvalidOperationException("the battle is past frame " + frame.ToString(CultureInfo.InvariantCulture));
            if (now < frame) return null;
        }

        // The frame the battle stopped on is drawn at the end of this engine frame: read it at the next.
        if (!m_drawn)
        {
            m_drawn = true;
            return null;
        }

        string full = System.IO.Path.GetFullPath(path);
        if (!engine.Backend.CaptureScreen(full)) throw new System.InvalidOperationException("the window could not be read into " + full);
        var line = new System.Text.StringBuilder(path).Append(": frame ").Append(now.ToString(CultureInfo.InvariantCulture));
        Camera? camera = BattleSys.Instance.GetCameraMgr()?.Camera;
        GameActor? self = ActorManager.Instance.CtrlActor;
        List<GameActor> actors = ActorManager.Instance.GetAllActors();
        foreach (GameActor actor in actors)
        {
            if (camera is null) break;
            // The middle of the body, a little above the feet.
            Vector3 at = camera.WorldToScreenPoint(actor.Position + new Vector3(0f, 1.1f, 0f));
            line.Append(" | ").Append(actor == self ? "self " : "actor ").Append(Point(at.X, at.Y));
        }

        if (ScriptTargets.Find(nameof(Battle.Windows.BattleMainUI), StickDisc)?.GetComponent<RectTransform>() is { } disc)
        {
            RectF r = disc.ScreenRect;
            line.Append(" | stick ").Append(Point(r.X, r.Y)).Append(',').Append(Point(r.Width, r.Height));
        }

        Release();
        return line.ToString();
    }

    private static string Point(float x, float y) =>
        ((int)System.MathF.Round(x)).ToString(CultureInfo.InvariantCulture) + "," + ((int)System.MathF.Round(y)).ToString(CultureInfo.InvariantCulture);
}
