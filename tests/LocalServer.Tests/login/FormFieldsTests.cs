using System.Linq;

namespace LocalServer.Tests.Login;

public sealed class FormFieldsTests
{
    private const string Parts = "multipart/form-data; boundary=XB";

    [Theory]
    // content type, body ("|" stands for CR LF) → the fields read, "name=value" joined by ";" in name order
    [InlineData("application/x-www-form-urlencoded", "uuid=a&passwd=x%20y", "passwd=x y;uuid=a")]
    [InlineData("", "uuid=a+b&passwd=%26%3D", "passwd=&=;uuid=a b")]
    [InlineData("application/x-www-form-urlencoded", "uuid=&passwd", "uuid=")]
    [InlineData("text/plain; charset=utf-8", "uuid=a", "uuid=a")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"uuid\"||alice|--XB|Content-Disposition: form-data; name=\"passwd\"||p w|--XB--|", "passwd=p w;uuid=alice")]
    [InlineData("Multipart/Form-Data; BOUNDARY=\"XB\"", "--XB|Content-Disposition: form-data; name=uuid||bare|--XB--", "uuid=bare")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=uuid; x=1||semi|--XB--", "uuid=semi")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; filename=\"f.txt\"; name=\"uuid\"||late|--XB--", "uuid=late")]
    [InlineData(Parts, "--XB|Content-Type: text/plain|Content-Disposition: form-data; name=\"uuid\"||two heads|--XB--", "uuid=two heads")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"uuid\"||line one|line two||--XB--", "uuid=line one|line two|")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"uuid\"||last", "uuid=last")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"uuid\"|no blank line|--XB--", "")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data||nameless|--XB--", "")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"uuid||open quote|--XB--", "=open quote")]
    [InlineData(Parts, "--XB|Content-Disposition: form-data; name=\"\"||empty|--XB--", "=empty")]
    [InlineData("boundary=XB", "--XB|Content-Disposition: form-data; name=\"uuid\"||x|--XB--", "uuid=x")]
    [InlineData(Parts, "no parts at all", "")]
    [InlineData(Parts, "", "")]
    public void A_form_s_fields_are_read_from_either_encoding_and_a_malformed_part_gives_none_of_its_name(string contentType, string body, string fields)
    {
        var read = FormFields.Parse(contentType, body.Replace("|", "\r\n", System.StringComparison.Ordinal));
        Assert.Equal(fields.Replace("|", "\r\n", System.StringComparison.Ordinal), string.Join(";", read.OrderBy(f => f.Key, System.StringComparer.Ordinal).Select(f => f.Key + "=" + f.Value)));
    }
}
