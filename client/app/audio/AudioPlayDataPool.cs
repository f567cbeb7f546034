using Engine.Core;

namespace VurGame.Audio;

/// <summary>Reused play records; at most <see cref="MaxKept"/> are kept.</summary>
public sealed class AudioPlayDataPool
{
    public const int MaxKept = 201;

    private readonly ObjectPool<AudioPlayData> m_free;

    internal AudioPlayDataPool(AudioSys sys)
    {
        m_free = new ObjectPool<AudioPlayData>(MaxKept, () => new AudioPlayData(sys), static d => d.InitFromPool(), static d => d.Destroy(), refuseTwice: true);
        // PERF: room for the most kept, so that a release never grows it.
        m_free.EnsureRoom(MaxKept);
    }

    public int FreeCount => m_free.IdleCount;

    /// <summary>Records made ahead until <paramref name="count"/> wait (at most <see cref="MaxKept"/>).</summary>
    public void Reserve(int count) => m_free.Reserve(count);

    public AudioPlayData Alloc() => m_free.Take();

    /// <summary>Releases a record; a record already in the pool is refused.</summary>
    public void Free(AudioPlayData data) => m_free.Give(data);
}
