using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A mark that invites an action: it moves up to a height and back, endlessly, 0.5 s each way (eased out).</summary>
public sealed class Bobbing
{
    public const float HalfTime = 0.5f;

    private BobbingMotion? m_motion;

    public bool Running => m_motion is { Running: true, IsAlive: true };

    /// <summary>Starts the bob from the mark's place when none runs.</summary>
    public void Start(SceneObject mark, float toY)
    {
        if (Running || mark.GetComponent<RectTransform>() is not { } rt) return;
        m_motion ??= mark.GetOrAddComponent<BobbingMotion>();
        m_motion.Begin(rt, toY);
    }

    /// <summary>Stops the bob; with a rest position the mark goes back there.</summary>
    public void Stop(SceneObject? mark = null, System.Numerics.Vector2? rest = null)
    {
        m_motion?.End();
        if (rest is { } at && mark?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
    }
}

/// <summary>
/// PERF: the bob stepped by the mark's own component each frame and reused for every showing, so a list cell coming
/// into view starts its mark without allocating a tween.
/// </summary>
public sealed class BobbingMotion : Component
{
    private RectTransform? m_rt;
    private float m_from;
    private float m_to;
    private float m_elapsed;

    public bool Running { get; private set; }

    public void Begin(RectTransform rt, float toY)
    {
        m_rt = rt;
        m_from = rt.AnchoredPosition.Y;
        m_to = toY;
        m_elapsed = 0f;
        Running = true;
    }

    public void End() => Running = false;

    protected override void OnUpdate()
    {
        if (!Running || m_rt is null) return;
        m_elapsed += Engine.Time.DeltaTime;
        float half = m_elapsed / Bobbing.HalfTime;
        int leg = (int)half;
        float eased = Easing.Evaluate(Ease.OutQuad, half - leg);
        float k = leg % 2 == 0 ? eased : 1f - eased;
        m_rt.AnchoredPosition = m_rt.AnchoredPosition with { Y = m_from + ((m_to - m_from) * k) };
    }
}
