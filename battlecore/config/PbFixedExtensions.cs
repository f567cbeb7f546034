using ProtoBase;

namespace BattleCore;

/// <summary>A <see cref="FixedNum"/> on the wire: its signed 64-bit raw value, big-endian.</summary>
public static class PbFixedExtensions
{
    public static int writeFixed(this PbWriteBuf buf, FixedNum value) => buf.writeInt64(value.RawValue);

    public static int readFixed(this PbReadBuf buf, out FixedNum value)
    {
        int ret = buf.readInt64(out long raw);
        value = FixedNum.FromRaw(raw);
        return ret;
    }
}
