using System;
using System.Collections.Generic;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>
/// A named table of constructed records with what each is expected to give, so that a [Theory]
/// over the names shows one row per case and builds a fresh record for every run.
/// </summary>
public sealed class PackCases
{
    private readonly Dictionary<string, (Func<ProtoBaseStruct> Build, int Expected, int Written)> m_cases = new();

    /// <summary>A case that packs to <paramref name="size"/> bytes.</summary>
    public PackCases Add(string name, int size, Func<ProtoBaseStruct> build)
    {
        m_cases.Add(name, (build, size, size));
        return this;
    }

    /// <summary>A case that fails with <paramref name="code"/> after <paramref name="written"/> bytes.</summary>
    public PackCases Add(string name, int code, int written, Func<ProtoBaseStruct> build)
    {
        m_cases.Add(name, (build, code, written));
        return this;
    }

    public TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (string name in m_cases.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    public ProtoBaseStruct Build(string name) => m_cases[name].Build();

    /// <summary>Asserts that the case packs to exactly its stated number of bytes.</summary>
    public void AssertSize(string name) => Assert.Equal(m_cases[name].Expected, Wire.Size(Build(name)));

    /// <summary>Asserts that packing the case fails with its code after writing its number of bytes.</summary>
    public void AssertPackRefused(string name)
    {
        (_, int code, int written) = m_cases[name];
        (int packCode, byte[] bytes) = Wire.TryPack(Build(name));
        Assert.Equal((code, written), (packCode, bytes.Length));
    }

    /// <summary>
    /// Asserts <see cref="AssertPackRefused"/>, and that unpacking exactly the bytes written into a
    /// fresh record fails with the same code at the same place (a rejected count or flag has been
    /// read and is kept).
    /// </summary>
    public void AssertRefused(string name)
    {
        (_, int code, int written) = m_cases[name];
        ProtoBaseStruct record = Build(name);
        (int packCode, byte[] bytes) = Wire.TryPack(record);
        Assert.Equal((code, written), (packCode, bytes.Length));

        var fresh = (ProtoBaseStruct)Activator.CreateInstance(record.GetType())!;
        (int unpackCode, int used) = Wire.TryUnpack(fresh, bytes);
        Assert.Equal((code, written), (unpackCode, used));
    }
}
