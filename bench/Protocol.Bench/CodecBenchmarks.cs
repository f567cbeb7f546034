/*
 * Times packing and unpacking of three records: a small result, a list of 1,024 entries and a blob
 * of 204,800 bytes. Setup fills the list and the blob and packs each record once, which gives the
 * unpack benchmarks their input. The benchmarks share one write buffer, read buffer and stack, so
 * they cannot run at the same time. Unpacking writes into the very record that is packed, with its
 * own bytes, so its values stay the same.
 */
using BenchKinds;
using BenchmarkDotNet.Attributes;
using net;
using ProtoBase;

namespace Protocol.Bench;

/// <summary>Pack and unpack of the codec's typical shapes; both should allocate nothing.</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private readonly PbStack m_stack = new();
    private readonly PbWriteBuf m_write = new(300_000);
    private readonly PbReadBuf m_read = new();
    private readonly ProtoResult m_result = new() { Ret = 1005 };
    private readonly BkList m_list = new() { Count = 1024 };
    private readonly BkBlob m_blob = new() { DataLen = 204_800 };
    private byte[] m_resultBytes = [];
    private byte[] m_listBytes = [];
    private byte[] m_blobBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < m_list.Entries.Length; i++)
        {
            BkEntry e = m_list.Entries[i];
            (e.Id, e.Level, e.Value, e.Owner, e.Kind) = ((uint)i, (ushort)i, i * 0.5f, (ulong)i << 32, (byte)i);
        }

        for (int i = 0; i < m_blob.Data.Length; i++)
        {
            // The cast keeps the low eight bits: i = 9 gives 279, stored as 23.
            m_blob.Data[i] = (byte)(i * 31);
        }

        m_resultBytes = Packed(m_result);
        m_listBytes = Packed(m_list);
        m_blobBytes = Packed(m_blob);
    }

    [Benchmark]
    public int PackProtoResult() => Pack(m_result);

    [Benchmark]
    public int UnpackProtoResult() => Unpack(m_result, m_resultBytes);

    [Benchmark]
    public int PackList1024() => Pack(m_list);

    [Benchmark]
    public int UnpackList1024() => Unpack(m_list, m_listBytes);

    [Benchmark]
    public int PackBytes204800() => Pack(m_blob);

    [Benchmark]
    public int UnpackBytes204800() => Unpack(m_blob, m_blobBytes);

    private int Pack(ProtoBaseStruct record)
    {
        // Without this, each run would pack behind the last one's bytes.
        m_write.clearUsedData();
        return record.pack(m_write, 1, m_stack);
    }

    private int Unpack(ProtoBaseStruct record, byte[] bytes)
    {
        m_read.set(bytes, bytes.Length);
        return record.unpack(m_read, 1, m_stack);
    }

    private byte[] Packed(ProtoBaseStruct record)
    {
        m_write.clearUsedData();
        record.pack(m_write, 1, m_stack);
        // A range on an array makes a copy, so later packs into m_write leave these bytes alone.
        return m_write.getBeginPtr()![..m_write.getUsedSize()];
    }
}
