using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using VurGame.App;

namespace VurGame.UI;

/// <summary>What a caller asks of one bar animation.</summary>
public sealed class ProgressBarAnimeParam
{
    /// <summary>A running animation of the same bar to continue; 0 starts a new one.</summary>
    public uint LastId;
    public Image? PBarImage;
    public float MaxWidth;
    public float BeginValue;
    public float TargetValue;

    /// <summary>Laps: how often the fill passes the end (positive) or the start (negative) of the bar.</summary>
    public int Count;
    public float SumTime = 1f;
    public bool isUnscale;
    public Action<uint>? CB;
    public Action<uint>? CBWhenNext;
}

/// <summary>One running bar animation.</summary>
public sealed class ProgressBarAnimeData
{
    public RectTransform? PBarRect;
    public float Height;
    public float MaxWidth;
    public int CurCount;
    public int SumCount;
    public float BeginTime;
    public float SumTime;
    public float BegintVal;
    public float SumVal;
    public bool isUnscale;
    public Action<uint>? CallBack;
    public Action<uint>? CBWhenNext;
    public bool ShouldDestory;
}

/// <summary>
/// Animates the width of bar images on a 0.02 s unscaled tick; a fill may wrap round the bar any number of times,
/// with a callback each time it enters another lap and one at the end.
/// </summary>
public sealed class ProgressBarAnime : Singleton<ProgressBarAnime>
{
    public const float TickInterval = 0.02f;

    private readonly Func<float> m_gameTime;
    private readonly Func<float> m_unscaledTime;
    private Vector2 m_tempVct2;
    private readonly List<uint> m_tempList = new();
    private readonly List<KeyValuePair<uint, ProgressBarAnimeData>> m_tickIds = new();
    private readonly List<ProgressBarAnimeData> m_tempData = new();
    private GameTimer? m_frameTimer;
    private uint m_countAnime = 1;
    private readonly Dictionary<uint, ProgressBarAnimeData> m_pBarAnimeDatas = new();
    // PERF: ended records are kept for the next starts; one replaced during a tick is given back after it, as the
    // tick still tells records apart by reference.
    private readonly Engine.Core.ObjectPool<ProgressBarAnimeData> m_free = new(make: static () => new ProgressBarAnimeData(), onGive: static d =>
    {
        d.PBarRect = null;
        d.CallBack = null;
        d.CBWhenNext = null;
    });
    private readonly List<ProgressBarAnimeData> m_replaced = new();
    private bool m_ticking;

    public ProgressBarAnime()
        : this(static () => GameTime.time, static () => GameTime.unscaledTime)
    {
        m_frameTimer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("ProgressBarAnime", TickInterval, Tick);
    }

    /// <summary>An instance on given clocks that the owner ticks itself.</summary>
    public ProgressBarAnime(Func<float> gameTime, Func<float> unscaledTime)
    {
        m_gameTime = gameTime;
        m_unscaledTime = unscaledTime;
    }

    /// <summary>
    /// Room for <paramref name="bars"/> animations at once (a window's bars, as it shows): their records and the tick's
    /// lists, so that their starts and ticks allocate nothing.
    /// </summary>
    public void Reserve(int bars)
    {
        m_free.Reserve(bars - m_pBarAnimeDatas.Count);
        m_pBarAnimeDatas.EnsureCapacity(bars);
        m_tickIds.EnsureCapacity(bars);
        m_tempList.EnsureCapacity(bars);
        m_tempData.EnsureCapacity(bars);
    }

    /// <summary>Animations alive.</summary>
    public int Count => m_pBarAnimeDatas.Count;

    /// <summary>Whether an animation of this id is alive.</summary>
    public bool IsRunning(uint id) => m_pBarAnimeDatas.ContainsKey(id);

    /// <summary>Starts (or continues) an animation; the answer is its id.</summary>
    public uint StartProgressBarAnime(ProgressBarAnimeParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        RectTransform? rect = param.PBarImage?.Rect;
        uint id;
        if (param.LastId != 0 && m_pBarAnimeDatas.TryGetValue(param.LastId, out ProgressBarAnimeData? running))
        {
            id = param.LastId;
            if (running.MaxWidth != 0f && running.PBarRect is { } current)
            {
                param.BeginValue = current.SizeDelta.X / running.MaxWidth;
            }

            param.Count += running.SumCount - running.CurCount;
        }
        else
        {
            id = m_countAnime++;
        }

        float b = Math.Clamp(param.BeginValue, 0f, 1f);
        float t = Math.Clamp(param.TargetValue, 0f, 1f);
        float w = param.MaxWidth;
        float height = rect?.SizeDelta.Y ?? 0f;
        if (rect is not null)
        {
            m_tempVct2 = new Vector2(b * w, height);
            rect.SizeDelta = m_tempVct2;
        }

        ProgressBarAnimeData data = m_free.Take();
        data.PBarRect = rect;
        data.Height = height;
        data.MaxWidth = w;
        data.CurCount = 0;
        data.SumCount = param.Count;
        data.BeginTime = param.isUnscale ? m_unscaledTime() : m_gameTime();
        data.SumTime = param.SumTime;
        data.BegintVal = b * w;
        data.SumVal = SumVal(param.Count, b, t, w);
        data.isUnscale = param.isUnscale;
        data.CallBack = param.CB;
        data.CBWhenNext = param.CBWhenNext;
        data.ShouldDestory = false;
        if (m_pBarAnimeDatas.TryGetValue(id, out ProgressBarAnimeData? replaced))
        {
            if (m_ticking) m_replaced.Add(replaced);
            else Give(replaced);
        }

        m_pBarAnimeDatas[id] = data;
        return id;
    }

