/*
 * Packs and unpacks rows of many record types to pin the size at which a text field stops
 * accepting text. The Fields table drives the three theories: each entry pairs a factory that puts
 * a text in one field with a reader that takes it out again, so one test body serves plain fields,
 * array elements and a nested value. The theories cover the longest text that fits, text that
 * packing refuses, and a stored length that unpacking refuses.
 */
using System;
using System.Linq;
using System.Text;
using ProtoBase;
using Protocol.Tests.Support;
using ResDef;

namespace Protocol.Tests.Records;

/// <summary>A text field of limit N holds N - 1 UTF-8 bytes; N bytes are refused both ways.</summary>
public class RecordStringLimitTests
{
    /// <summary>
    /// Written out as a literal, so a changed result code in the library fails these tests.
    /// </summary>
    private const int PB_ERR_STR_LEN_TOO_BIG = -3;

    /// <summary>Field, a row with the text in that field, the text read back, the field's limit.</summary>
    public static TheoryData<string, Func<string, ProtoBaseStruct>, Func<ProtoBaseStruct, string?>, int> Fields => new()
    {
        { "WaterConfig.WaterKey", t => new WaterConfig { WaterKey = t }, r => ((WaterConfig)r).WaterKey, 32 },
        { "AttrDataConfig.AttrName", t => new AttrDataConfig { AttrName = t }, r => ((AttrDataConfig)r).AttrName, 64 },
        { "BuffEffectDef.Effect", t => new BuffEffectDef { Effect = t }, r => ((BuffEffectDef)r).Effect, 128 },
        { "SkillBaseConfg.SkillName", t => new SkillBaseConfg { SkillName = t }, r => ((SkillBaseConfg)r).SkillName, 256 },
        { "SkillBaseConfg.SkillDesc", t => new SkillBaseConfg { SkillDesc = t }, r => ((SkillBaseConfg)r).SkillDesc, 512 },
        { "GoodsConfig.Desc", t => new GoodsConfig { Desc = t }, r => ((GoodsConfig)r).Desc, 1024 },
        { "FashionConfig.Description", t => new FashionConfig { Description = t }, r => ((FashionConfig)r).Description, 1024 },
        { "TextConfig.Content", t => new TextConfig { Content = t }, r => ((TextConfig)r).Content, 4096 },
        { "MapConfig.BackgroundPath[2]", MapBackground, r => ((MapConfig)r).BackgroundPath[2], 128 },
        { "FashionKindEffectConfig.Dummy[6]", KindEffectDummy, r => ((FashionKindEffectConfig)r).Dummy[6], 64 },
        { "FashionKindEffectConfig.UIPath[6]", KindEffectUiPath, r => ((FashionKindEffectConfig)r).UIPath[6], 256 },
        { "BuffVisualConfig.TriggerEffect.EffectDummy", TriggerDummy, r => ((BuffVisualConfig)r).TriggerEffect.EffectDummy, 64 },
    };

    /// <summary>
    /// Relies on a new row already holding an array of at least three elements; otherwise this
    /// throws before anything is packed.
    /// </summary>
    private static ProtoBaseStruct MapBackground(string t)
    {
        var map = new MapConfig();
        map.BackgroundPath[2] = t;
        return map;
    }

    private static ProtoBaseStruct KindEffectDummy(string t)
    {
        var set = new FashionKindEffectConfig();
        set.Dummy[6] = t;
        return set;
    }

    private static ProtoBaseStruct KindEffectUiPath(string t)
    {
        var set = new FashionKindEffectConfig();
        set.UIPath[6] = t;
        return set;
    }

    /// <summary>
    /// Writes into the TriggerEffect that a new row already carries, so the limit is tested one
    /// level down.
    /// </summary>
    private static ProtoBaseStruct TriggerDummy(string t)
    {
        var visual = new BuffVisualConfig();
        visual.TriggerEffect.EffectDummy = t;
        return visual;
    }

