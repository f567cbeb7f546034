/*
 * Pins the exact text of a request address: how query text is escaped, and how added parameters
 * join the path in call order. The expected strings are compared whole, so a change of hex case,
 * separator or order fails here.
 */
using VurGame.Shared;

namespace Client.Tests.Shared;

public sealed class HttpRequestUrlTests
{
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("x/y", "x%2fy")]
    [InlineData("é", "%c3%a9")]
    [InlineData("p@ss=w&rd", "p%40ss%3dw%26rd")]
    [InlineData("a~b(c)*-_.", "a~b(c)*-_.")]
    [InlineData("@&;:<>=?\"'/\\!#%+$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("\t\u007f", "%09%7f")]
    public void Escaping_writes_spaces_as_plus_and_listed_or_unprintable_bytes_as_lowercase_hex(string text, string expected)
        => Assert.Equal(expected, HttpRequestUrl.Escape(text));

    [Fact]
    public void Parameters_keep_their_order_and_a_null_value_is_empty()
    {
        var url = new HttpRequestUrl("http://h/dir");
        // With no parameter added yet, the address must not end in a question mark.
        Assert.Equal("http://h/dir", url.UrlFullPath);

        url.AddParam("channelname", "dev chan");
        url.AddParam("uin", null);
        url.AddParam("IOS", "0");

        Assert.Equal("http://h/dir?channelname=dev+chan&uin=&IOS=0", url.UrlFullPath);
    }
}
