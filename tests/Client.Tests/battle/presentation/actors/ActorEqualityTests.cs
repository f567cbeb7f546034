using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

[Collection(ProcessStateCollection.Name)]
public sealed class ActorEqualityTests
{
    [Fact]
    public void A_destroyed_actor_equals_null_and_another_destroyed_actor_where_reference_tests_say_otherwise()
    {
        using var w = new PresentationWorld();
        GameActor a = w.Visual(w.Core.Monster())!;
        GameActor b = w.Visual(w.Core.Monster())!;
        Assert.True(a != null);
        Assert.True(a != b);
        ActorManager.Instance.DestroyActor(a);
        ActorManager.Instance.DestroyActor(b);

        Assert.True(a == null);
        Assert.True(null == a);
        Assert.True(a == b);
        Assert.True(a!.Equals(null));
        Assert.False(a!.Equals(b!));
        // The language's own null tests do not see the destruction: these are the answers the scan below keeps out.
        Assert.False(a is null);
        Assert.NotNull(a?.GetActorName());
        GameActor? none = null;
        Assert.True(none == a);
    }

    [Fact]
    public void A_component_keeps_its_owner_reference_and_the_owner_reads_as_null_after_destruction()
    {
        using var w = new PresentationWorld();
        GameActor a = w.Visual(w.Core.Monster())!;
        ActorCmpt display = a.Display;
        ActorManager.Instance.DestroyActor(a);
        Assert.True(display.OwnActor == null);
        Assert.Same(a, display.OwnActor);
    }

    private static readonly Regex Bypass = new(
        @"\b\w*(actor|owner)\w*\s*(\?\.(?!Invoke)|\?\?|is\s+null|is\s+not\s+null|is\s*\{)",
        RegexOptions.Compiled | RegexOptions.IgnoreCase);

    [Fact]
    public void No_presentation_code_tests_actors_or_component_owners_with_is_null_or_null_conditional_access()
    {
        string root = Path.Combine(RepositoryPaths.Root, "client", "battle", "presentation");
        var hits = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadAllLines(f).Select((line, i) => (f, i, line)))
            .Where(x => Bypass.IsMatch(x.line) && !x.line.TrimStart().StartsWith("//", System.StringComparison.Ordinal))
            .Select(x => Path.GetRelativePath(root, x.f) + ":" + (x.i + 1) + ": " + x.line.Trim())
            .ToList();
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }
}
