/*
 * Shows that ProcessStart.Run hides what one body did from the next, that it refuses to nest, and
 * that the test classes using it are kept from running in parallel. The first two are tried by
 * running bodies; the last is checked by reading this assembly's type dependencies and collection
 * attributes.
 */
using System;
using System.Linq;
using System.Reflection;
using TestSupport;
using VurGame.App;
using VurGame.Features.Welfare;

namespace Client.Tests.Support;

/// <summary>A run from the start state finds the client's slots, managers, guards and collections as a new process has them.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProcessStartTests
{
    /// <summary>
    /// One delegate shared by both runs: the field is read-only, so restoring the statics leaves it
    /// alone and the identity checks compare with the same object.
    /// </summary>
    private static readonly Func<int> Fake = static () => 5;

    [Fact]
    public void What_one_run_sets_or_makes_is_gone_in_the_next()
    {
        ProcessStart.Run(static () =>
        {
            // The first run checks the start state too, so something left by an earlier test fails
            // here and not in the second run.
            Assert.NotSame(Fake, WelfareClock.Now);
            Assert.False(WelfareDataMgr.HasInstance);
            WelfareClock.Now = Fake;
            _ = WelfareDataMgr.Instance;
            GameEvent.Mgr.GetDispatcher().AddListener(987_654, static () => { });
            WelfarePages.Makers["a page of this test"] = static () => null!;
        });

        ProcessStart.Run(static () =>
        {
            Assert.NotSame(Fake, WelfareClock.Now);
            Assert.False(WelfareDataMgr.HasInstance);
            Assert.False(GameEvent.HasListener(987_654));
            Assert.False(WelfarePages.Makers.ContainsKey("a page of this test"));
        });
    }

    /// <summary>
    /// The inner call finds the running count at 2, takes it back to 1 and throws before its body
    /// starts, so the outer run ends normally.
    /// </summary>
    [Fact]
    public void A_run_inside_another_is_refused()
        => ProcessStart.Run(static () => Assert.Throws<InvalidOperationException>(static () => ProcessStart.Run(static () => { })));

    [Fact]
    public void Every_test_class_that_runs_from_the_start_state_runs_one_test_at_a_time()
    {
        Assembly tests = typeof(ProcessStartTests).Assembly;
        string[] alone = TypeDependencies.Read(tests.Location)
            .Where(u => u.ToType == typeof(ProcessStart).FullName)
            .Select(u => tests.GetType(u.FromType)!)
            .Where(t => t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute))) && !OneAtATime(t))
            .Select(t => t.FullName!)
            .ToArray();
        Assert.Empty(alone);
    }

    /// <summary>
    /// A class with no collection name fails at once; otherwise a definition in this assembly must
    /// carry the same name and disable parallel runs.
    /// </summary>
    private static bool OneAtATime(Type test)
    {
        string? name = NameIn<CollectionAttribute>(test);
        return name is not null && typeof(ProcessStartTests).Assembly.GetTypes()
            .Any(t => NameIn<CollectionDefinitionAttribute>(t) == name && t.GetCustomAttribute<CollectionDefinitionAttribute>()!.DisableParallelization);
    }

    /// <summary>
    /// Reads the first constructor argument from the attribute's metadata, which serves both
    /// attribute types; null when the attribute is absent or that argument is not a string.
    /// </summary>
    private static string? NameIn<T>(Type type)
        where T : Attribute
        => type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(T))?.ConstructorArguments.FirstOrDefault().Value as string;
}
