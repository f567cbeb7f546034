using System;
using System.Threading;

namespace VurGame;

/// <summary>How the writer stores multi-byte values into its array.</summary>
public enum ProtoUnsafeBitMode
{
    UnsafeModeNoAlign = 0,
    UnSafeModeAlign = 1,
}

/// <summary>Stores the host-order bytes of a value into an array and advances the offset.</summary>
public interface IBitOper
{
    void WriteBytes(int val, byte[] dest, ref int offset);

    void WriteBytes(short val, byte[] dest, ref int offset);

    void WriteBytes(long val, byte[] dest, ref int offset);

    void FloatToInt(float val, out int iVal);
}

/// <summary>Stores a value's bytes straight into the destination.</summary>
public sealed class UnsafeBitOper : IBitOper
{
    public void WriteBytes(int val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(int));
        BitConverter.TryWriteBytes(dest.AsSpan(offset), val);
        offset += sizeof(int);
    }

    public void WriteBytes(short val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(short));
        BitConverter.TryWriteBytes(dest.AsSpan(offset), val);
        offset += sizeof(short);
    }

    public void WriteBytes(long val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(long));
        BitConverter.TryWriteBytes(dest.AsSpan(offset), val);
        offset += sizeof(long);
    }

    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);
}

/// <summary>Stores a value through an aligned staging area, then copies the bytes.</summary>
/// <remarks>The staging area lives on the stack of each call, so writers on two threads never share it.</remarks>
public sealed class SafeBitOper : IBitOper
{
    public void WriteBytes(int val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(int));
        Span<byte> staging = stackalloc byte[sizeof(int)];
        BitConverter.TryWriteBytes(staging, val);
        staging.CopyTo(dest.AsSpan(offset));
        offset += sizeof(int);
    }

    public void WriteBytes(short val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(short));
        Span<byte> staging = stackalloc byte[sizeof(short)];
        BitConverter.TryWriteBytes(staging, val);
        staging.CopyTo(dest.AsSpan(offset));
        offset += sizeof(short);
    }

    public void WriteBytes(long val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, sizeof(long));
        Span<byte> staging = stackalloc byte[sizeof(long)];
        BitConverter.TryWriteBytes(staging, val);
        staging.CopyTo(dest.AsSpan(offset));
        offset += sizeof(long);
    }

    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);
}

internal static class BitOperChecks
{
    public static void Check(byte[] dest, int offset, int width)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (offset < 0 || offset > dest.Length - width)
        {
            throw new ArgumentException("offset is outside the destination", nameof(offset));
        }
    }
}

/// <summary>Process-wide choice of the byte-store operator used by the writer.</summary>
public static class UnsafeBitConvert
{
    private static readonly Lock s_gate = new();

    // The mode and its operator change together: a writer on another thread reads one pair or the other, never a mix.
    private static volatile Choice s_choice = new(ProtoUnsafeBitMode.UnsafeModeNoAlign, new UnsafeBitOper());

    /// <summary>Selects the operator; setting the current mode again changes nothing.</summary>
    public static ProtoUnsafeBitMode BitMode
    {
        set
        {
            lock (s_gate)
            {
                if (value == s_choice.Mode)
                {
                    return;
                }

                if (value == ProtoUnsafeBitMode.UnSafeModeAlign)
                {
                    s_choice = new Choice(value, new SafeBitOper());
                }
                else if (value == ProtoUnsafeBitMode.UnsafeModeNoAlign)
                {
                    s_choice = new Choice(value, new UnsafeBitOper());
                }
                else
                {
                    s_choice = s_choice with { Mode = value };
                }
            }
        }
    }

    /// <summary>The mode last set (for diagnostics and tests).</summary>
    public static ProtoUnsafeBitMode CurrentMode => s_choice.Mode;

    /// <summary>The operator in use (for diagnostics and tests).</summary>
    public static IBitOper CurrentOper => s_choice.Oper;

    public static void WriteBytes(int val, byte[] dest, ref int offset) => s_choice.Oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(short val, byte[] dest, ref int offset) => s_choice.Oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(long val, byte[] dest, ref int offset) => s_choice.Oper.WriteBytes(val, dest, ref offset);

    public static void FloatToInt(float val, out int iVal) => s_choice.Oper.FloatToInt(val, out iVal);

    private sealed record Choice(ProtoUnsafeBitMode Mode, IBitOper Oper);
}
