using System;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ProtoBase;

/// <summary>
/// Big-endian values at fixed offsets of a block taken with <see cref="PbReadBuf.Take"/> or
/// <see cref="PbWriteBuf.Take"/>, for generated code that moves a whole fixed-size block at once.
/// An offset outside the span throws <see cref="IndexOutOfRangeException"/>.
/// </summary>
public static class PbBigEndian
{
    // PERF: once the caller has compared the block's length with a constant, the JIT removes every check below.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte U8(ReadOnlySpan<byte> s, int at) => s[at];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ushort U16(ReadOnlySpan<byte> s, int at) => Net(Load<ushort>(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static short I16(ReadOnlySpan<byte> s, int at) => Net(Load<short>(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint U32(ReadOnlySpan<byte> s, int at) => Net(Load<uint>(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int I32(ReadOnlySpan<byte> s, int at) => Net(Load<int>(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong U64(ReadOnlySpan<byte> s, int at) => Net(Load<ulong>(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long I64(ReadOnlySpan<byte> s, int at) => Net(Load<long>(s, at));

    /// <summary>Four bytes taken as the bits of a single.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float F32(ReadOnlySpan<byte> s, int at) => BitConverter.Int32BitsToSingle(I32(s, at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, byte v) => s[at] = v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, ushort v) => Store(s, at, Net(v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, short v) => Store(s, at, Net(v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, uint v) => Store(s, at, Net(v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, int v) => Store(s, at, Net(v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, ulong v) => Store(s, at, Net(v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, long v) => Store(s, at, Net(v));

    /// <summary>The bits of a single as four bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> s, int at, float v) => Put(s, at, BitConverter.SingleToInt32Bits(v));

    /// <summary>
    /// The <paramref name="size"/> bytes at <paramref name="position"/> when they lie within <paramref name="length"/>
    /// (the position moves past them), else an empty span and the position unmoved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Span<byte> Take(byte[]? array, int length, ref int position, int size)
    {
        int pos = position;
        if (size <= 0 || length - pos < size)
        {
            return default;
        }

        position = pos + size;

        // PERF: a cursor's bound length never exceeds its array, so the block lies inside it.
        return MemoryMarshal.CreateSpan(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array!), (nint)(uint)pos), size);
    }

    /// <summary>
    /// Throws <see cref="IndexOutOfRangeException"/> unless <paramref name="count"/> elements of
    /// <paramref name="width"/> bytes from <paramref name="at"/> lie within <paramref name="block"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void CheckElements(ReadOnlySpan<byte> block, int at, int count, int width)
    {
        if (count > 0 && (at < 0 || (ulong)(uint)at + (ulong)(uint)count * (ulong)(uint)width > (ulong)(uint)block.Length))
        {
            ThrowOutside();
        }
    }

    /// <summary>
    /// Element <paramref name="index"/> of the run checked by <see cref="CheckElements"/>; the caller keeps the
    /// index within that run's count, so no further check is made.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Span<byte> Element(Span<byte> block, int at, int index, int width) =>
        MemoryMarshal.CreateSpan(ref Unsafe.Add(ref MemoryMarshal.GetReference(block), (nint)(uint)at + (nint)(uint)index * width), width);

    /// <inheritdoc cref="Element(Span{byte}, int, int, int)"/>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ReadOnlySpan<byte> Element(ReadOnlySpan<byte> block, int at, int index, int width) =>
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref MemoryMarshal.GetReference(block), (nint)(uint)at + (nint)(uint)index * width), width);

    /// <summary>
    /// The <paramref name="size"/> bytes of <paramref name="room"/> from <paramref name="at"/> when they lie inside it,
    /// else an empty span.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Span<byte> Block(Span<byte> room, int at, int size)
    {
        if ((uint)at > (uint)room.Length || (uint)size > (uint)(room.Length - at))
        {
            return default;
        }

        return MemoryMarshal.CreateSpan(ref Unsafe.Add(ref MemoryMarshal.GetReference(room), (nint)(uint)at), size);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Load<T>(ReadOnlySpan<byte> s, int at)
        where T : unmanaged
    {
        if ((uint)(at + Unsafe.SizeOf<T>()) > (uint)s.Length || at < 0)
        {
            ThrowOutside();
        }

        return Unsafe.ReadUnaligned<T>(ref Unsafe.Add(ref MemoryMarshal.GetReference(s), (nint)(uint)at));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store<T>(Span<byte> s, int at, T v)
        where T : unmanaged
    {
        if ((uint)(at + Unsafe.SizeOf<T>()) > (uint)s.Length || at < 0)
        {
            ThrowOutside();
        }

        Unsafe.WriteUnaligned(ref Unsafe.Add(ref MemoryMarshal.GetReference(s), (nint)(uint)at), v);
    }

    internal static ushort Net(ushort v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    internal static short Net(short v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    internal static uint Net(uint v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    internal static int Net(int v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    internal static ulong Net(ulong v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    internal static long Net(long v) => BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;

    private static void ThrowOutside() => throw new IndexOutOfRangeException();
}
