/*
 * Writes three message types into a caller's byte array in Protobuf wire form and reads them back,
 * with no generated message classes. Each Pack walks the fields in ascending number order and
 * returns the byte count; each Unpack loops over tags and dispatches on the field number, so it
 * accepts fields in another order and skips unknown ones. A nested message is preceded by its
 * length, so a size method runs before the matching writer, and the two must agree byte for byte.
 * When a field is added or its type changes, the size method, the writer and the reader have to
 * change together. No state is held between calls; everything lives in the coded stream and the
 * message passed in.
 */
using System;
using Google.Protobuf;

namespace Protocol.Bench.Rivals;

/// <summary>
/// Protobuf wire form of the rival schema, written by hand with Google.Protobuf's coded streams.
/// Unpack reads into reused objects and arrays, the kindest use of the library.
/// </summary>
public static partial class RivalProtobuf
{
    private const WireFormat.WireType Varint = WireFormat.WireType.Varint;
    private const WireFormat.WireType Fixed32 = WireFormat.WireType.Fixed32;
    /// <summary>
    /// Shared by strings, byte arrays, nested messages and packed arrays: each is a tag, a varint
    /// length, then that many bytes.
    /// </summary>
    private const WireFormat.WireType Bytes = WireFormat.WireType.LengthDelimited;

    /// <summary>
    /// Returns the number of bytes used, which the reader needs as its length. With an all-zero
    /// head the result is 15: tag and length (2), head body (8), float tag (1) and float (4). A
    /// buffer that is too small makes the coded stream throw.
    /// </summary>
    public static int Pack(RivalHeartbeat m, byte[] buffer)
    {
        var o = new CodedOutputStream(buffer);
        Message(o, 1, HeadSize(m.Head));
        Head(o, m.Head);
        o.WriteTag(2, Fixed32);
        o.WriteFloat(m.HeatEchoTime);
        o.Flush();
        return (int)o.Position;
    }