    /// <summary>
    /// The theories know a row only as ProtoBaseStruct, so the new one is made from its runtime
    /// type through the parameterless constructor. No values are taken over from the argument.
    /// </summary>
    private static ProtoBaseStruct Fresh(ProtoBaseStruct like) => (ProtoBaseStruct)Activator.CreateInstance(like.GetType())!;

    [Theory]
    [MemberData(nameof(Fields))]
    public void One_byte_below_the_limit_packs_and_reads_back(string field, Func<string, ProtoBaseStruct> make, Func<ProtoBaseStruct, string?> read, int limit)
    {
        _ = field;
        // The second text has three bytes per character: for limit 32 it is 10 characters and 30
        // bytes, for limit 64 it is 21 characters and exactly 63 bytes.
        foreach (string text in new[] { new string('a', limit - 1), string.Concat(Enumerable.Repeat("中", (limit - 1) / 3)) })
        {
            ProtoBaseStruct row = make(text);
            // Unpacking into a new row means the text compared below can only have come from the
            // packed bytes.
            ProtoBaseStruct back = Fresh(row);
            (int code, _) = Wire.TryUnpack(back, Wire.Pack(row));
            Assert.Equal(0, code);
            Assert.Equal(text, read(back));
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_text_of_limit_bytes_is_refused_by_pack(string field, Func<string, ProtoBaseStruct> make, Func<ProtoBaseStruct, string?> read, int limit)
    {
        _ = field;
        _ = read;
        // Rounds up to reach the limit: for 32 this gives 11 characters, which are 33 bytes.
        string multiByte = string.Concat(Enumerable.Repeat("中", (limit + 2) / 3));
        // Guards the test's own data: too many bytes but few enough characters, so a limit counted
        // in characters would wrongly let this text through.
        Assert.True(Encoding.UTF8.GetByteCount(multiByte) >= limit && multiByte.Length < limit);
        foreach (string text in new[] { new string('a', limit), multiByte })
        {
            (int code, _) = Wire.TryPack(make(text));
            Assert.Equal(PB_ERR_STR_LEN_TOO_BIG, code);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_stored_length_above_the_limit_is_refused_by_unpack(string field, Func<string, ProtoBaseStruct> make, Func<ProtoBaseStruct, string?> read, int limit)
    {
        _ = field;
        _ = read;
        // Packing refuses an overlong text, so the oversized bytes have to be made by hand from
        // the longest text that packs.
        byte[] fits = Wire.Pack(make(new string('a', limit - 1)));
        byte[] stored = Lengthened(fits, limit);

        (int code, _) = Wire.TryUnpack(Fresh(make("")), stored);
        Assert.Equal(PB_ERR_STR_LEN_TOO_BIG, code);
    }

    /// <summary>The row's bytes with the text of length <paramref name="limit"/> grown by one byte.</summary>
    private static byte[] Lengthened(byte[] bytes, int limit)
    {
        // A stored text is a four-byte length that counts the closing zero, then the bytes, then
        // the zero. For limit 32 that is 00 00 00 20, 31 letters and 00; the grown form has 00 00
        // 00 21 and 32 letters.
        byte[] old = BigEndian(limit).Concat(Enumerable.Repeat((byte)'a', limit - 1)).Append((byte)0).ToArray();
        int at = bytes.AsSpan().IndexOf(old);
        // Fails here if the stored layout changes, instead of splicing at a wrong place.
        Assert.True(at >= 0);
        byte[] grown = BigEndian(limit + 1).Concat(Enumerable.Repeat((byte)'a', limit)).Append((byte)0).ToArray();
        return bytes[..at].Concat(grown).Concat(bytes[(at + old.Length)..]).ToArray();
    }

    /// <summary>
    /// Each cast keeps the low eight bits, so 4097 becomes 00 00 10 01.
    /// </summary>
    private static byte[] BigEndian(int value) => new[] { (byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value };
}
