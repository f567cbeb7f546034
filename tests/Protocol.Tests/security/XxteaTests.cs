/*
 * Checks the FastXXTEA cipher against fixed hex vectors and against a word-by-word implementation
 * kept in this class. The round-trip tests encipher a byte array in place, compare it, then
 * decipher the same array and expect the starting bytes, so their second half depends on the
 * first. The others pin the edges: which key words count, what null gives, and how bytes pack into
 * little-endian words. No state is shared between tests.
 */
using System;
using System.Linq;
using System.Text;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Security;

public sealed class XxteaTests
{
    /// <summary>
    /// Packs without the length word, so a key has one word per four UTF-8 bytes, rounded up: "abc"
    /// gives one word and the empty text none.
    /// </summary>
    private static uint[] Key(string text) => FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes(text), false);

    // Computed independently from the published corrected block TEA algorithm.
    [Theory]
    [InlineData("abc", "000102030405060708090A0B0C0D0E0F", "AAA0086AB422A108E3FCE6F0CEF5E5AE")]
    [InlineData("0123456789abcdefghij", "000102030405060708090A0B0C0D0E0F101112131415161718191A1B1C1D1E1F", "AE5479D94ABB395B40964CDCA585B8F3879CFA2981584B10B2B50837D0944F75")]
    [InlineData("", "00000000000000000000000000000000", "FFF51EACEC54C0CDD98C0E9381474A7D")]
    [InlineData("k", "000102030405060708090A0B0C0D0E0F101112131415161718191A1B1C1D1E1F202122232425262728292A2B2C2D2E2F", "E7030FF9A7C05A3FB2481269483AFD147B29C44B6EFB60ACF514D8106C649ABC0ED3D25F86DA33D06719F8F56B588838")]
    public void A_block_enciphers_to_the_reference_vector_and_back(string key, string plain, string cipher)
    {
        byte[] data = Wire.Hex(plain);
        FastXXTEA.DoxxV2(data, 0, data.Length, Key(key));
        Assert.Equal(cipher, Wire.ToHex(data));
        FastXXTEA.DexxV2(data, 0, data.Length, Key(key));
        Assert.Equal(plain, Wire.ToHex(data));
    }

    // The published corrected block TEA on words, as written out in its description.
    private static void Reference(uint[] v, uint[] k, bool encipher)
    {
        const uint delta = 0x9E3779B9u;
        // Short messages get more rounds: 4 words give 6 + 52 / 4 = 19, and above 52 words the
        // division yields 0, leaving 6. An empty v would divide by zero.
        int n = v.Length, q = 6 + 52 / n;
        uint z = v[n - 1], y = v[0], sum = encipher ? 0 : (uint)q * delta;
        int p;
        if (encipher)
        {
            while (q-- > 0)
            {
                sum += delta;
                uint e = (sum >> 2) & 3;
                for (p = 0; p < n - 1; p++)
                {
                    y = v[p + 1];
                    // k needs at least four words, as (p & 3) ^ e runs from 0 to 3. z takes the
                    // new v[p], which feeds the next word.
                    z = v[p] += (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
                }

                y = v[0];
                // p is n - 1 here, left by the loop, and the last word takes the already changed
                // v[0] as its neighbour.
                z = v[n - 1] += (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
            }

            return;
        }

        // Stepping down by delta brings sum to exactly 0 after q rounds, so no counter is needed.
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            for (p = n - 1; p > 0; p--)
            {
                // Words are undone from last to first, so v[p - 1] is still enciphered when v[p]
                // needs it, just as it was when v[p] was enciphered.
                z = v[p - 1];
                y = v[p] -= (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
            }

            z = v[n - 1];
            y = v[0] -= (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));
            sum -= delta;
        }
    }

    [Fact]
    public void Two_zero_words_under_a_zero_key_match_the_reference_check()
    {
        // The published check works on a 2-word message, which the whole-block form never builds; run the same rounds on words.
        uint[] v = { 0, 0 };
        Reference(v, new uint[4], encipher: true);
        Assert.Equal(new uint[] { 0x053704AB, 0x575D8C80 }, v);
        Reference(v, new uint[4], encipher: false);
        Assert.Equal(new uint[2], v);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(36)]
    [InlineData(48)]
    [InlineData(1024)]
    [InlineData(1030)]
    [InlineData(4096)]
    public void Each_block_size_enciphers_as_the_word_by_word_reference_and_back(int length)
    {
        uint[] key = Key("0123456789abcdef");
        byte[] data = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();
        byte[] plain = data.ToArray();
        // Bytes past the last multiple of 16 are expected to stay plain: 1030 gives 1024
        // enciphered and 6 left, while 8 and 12 give none.
        int whole = length / 16 * 16;
        byte[] expected = plain.ToArray();
        if (whole > 0)
        {
            // All whole blocks form one message, so 32 bytes go through as 8 words together and
            // not as two blocks of 4.
            uint[] words = FastXXTEA.ToUInt32Array(plain[..whole], false);
            Reference(words, key, encipher: true);
            for (int i = 0; i < words.Length; i++) FastXXTEA.Uint2Byte(words[i], expected, i * 4);
        }

        FastXXTEA.Encipher(data, key);
        Assert.Equal(Wire.ToHex(expected), Wire.ToHex(data));
        FastXXTEA.Decipher(data, key);
        Assert.Equal(Wire.ToHex(plain), Wire.ToHex(data));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    public void Fewer_than_16_bytes_stay_unchanged(int length)
    {
        byte[] data = Enumerable.Range(1, length).Select(i => (byte)i).ToArray();
        byte[] before = data.ToArray();
        Assert.Same(data, FastXXTEA.DoxxV2(data, 0, data.Length, Key("abc")));
        Assert.Equal(before, data);
        FastXXTEA.DexxV2(data, 0, data.Length, Key("abc"));
        Assert.Equal(before, data);
    }

    [Fact]
    public void Only_whole_blocks_of_the_range_change_and_the_tail_stays()
    {
        byte[] data = Enumerable.Range(0, 48).Select(i => (byte)i).ToArray();
        byte[] before = data.ToArray();
        // 40 bytes hold two whole blocks, so indexes 4 to 35 change; 36 to 43 are the tail of the
        // range and 44 to 47 lie outside it.
        FastXXTEA.DoxxV2(data, 4, 40, Key("abc"));
        Assert.Equal(before[..4], data[..4]);
        Assert.NotEqual(before[4..36], data[4..36]);
        Assert.Equal(before[36..], data[36..]);
        FastXXTEA.DexxV2(data, 4, 40, Key("abc"));
        Assert.Equal(before, data);
    }

    [Fact]
    public void A_key_of_two_words_works_as_if_words_three_and_four_were_zero()
    {
        byte[] a = new byte[32], b = new byte[32];
        FastXXTEA.DoxxV2(a, 0, 32, new uint[] { 7, 9 });
        FastXXTEA.DoxxV2(b, 0, 32, new uint[] { 7, 9, 0, 0, 55 });
        Assert.Equal(a, b);
    }

    [Fact]
    public void Only_the_first_16_bytes_of_a_key_text_count()
    {
        byte[] a = new byte[16], b = new byte[16];
        FastXXTEA.DoxxV2(a, 0, 16, Key("0123456789abcdefghij"));
        FastXXTEA.DoxxV2(b, 0, 16, Key("0123456789abcdefXXXX"));
        Assert.Equal(a, b);
    }

    [Fact]
    public void Missing_data_or_key_gives_nothing()
    {
        Assert.Null(FastXXTEA.DoxxV2(null, 0, 0, new uint[4]));
        Assert.Null(FastXXTEA.DexxV2(new byte[16], 0, 16, null));
        Assert.Null(FastXXTEA.Dexx(null, new uint[4]));
    }

    /// <summary>
    /// "abcde" fills one word and starts a second, zero-padded one; with includeLength the byte
    /// count 5 follows as a last word.
    /// </summary>
    [Theory]
    [InlineData("", false, new uint[0])]
    [InlineData("abc", false, new uint[] { 0x00636261 })]
    [InlineData("abcde", true, new uint[] { 0x64636261, 0x65, 5 })]
    public void Bytes_pack_into_little_endian_words(string text, bool includeLength, uint[] words) =>
        Assert.Equal(words, FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes(text), includeLength));

    [Fact]
    public void Word_helpers_read_and_write_little_endian()
    {
        byte[] data = new byte[10];
        FastXXTEA.Uint2Byte(0x11223344, data, 1);
        // Lands at index 2 + 3 = 5, right after the four bytes written at 1 to 4. The read below
        // finds the same bytes with 99 in place of 0, so that argument does not move the position.
        FastXXTEA.Uint2ByteV2(0xAABBCCDD, data, 2, 0, 3);
        Assert.Equal("0044332211DDCCBBAA00", Wire.ToHex(data));
        Assert.Equal(0xAABBCCDDu, FastXXTEA.Byte2UintV2(data, 2, 99, 3));
    }
}