    private void Give(ProgressBarAnimeData data) => m_free.Give(data);

    /// <summary>The signed width an animation travels for its laps.</summary>
    public static float SumVal(int count, float b, float t, float w) => count switch
    {
        0 => (t - b) * w,
        >= 1 => ((1f - b + t) * w) + ((count - 1) * w),
        -1 => -(b + 1f - t) * w,
        _ => ((count + 1) * w) - ((b + 1f - t) * w),
    };

    /// <summary>Ends an animation at the next tick without callbacks; the bar keeps its width.</summary>
    public void StopProgressBarAnime(uint id)
    {
        if (m_pBarAnimeDatas.TryGetValue(id, out ProgressBarAnimeData? data))
        {
            data.ShouldDestory = true;
        }
    }

    /// <summary>One step of every animation alive at its start.</summary>
    public void Tick()
    {
        m_ticking = true;
        try
        {
            TickAnimations();
        }
        finally
        {
            m_ticking = false;
            for (int i = 0; i < m_replaced.Count; i++) Give(m_replaced[i]);
            m_replaced.Clear();
        }
    }

    private void TickAnimations()
    {
        // Callbacks may start or continue animations: those join from the next tick on.
        m_tickIds.Clear();
        m_tickIds.AddRange(m_pBarAnimeDatas);
        m_tempList.Clear();
        m_tempData.Clear();
        foreach ((uint id, ProgressBarAnimeData data) in m_tickIds)
        {
            if (!m_pBarAnimeDatas.TryGetValue(id, out ProgressBarAnimeData? current) || !ReferenceEquals(current, data))
            {
                continue;
            }

            if (data.ShouldDestory)
            {
                m_tempList.Add(id);
                m_tempData.Add(data);
                continue;
            }

            bool lapEntered = false;
            bool ended;
            if (data.SumTime == 0f || data.MaxWidth == 0f)
            {
                ended = true;
            }
            else
            {
                float now = data.isUnscale ? m_unscaledTime() : m_gameTime();
                float p = Math.Clamp((now - data.BeginTime) / data.SumTime, 0f, 1f);
                float v = data.BegintVal + (p * data.SumVal);
                float w = data.MaxWidth;
                ended = p >= 1f;
                int lap = (int)MathF.Floor(v / w);
                float width = v >= 0f ? v % w : w - ((-v) % w);
                if (ended)
                {
                    // MEND: the fill ends on its target after exactly its laps: a full target ends full (not empty one
                    // lap further), an empty one empty at the start of its last lap, and rounding neither adds nor loses a lap.
                    lap = data.SumCount;
                    width = Math.Clamp(v - (lap * w), 0f, w);
                }

                lapEntered = lap != data.CurCount;
                data.CurCount = lap;
                if (data.PBarRect is { } rect)
                {
                    m_tempVct2 = new Vector2(width, data.Height);
                    rect.SizeDelta = m_tempVct2;
                }
            }

            if (lapEntered)
            {
                data.CBWhenNext?.Invoke(id);
            }

            if (ended)
            {
                m_tempList.Add(id);
                m_tempData.Add(data);
                data.CallBack?.Invoke(id);
            }
        }

        for (int i = 0; i < m_tempList.Count; i++)
        {
            // A callback may have continued this id with a fresh record: only the record that ended goes.
            if (m_pBarAnimeDatas.TryGetValue(m_tempList[i], out ProgressBarAnimeData? data) && ReferenceEquals(data, m_tempData[i]))
            {
                m_pBarAnimeDatas.Remove(m_tempList[i]);
                Give(data);
            }
        }
    }

    /// <summary>Stops the tick timer (the process-wide instance keeps it for the whole run).</summary>
    internal void StopTimer()
    {
        if (m_frameTimer is not null && GameTimerMgr.HasInstance)
        {
            GameTimerMgr.Instance.DestroyTimer(m_frameTimer);
        }

        m_frameTimer = null;
    }
}
