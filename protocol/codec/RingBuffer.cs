using System;

namespace VurGame;

/// <summary>Fixed byte ring; head equal to tail means empty, so it holds at most size - 1 bytes.</summary>
public sealed class RingBuffer
{
    private byte[] m_buff = Array.Empty<byte>();
    private int m_buffHead;
    private int m_buffTail;
    private int m_buffMaxSize;

    public RingBuffer(int maxSize) => Init(maxSize);

    public bool Init(int maxSize)
    {
        if (maxSize < 1)
        {
            return false;
        }

        m_buff = new byte[maxSize];
        m_buffMaxSize = maxSize;
        m_buffHead = 0;
        m_buffTail = 0;
        return true;
    }

    public int Head => m_buffHead;

    public int Tail => m_buffTail;

    public int GetDataLen()
    {
        if (m_buffHead == m_buffTail)
        {
            return 0;
        }

        return m_buffHead < m_buffTail ? m_buffTail - m_buffHead : m_buffTail + m_buffMaxSize - m_buffHead;
    }

    public int GetCapacity() => m_buffMaxSize - 1;

    /// <summary>Appends all bytes or none; a full ring logs a warning and returns false.</summary>
    public bool PushData(byte[] src, int offset, int dataLen)
    {
        int stored = GetDataLen();
        if (dataLen + stored >= m_buffMaxSize)
        {
            BLogger.Warning("ring buffer is full now, in data[{0}] new data[{1}]", stored, dataLen);
            return false;
        }

        if (m_buffTail + dataLen > m_buffMaxSize)
        {
            int first = m_buffMaxSize - m_buffTail;
            Buffer.BlockCopy(src, offset, m_buff, m_buffTail, first);
            Buffer.BlockCopy(src, offset + first, m_buff, 0, dataLen - first);
            m_buffTail = dataLen - first;
        }
        else
        {
            Buffer.BlockCopy(src, offset, m_buff, m_buffTail, dataLen);
            m_buffTail = (m_buffTail + dataLen) % m_buffMaxSize;
        }

        return true;
    }

    /// <summary>Moves up to <paramref name="dataLen"/> of the oldest bytes out; returns how many moved.</summary>
    public int FetchData(byte[] dest, int offset, int dataLen)
    {
        int n = Math.Min(dataLen, GetDataLen());
        if (n <= 0)
        {
            return n;
        }

        if (m_buffHead + n > m_buffMaxSize)
        {
            int first = m_buffMaxSize - m_buffHead;
            Buffer.BlockCopy(m_buff, m_buffHead, dest, offset, first);
            Buffer.BlockCopy(m_buff, 0, dest, offset + first, n - first);
            m_buffHead = m_buffHead + n - m_buffMaxSize;
        }
        else
        {
            Buffer.BlockCopy(m_buff, m_buffHead, dest, offset, n);
            m_buffHead = (m_buffHead + n) % m_buffMaxSize;
        }

        return n;
    }

    public void Clear()
    {
        m_buffHead = 0;
        m_buffTail = 0;
    }
}
