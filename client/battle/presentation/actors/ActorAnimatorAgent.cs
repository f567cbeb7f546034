/*
 * Holds one actor's animators and passes each change of parameter, trigger, speed or culling to
 * those still alive. Everything except triggers is also stored, and RecoveryAnimator writes that
 * stored state onto a single animator; ReBindAnimator rebinds it first and then does the same.
 * AddAnimator only registers, so the replay happens when one of those two is called.
 * AnimatorParamDefine supplies the parameter hashes, and AnimEventBehaviour hands clip events to
 * subscribers such as ActorAnimator.
 */
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>The animation parameter hashes, computed once from the names.</summary>
public static class AnimatorParamDefine
{
    public static readonly int Moving = Animator.StringToHash("Moving");
    public static readonly int SkillIndex = Animator.StringToHash("SkillIndex");
    public static readonly int ImpactId = Animator.StringToHash("ImpactId");
    public static readonly int Death = Animator.StringToHash("Death");
    /// <summary>
    /// Field and parameter names differ here and on the next line: the hashes are those of
    /// "MoveSpeed" and "SkillSpeed".
    /// </summary>
    public static readonly int MoveSpeedScale = Animator.StringToHash("MoveSpeed");
    public static readonly int SkillSpeedScale = Animator.StringToHash("SkillSpeed");
    public static readonly int Show = Animator.StringToHash("Show");
    public static readonly int Dazuo = Animator.StringToHash("Dazuo");
    public static readonly int Appear = Animator.StringToHash("Appear");
    public static readonly int ShouJiIndex = Animator.StringToHash("ShouJiIndex");
    public static readonly int IsShouJi = Animator.StringToHash("IsShouJi");

    /// <summary>How many parameters there are (room in each map of values set).</summary>
    public const int Count = 11;
}

/// <summary>An actor's animation controllers, driven alike; every value set is remembered and replayed on a controller that joins.</summary>
public sealed class ActorAnimatorAgent
{
    // Room for a body's, weapon's and mount's animators, made with the agent.
    private readonly List<Animator> m_listAnimator = new(4);
    // PERF: room for every parameter from the start, so that a value first set in a fight makes no room.
    private readonly Dictionary<int, bool> m_boolMap = new(AnimatorParamDefine.Count);
    /// <summary>
    /// Count sets only the starting room in these maps; a twelfth hash would still be stored.
    /// </summary>
    private readonly Dictionary<int, int> m_intMap = new(AnimatorParamDefine.Count);
    private readonly Dictionary<int, float> m_floatMap = new(AnimatorParamDefine.Count);
    /// <summary>
    /// This and the culling mode below have the same defaults as in ClearAllValue; change them
    /// together.
    /// </summary>
    private float m_speed = 1f;
    private AnimatorCullingMode m_cullingMode = AnimatorCullingMode.CullUpdateTransforms;

    public int Count => m_listAnimator.Count;

    public bool Contains(Animator animator) => m_listAnimator.Contains(animator);

    public void AddAnimator(Animator animator)
    {
        // The duplicate check keeps a second add from applying each value twice and from leaving
        // an entry behind after one RmvAnimator.
        if (!m_listAnimator.Contains(animator)) m_listAnimator.Add(animator);
    }

    public void RmvAnimator(Animator animator) => m_listAnimator.Remove(animator);

    /// <summary>
    /// Stored values survive this, so an animator that comes later can still be given them;
    /// ClearAllValue is the opposite half.
    /// </summary>
    public void ClearAnimator() => m_listAnimator.Clear();

    public void Destroy() => m_listAnimator.Clear();

    /// <summary>
    /// A destroyed animator can remain in the list, so each loop tests it before touching it.
    /// </summary>
    private static bool Exists(Animator a) => a.IsAlive;

    public void SetBool(int hash, bool value)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.SetBool(hash, value);
        // Stored even when the list is empty: Moving set to true before a model is shown reaches
        // its animator through RecoveryAnimator.
        m_boolMap[hash] = value;
    }

    public void SetInteger(int hash, int value)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.SetInteger(hash, value);
        m_intMap[hash] = value;
    }

    public void SetFloat(int hash, float value)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.SetFloat(hash, value);
        m_floatMap[hash] = value;
    }

    /// <summary>
    /// Triggers are momentary and not stored, so an animator that joins later does not replay an
    /// old one.
    /// </summary>
    public void SetTrigger(int hash)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.SetTrigger(hash);
    }

    public void ResetTrigger(int hash)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.ResetTrigger(hash);
    }

    public void SetSpeed(float speed)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.Speed = speed;
        m_speed = speed;
    }

    public void SetAnimCullingMode(AnimatorCullingMode mode)
    {
        foreach (Animator a in m_listAnimator) if (Exists(a)) a.CullingMode = mode;
        m_cullingMode = mode;
    }

    /// <summary>
    /// Resets only what is remembered; animators in the list keep their present values until
    /// something is set or replayed.
    /// </summary>
    public void ClearAllValue()
    {
        m_boolMap.Clear();
        m_intMap.Clear();
        m_floatMap.Clear();
        m_speed = 1f;
        m_cullingMode = AnimatorCullingMode.CullUpdateTransforms;
    }

    /// <summary>Speed and culling, then every integer, bool and float remembered.</summary>
    public void RecoveryAnimator(Animator? animator)
    {
        // Accepts null, so callers can pass an animator that may not exist.
        if (animator is null || !Exists(animator)) return;
        animator.Speed = m_speed;
        animator.CullingMode = m_cullingMode;
        foreach (KeyValuePair<int, int> p in m_intMap) animator.SetInteger(p.Key, p.Value);
        foreach (KeyValuePair<int, bool> p in m_boolMap) animator.SetBool(p.Key, p.Value);
        foreach (KeyValuePair<int, float> p in m_floatMap) animator.SetFloat(p.Key, p.Value);
    }

    public void ReBindAnimator(Animator? animator)
    {
        if (animator is null || !Exists(animator)) return;
        animator.Rebind();
        // Must come after Rebind, or the values it resets would stay at their defaults.
        RecoveryAnimator(animator);
    }
}

/// <summary>Relays clip events of an animator's object to the handlers added.</summary>
public sealed class AnimEventBehaviour : Component, IAnimEventReceiver
{
    private System.Action<int>? m_handle;

    /// <summary>
    /// Add calls minus remove calls. The delegate itself is not inspected, so the number is right
    /// only when adds and removes are paired.
    /// </summary>
    public int m_handleCount { get; private set; }

    public void AddEventHandle(System.Action<int> handler)
    {
        m_handle += handler;
        m_handleCount++;
    }

    public void RemoveEventHandle(System.Action<int> handler)
    {
        // Delegates compare by target and method, so an equal delegate is enough; one occurrence
        // is removed, and an unknown handler changes nothing in m_handle.
        m_handle -= handler;
        m_handleCount--;
    }

    public void OnAnimEventHandle(int eventId) => m_handle?.Invoke(eventId);

    /// <summary>
    /// Engine events and direct calls take the same path through OnAnimEventHandle.
    /// </summary>
    void IAnimEventReceiver.OnAnimEvent(int id) => OnAnimEventHandle(id);
}
