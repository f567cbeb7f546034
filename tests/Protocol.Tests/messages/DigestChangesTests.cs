/*
 * Checks the text and order of reported changes.
 */
namespace Protocol.Tests.Messages;

public class DigestChangesTests
{
    [Fact]
    public void A_refresh_names_each_class_whose_digest_changed_came_or_went_and_nothing_else()
    {
        // The empty string stands for a blank line, which must not appear as a class.
        string[] recorded = { "net.A 111", "net.B 222", "net.C 333", "" };
        string[] now = { "net.A 111", "net.B 999", "net.D 444" };
        Assert.Equal(new[] { "changed net.B 222 -> 999", "added net.D 444", "removed net.C" }, DigestChanges.Between(recorded, now));
        Assert.Empty(DigestChanges.Between(recorded, recorded));
    }
}
