using System;
using System.Collections.Generic;
using ProtoBase;

namespace LocalServer;

/// <summary>
/// One request as one store transaction: what it sends and closes, to any session, is held until the transaction
/// commits and then goes out in order; a throw rolls the store back and drops it all. A request that lost a race for a
/// row (<see cref="PeerStoreException.IsConflict"/>) runs once more, so its checks see the row and answer with their refusal.
/// A request first runs beside the others, reading its own snapshot; one that met another writer
/// (<see cref="PeerStoreException.IsContended"/>) runs once more holding the store from its start.
/// PERF: the held packages are copied into one buffer of the thread, reused from request to request.
/// </summary>
public static class RequestScope
{
    [ThreadStatic]
    private static Held? t_held;

    /// <summary>
    /// Runs <paramref name="body"/> as one request of <paramref name="store"/> (inside a request: within it);
    /// <paramref name="exclusive"/> holds the store from its start (work that may take a feature's lock before the store).
    /// </summary>
    public static void Run(PeerStore store, Action body, bool exclusive = false)
    {
        Held held = t_held ??= new Held();
        if (held.Depth > 0)
        {
            body();
            return;
        }

        for (int attempt = 0; ; attempt++)
        {
            held.Depth = 1;
            try
            {
                store.InRequest(body, exclusive || attempt > 0);
            }
            catch (PeerStoreException ex) when ((ex.IsConflict || ex.IsContended) && attempt == 0)
            {
                held.Drop();
                continue;
            }
            catch
            {
                held.Drop();
                throw;
            }

            held.Release();
            return;
        }
    }

    /// <summary>Runs <paramref name="body"/> as one request of <paramref name="store"/>; its result.</summary>
    public static T Run<T>(PeerStore store, Func<T> body)
    {
        T result = default!;
        Run(store, () => { result = body(); });
        return result;
    }

    /// <summary>
    /// Runs <paramref name="work"/> once the request commits, after its sends (at once outside a request): a mark in
    /// memory that must not outlive a rollback, so the request run again does that work again.
    /// </summary>
    public static void AfterCommit(Action work)
    {
        if (t_held is { Depth: > 0 } held) held.After.Add(work);
        else work();
    }

    /// <summary>Whether this thread is inside a request whose sends are held.</summary>
    internal static bool Holding => t_held is { Depth: > 0 };

    /// <summary>Holds a packed package for a session: false outside a request (send it at once).</summary>
    internal static bool Hold(PeerSession session, ReadOnlySpan<byte> package, NetPacketCipher cipher, bool raw = false)
    {
        if (t_held is not { Depth: > 0 } held) return false;
        held.Add(session, package, cipher, raw ? HeldKind.Raw : HeldKind.Package);
        return true;
    }

    /// <summary>Holds a session's close until the request's sends are out: false outside a request.</summary>
    internal static bool HoldClose(PeerSession session)
    {
        if (t_held is not { Depth: > 0 } held) return false;
        held.Add(session, ReadOnlySpan<byte>.Empty, default, HeldKind.Close);
        return true;
    }

    /// <summary>How much is held: a mark to go back to (a batch that failed half-way).</summary>
    internal static int Mark => t_held?.Count ?? 0;

    /// <summary>Drops what was held after a mark.</summary>
    internal static void Truncate(int mark) => t_held?.Truncate(mark);

    private enum HeldKind : byte
    {
        Package,
        Raw,
        Close,
    }

    private readonly record struct Entry(PeerSession Session, NetPacketCipher Cipher, int At, int Length, HeldKind Kind);

    private sealed class Held
    {
        private readonly List<Entry> m_entries = new();
        private byte[] m_bytes = new byte[4096];
        private int m_used;

        public int Depth;

        public readonly List<Action> After = new();

        public int Count => m_entries.Count;

        public void Add(PeerSession session, ReadOnlySpan<byte> package, NetPacketCipher cipher, HeldKind kind)
        {
            if (m_used + package.Length > m_bytes.Length) Array.Resize(ref m_bytes, Math.Max(m_bytes.Length * 2, m_used + package.Length));
            package.CopyTo(m_bytes.AsSpan(m_used));
            m_entries.Add(new Entry(session, cipher, m_used, package.Length, kind));
            m_used += package.Length;
        }

        public void Truncate(int mark)
        {
            if (mark >= m_entries.Count) return;
            m_used = m_entries[mark].At;
            m_entries.RemoveRange(mark, m_entries.Count - mark);
        }

        public void Drop()
        {
            Depth = 0;
            Truncate(0);
            After.Clear();
        }

        // Sends what the committed request held, in order, as if sent then.
        public void Release()
        {
            Depth = 0;
            try
            {
                for (int i = 0; i < m_entries.Count; i++)
                {
                    Entry e = m_entries[i];
                    ReadOnlySpan<byte> bytes = m_bytes.AsSpan(e.At, e.Length);
                    switch (e.Kind)
                    {
                        case HeldKind.Package:
                            e.Session.SendPacked(bytes, e.Cipher);
                            break;
                        case HeldKind.Raw:
                            e.Session.SendRaw(bytes);
                            break;
                        default:
                            e.Session.Close();
                            break;
                    }
                }
            }
            finally
            {
                Truncate(0);
            }

            if (After.Count == 0) return;
            Action[] after = [.. After];
            After.Clear();
            foreach (Action work in after) work();
        }
    }
}