    public static void Unpack(byte[] data, int length, RivalHeartbeat m)
    {
        // Only the first length bytes are visible to the stream, so the array may be larger than
        // the message. ReadTag returns 0 at that end, which stops the loop.
        var i = new CodedInputStream(data, 0, length);
        uint tag;
        while ((tag = i.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: ReadHead(i, m.Head); break;
                case 2: m.HeatEchoTime = i.ReadFloat(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    public static int Pack(RivalLoginReply m, byte[] buffer)
    {
        var o = new CodedOutputStream(buffer);
        Message(o, 1, HeadSize(m.Head));
        Head(o, m.Head);
        UInt(o, 2, m.Uin);
        o.WriteTag(3, Varint);
        o.WriteUInt64(m.RoleID);
        o.WriteTag(4, Bytes);
        o.WriteString(m.RoleName);
        o.WriteTag(5, Bytes);
        o.WriteString(m.Sign);
        // Repeated messages have no count on the wire: each item is its own field 6 record, and an
        // empty array writes nothing.
        foreach (RivalItem item in m.Bag)
        {
            Message(o, 6, ItemSize(item));
            Item(o, item);
        }

        foreach (RivalItem item in m.Equip)
        {
            Message(o, 7, ItemSize(item));
            Item(o, item);
        }

        Packed(o, 8, m.Chapters);
        Packed(o, 9, m.Attrs);
        Packed(o, 10, m.KvAttrs);
        Packed(o, 11, m.Fashions);
        o.Flush();
        return (int)o.Position;
    }

    public static void Unpack(byte[] data, int length, RivalLoginReply m)
    {
        var i = new CodedInputStream(data, 0, length);
        // Each repeated field keeps its own next index, so the items land in arrival order even if
        // the two fields are interleaved.
        int bag = 0, equip = 0;
        uint tag;
        while ((tag = i.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: ReadHead(i, m.Head); break;
                case 2: m.Uin = i.ReadUInt32(); break;
                case 3: m.RoleID = i.ReadUInt64(); break;
                case 4: m.RoleName = i.ReadString(); break;
                case 5: m.Sign = i.ReadString(); break;
                case 6: ReadItem(i, Slot(ref m.Bag, bag++)); break;
                case 7: ReadItem(i, Slot(ref m.Equip, equip++)); break;
                case 8: ReadPacked(i, ref m.Chapters); break;
                case 9: ReadPacked(i, ref m.Attrs); break;
                case 10: ReadPacked(i, ref m.KvAttrs); break;
                case 11: ReadPacked(i, ref m.Fashions); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    public static int Pack(RivalVerifyBattle m, byte[] buffer)
    {
        var o = new CodedOutputStream(buffer);
        Int(o, 2, m.Uin);
        ULong(o, 3, m.RoleID);
        UInt(o, 4, m.BattleGID);
        Message(o, 5, Size(m.Chapter));
        Write(o, m.Chapter);
        Int(o, 6, m.Stage);
        Message(o, 7, Size(m.StartParam));
        Write(o, m.StartParam);
        o.WriteTag(8, Bytes);
        // UnsafeWrap makes a ByteString over the array without copying it, so the record must not
        // change while it is being written.
        o.WriteBytes(UnsafeByteOperations.UnsafeWrap(m.Record));
        Message(o, 9, Size(m.PlayerRunCheckData));
        Write(o, m.PlayerRunCheckData);
        Int(o, 10, m.BattleVersion);
        UInt(o, 11, m.IsBattleFin);
        o.Flush();
        return (int)o.Position;
    }

    public static void Unpack(byte[] data, int length, RivalVerifyBattle m)
    {
        var i = new CodedInputStream(data, 0, length);
        uint tag;
        while ((tag = i.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 2: m.Uin = i.ReadInt32(); break;
                case 3: m.RoleID = i.ReadUInt64(); break;
                case 4: m.BattleGID = i.ReadUInt32(); break;
                case 5: Read(i, m.Chapter); break;
                case 6: m.Stage = i.ReadInt32(); break;
                case 7: Read(i, m.StartParam); break;
                case 8:
                    ByteString record = i.ReadBytes();
                    // The array length is the only record of how many bytes are valid, so it has
                    // to match exactly; an array of the right length is reused.
                    if (m.Record.Length != record.Length)
                    {
                        m.Record = new byte[record.Length];
                    }

                    record.CopyTo(m.Record, 0);
                    break;
                case 9: Read(i, m.PlayerRunCheckData); break;
                case 10: m.BattleVersion = i.ReadInt32(); break;
                // Protobuf has no 8-bit integer, so the byte travels as a uint32 varint and is
                // narrowed here.
                case 11: m.IsBattleFin = (byte)i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The 4 is one tag byte for each of the four fields. It holds because Head writes zero values
    /// too, and because field numbers up to 15 fit a one-byte tag. With Cmd 300 and the rest 0 the
    /// size is 4 + 2 + 1 + 1 + 1 = 9.
    /// </summary>
    private static int HeadSize(RivalHead h) =>
        4 + CodedOutputStream.ComputeUInt32Size(h.Cmd) + CodedOutputStream.ComputeUInt32Size(h.Echo)
        + CodedOutputStream.ComputeUInt32Size(h.SvrTime) + CodedOutputStream.ComputeUInt32Size(h.Ver);

    private static void Head(CodedOutputStream o, RivalHead h)
    {
        UInt(o, 1, h.Cmd);
        UInt(o, 2, h.Echo);
        UInt(o, 3, h.SvrTime);
        UInt(o, 4, h.Ver);
    }

    private static void ReadHead(CodedInputStream i, RivalHead h)
    {
        long end = End(i);
        // The head is followed by other fields in the same stream, so the loop must stop by
        // position; waiting for a zero tag would run on into the outer message.
        while (i.Position < end)
        {
            uint tag = i.ReadTag();
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: h.Cmd = (ushort)i.ReadUInt32(); break;
                case 2: h.Echo = i.ReadUInt32(); break;
                case 3: h.SvrTime = i.ReadUInt32(); break;
                case 4: h.Ver = (ushort)i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The 3 covers the tags of the scalar fields only. PackedSize counts the tag and length of
    /// each array itself, and gives 0 for an empty one.
    /// </summary>
    private static int ItemSize(RivalItem m) =>
        3 + CodedOutputStream.ComputeUInt32Size(m.ItemGID) + CodedOutputStream.ComputeUInt32Size(m.ItemID)
        + CodedOutputStream.ComputeUInt32Size(m.ItemType) + PackedSize(m.Stones) + PackedSize(m.ExtraAttrs);

    private static void Item(CodedOutputStream o, RivalItem m)
    {
        UInt(o, 1, m.ItemGID);
        UInt(o, 2, m.ItemID);
        UInt(o, 3, m.ItemType);
        Packed(o, 4, m.Stones);
        Packed(o, 5, m.ExtraAttrs);
    }

    private static void ReadItem(CodedInputStream i, RivalItem m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            uint tag = i.ReadTag();
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: m.ItemGID = i.ReadUInt32(); break;
                case 2: m.ItemID = i.ReadUInt32(); break;
                case 3: m.ItemType = (byte)i.ReadUInt32(); break;
                case 4: ReadPacked(i, ref m.Stones); break;
                case 5: ReadPacked(i, ref m.ExtraAttrs); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// Returns the element to fill, growing the array by one when the index is just past its end.
    /// Existing elements are kept and overwritten in place; a slot that is null, as after growth,
    /// gets a new object. The array is passed by ref because Resize replaces it. Indexes are
    /// expected to rise by one from 0.
    /// </summary>
    private static T Slot<T>(ref T[] items, int index)
        where T : class, new()
    {
        if (index >= items.Length)
        {
            Array.Resize(ref items, index + 1);
        }

        return items[index] ??= new T();
    }

    private static void Trim<T>(ref T[] items, int count)
    {
        if (count != items.Length)
        {
            Array.Resize(ref items, count);
        }
    }

    /// <summary>
    /// Counts the payload without tag or length. A negative int is sign-extended to 64 bits and
    /// takes 10 bytes, so 1, 300, -1 gives 1 + 2 + 10 = 13.
    /// </summary>
    private static int PackedBody(int[] values)
    {
        int size = 0;
        foreach (int v in values)
        {
            size += CodedOutputStream.ComputeInt32Size(v);
        }

        return size;
    }

    /// <summary>
    /// The 1 is the tag's size in bytes, not a field number, so this suits fields 1 to 15.
    /// </summary>
    private static int PackedSize(int[] values) => PackedSize(1, values);

    /// <summary>
    /// Zero for an empty array mirrors Packed, which then writes not even a tag. For a 13-byte body
    /// and a one-byte tag the result is 1 + 1 + 13 = 15.
    /// </summary>
    private static int PackedSize(int tag, int[] values) => values.Length == 0 ? 0 : MessageSize(tag, PackedBody(values));

    private static int PackedBody(uint[] values)
    {
        int size = 0;
        foreach (uint v in values)
        {
            size += CodedOutputStream.ComputeUInt32Size(v);
        }

        return size;
    }

    private static int PackedSize(int tag, uint[] values) => values.Length == 0 ? 0 : MessageSize(tag, PackedBody(values));

    private static void Packed(CodedOutputStream o, int field, uint[] values)
    {
        if (values.Length == 0)
        {
            return;
        }

        o.WriteTag(field, Bytes);
        // The length is in bytes, not elements, so the values are walked once to measure and again
        // to write.
        o.WriteLength(PackedBody(values));
        foreach (uint v in values)
        {
            o.WriteUInt32(v);
        }
    }

    /// <summary>
    /// The element count is not known up front, so the array grows by 8 when full and is cut to the
    /// exact count at the end. Ten values read into an empty array give lengths 8, 16, then 10; an
    /// array that already has ten elements is not reallocated.
    /// </summary>
    private static void ReadPacked(CodedInputStream i, ref uint[] values)
    {
        long end = End(i);
        int n = 0;
        while (i.Position < end)
        {
            if (n == values.Length)
            {
                Array.Resize(ref values, n + 8);
            }

            values[n++] = i.ReadUInt32();
        }

        Trim(ref values, n);
    }

    private static void Packed(CodedOutputStream o, int field, int[] values)
    {
        if (values.Length == 0)
        {
            return;
        }

        o.WriteTag(field, Bytes);
        o.WriteLength(PackedBody(values));
        foreach (int v in values)
        {
            o.WriteInt32(v);
        }
    }

    /// <summary>
    /// Values overwrite the array from index 0, with the same growth and final cut as the uint
    /// overload.
    /// </summary>
    private static void ReadPacked(CodedInputStream i, ref int[] values)
    {
        long end = End(i);
        int n = 0;
        while (i.Position < end)
        {
            if (n == values.Length)
            {
                Array.Resize(ref values, n + 8);
            }

            values[n++] = i.ReadInt32();
        }

        if (n != values.Length)
        {
            Array.Resize(ref values, n);
        }
    }

    // The end of a length-delimited field; the public reader has no nested limits.
    private static long End(CodedInputStream i)
    {
        // The length must be read before Position is taken, since reading it moves the stream to
        // the first body byte. With the tag at offset 0 and a length of 8 at offset 1, the body
        // starts at 2 and the end is 10.
        int length = i.ReadLength();
        return i.Position + length;
    }

    // A length-delimited field of the given tag size and body size.
    private static int MessageSize(int tag, int size) => tag + CodedOutputStream.ComputeLengthSize(size) + size;

    /// <summary>
    /// Writes only the tag and length. The caller must follow at once with exactly size bytes, or
    /// the reader will split the fields in the wrong place.
    /// </summary>
    private static void Message(CodedOutputStream o, int field, int size)
    {
        o.WriteTag(field, Bytes);
        o.WriteLength(size);
    }

    private static void UInt(CodedOutputStream o, int field, uint value)
    {
        o.WriteTag(field, Varint);
        o.WriteUInt32(value);
    }

    /// <summary>
    /// A negative value costs 10 bytes after the tag, which a size method has to allow for by using
    /// ComputeInt32Size.
    /// </summary>
    private static void Int(CodedOutputStream o, int field, int value)
    {
        o.WriteTag(field, Varint);
        o.WriteInt32(value);
    }

    private static void ULong(CodedOutputStream o, int field, ulong value)
    {
        o.WriteTag(field, Varint);
        o.WriteUInt64(value);
    }

    private static void Long(CodedOutputStream o, int field, long value)
    {
        o.WriteTag(field, Varint);
        o.WriteInt64(value);
    }

    private static void Float(CodedOutputStream o, int field, float value)
    {
        o.WriteTag(field, Fixed32);
        o.WriteFloat(value);
    }

    /// <summary>
    /// WriteString emits the UTF-8 byte length itself, so no separate WriteLength belongs here.
    /// </summary>
    private static void Str(CodedOutputStream o, int field, string value)
    {
        o.WriteTag(field, Bytes);
        o.WriteString(value);
    }
}
