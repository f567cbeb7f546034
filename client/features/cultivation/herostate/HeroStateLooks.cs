using System;
using System.Globalization;
using System.Numerics;
using ResDef;

namespace VurGame.Features.Cultivation;

/// <summary>The realm window's fixed looks: ring places, state looks, value and cost texts and the attribute separator.</summary>
public static class HeroStateLooks
{
    public const uint AreaEffect = 14;
    public const uint BreakEffect = 15;
    public const uint SliderEffect = 16;
    public const uint FlyEffect = 17;
    public const uint GatherEffect = 18;

    private static readonly Vector3[] s_ring =
    {
        new(-170, 270, 0), new(-202, 429, 0), new(0, 567, 0), new(202, 444, 0), new(170, 265, 0),
    };

    private static readonly (string Sprite, string Color)[] s_states =
    {
        ("re_icon_lvse", "#80E31E"), ("re_icon_lanse", "#259DE8"), ("re_icon_zise", "#DBB0E6"),
        ("re_icon_chengse", "#F89308"), ("re_icon_hongse", "#E41D5A"),
    };

    /// <summary>The local place of a ring item by its index; any other index the origin.</summary>
    public static Vector3 RingPos(int index) => index is >= 0 and < 5 ? s_ring[index] : Vector3.Zero;

    /// <summary>The icon, name colour and own effect (0 for none) of a state id; any id outside 1 to 5 is the grey look.</summary>
    public static (string Sprite, string Color, uint Effect) StateLook(int id)
        => id is >= 1 and <= 5 ? (s_states[id - 1].Sprite, s_states[id - 1].Color, (uint)(id + 18)) : ("re_icon_huitai", "#929392", 0u);

    /// <summary>
    /// The blank lines before the next level's increases and which of them carries the marker: after an odd number of
    /// lines three with the marker on the second, after an even number two with the marker on the first, so the marker
    /// always opens a row in the left column.
    /// </summary>
    public static (int Blanks, int Marker) Separator(int lines) => lines % 2 == 1 ? (3, 1) : (2, 0);

    /// <summary>Room enough for a value or cost text.</summary>
    public const int TextRoom = 64;

    /// <summary>"+" and the value: times 100 in general format with "%" for a rate or a percent attribute, else floored.</summary>
    public static string ValueText(ResAttrImpactData data, AttrDataConfig def)
    {
        Span<char> buf = stackalloc char[TextRoom];
        return buf[..ValueText(data.AddType, data.Value, def, buf)].ToString();
    }

    /// <summary>The value text written into <paramref name="dest"/>; the count of characters written.</summary>
    public static int ValueText(byte addType, float value, AttrDataConfig def, Span<char> dest)
    {
        dest[0] = '+';
        int n = 1;
        if (addType != 1 || def.IsShowPercent == 1)
        {
            (value * 100f).TryFormat(dest[n..], out int w, "G7", CultureInfo.InvariantCulture);
            n += w;
            dest[n++] = '%';
        }
        else
        {
            MathF.Floor(value).TryFormat(dest[n..], out int w, default, CultureInfo.InvariantCulture);
            n += w;
        }

        return n;
    }

    /// <summary>"held/need" with the held count red when short, green when enough.</summary>
    public static string CostText(long held, long need)
    {
        Span<char> buf = stackalloc char[TextRoom];
        return buf[..CostText(held, need, buf)].ToString();
    }

    /// <summary>The cost text written into <paramref name="dest"/>; the count of characters written.</summary>
    public static int CostText(long held, long need, Span<char> dest)
    {
        int n = Put(dest, 0, held < need ? "<color=#FD0704>" : "<color=#04FDA4>");
        held.TryFormat(dest[n..], out int w, default, CultureInfo.InvariantCulture);
        n = Put(dest, n + w, "</color>/");
        need.TryFormat(dest[n..], out w, default, CultureInfo.InvariantCulture);
        return n + w;
    }

    private static int Put(Span<char> dest, int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(dest[at..]);
        return at + text.Length;
    }
}
