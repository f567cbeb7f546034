/*
 * Feeds event descriptions to EventCompanions.Generate as pairs of path and text and checks what
 * comes back: sources keyed by file name, or diagnostics with id, path and line. Small inline
 * texts cover the generated code, the sorting and the refusals. The last two tests read the
 * client's real descriptions from disk, so they also depend on what those files declare.
 */
using System.Collections.Generic;
using System.Linq;
using Client.EventGenerator;
using Client.Tests.Support;

namespace Client.Tests.App.Events;

public sealed class EventGeneratorTests
{
    /// <summary>
    /// Covers an event with arguments, one without, a bare id and both groups. The id stands
    /// between two events so that its place among the ids can be checked.
    /// </summary>
    private const string Description = """
        namespace VurGame.Features.Demo
        using VurGame.Features.Login
        interface IDemoUI UI
        /// A demo window.
        event Open(uint id, AuthAccountObject? account)
        id Extra
        event Close()
        interface aDemoLogic Logic
        event Tick(List<int> values)
        """;

    [Fact]
    public void An_interface_gets_its_id_holder_and_a_proxy_sending_the_declared_types()
    {
        EventGenerationResult result = EventCompanions.Generate(new[] { ("demo.events", Description) });

        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        string ui = result.Sources["IDemoUI.g.cs"];
        Assert.Contains("namespace VurGame.Features.Demo;", ui);
        // The @ before each parameter name lets a description use a C# keyword as a name and still
        // compile.
        Assert.Contains("[DEventInterface(DEventGroup.GroupUI)]\npublic interface IDemoUI\n{\n    void Open(uint @id, AuthAccountObject? @account);\n    void Close();\n}", ui);
        Assert.Contains(
            "    public static readonly int Open = StringId.StringToHash(\"IDemoUI.Open\");\n"
            + "    public static readonly int Extra = StringId.StringToHash(\"IDemoUI.Extra\");\n"
            + "    public static readonly int Close = StringId.StringToHash(\"IDemoUI.Close\");\n", ui);
        Assert.Contains("=> m_dispatcher.Send<uint, AuthAccountObject?>(IDemoUI_Event.Open, @id, @account);", ui);
        Assert.Contains("=> m_dispatcher.Send(IDemoUI_Event.Close);", ui);
        // A bare id gets a field in the id holder but no method, so the proxy offers no way to
        // send it.
        Assert.DoesNotContain("void Extra", ui);
        Assert.Contains("Send<List<int>>(aDemoLogic_Event.Tick, @values)", result.Sources["aDemoLogic.g.cs"]);
    }

    [Fact]
    public void Registration_lists_split_by_group_and_sort_by_name_ignoring_case()
    {
        var result = EventCompanions.Generate(new[]
        {
            ("a.events", "interface IZeta UI\ninterface ialpha UI\ninterface IBeta Logic\ninterface IGamma UI\n"),
        });

        string reg = result.Sources["RegisterEventInterface.g.cs"];
        // Cuts the text from the UI routine to the end; the checks on this part hold only because
        // the Logic routine is written before it.
        string ui = reg[reg.IndexOf("RegisterEventInterface_UI", System.StringComparison.Ordinal)..];
        int alpha = ui.IndexOf("ialpha_Gen", System.StringComparison.Ordinal);
        int gamma = ui.IndexOf("IGamma_Gen", System.StringComparison.Ordinal);
        int zeta = ui.IndexOf("IZeta_Gen", System.StringComparison.Ordinal);
        Assert.True(alpha < gamma && gamma < zeta);
        Assert.DoesNotContain("IBeta", ui);
        Assert.Contains("public const int Count = 3;", ui);
        // The text has no namespace line, and the interface lands in VurGame.App.
        Assert.Contains("mgr.RegWrapInterface<global::VurGame.App.IBeta>(new global::VurGame.App.IBeta_Gen(dispatcher));", reg);
    }

    /// <summary>
    /// Lines count from 1, and each text holds one fault. EV012 refuses a second Open even with
    /// other parameters: an id is made from interface and event name alone, so both would share it.
    /// </summary>
    [Theory]
    [InlineData("event Open()\n", "EV011", 1)]
    [InlineData("interface IA Window\n", "EV006", 1)]
    [InlineData("interface IA UI\nevent Open(int a, int b, int c, int d, int e)\n", "EV010", 2)]
    [InlineData("interface IA UI\nevent Open(int a)\nevent Open()\n", "EV012", 3)]
    [InlineData("interface IA UI\nevent Open(int)\n", "EV008", 2)]
    [InlineData("interface IA UI\nevent Open(int a, bool a)\n", "EV009", 2)]
    [InlineData("interface IA UI\nevent Open\n", "EV007", 2)]
    [InlineData("interface IA UI\nsend Open()\n", "EV005", 2)]
    [InlineData("interface IA UI\nnamespace X\n", "EV002", 2)]
    public void A_faulty_description_is_refused_with_its_file_and_line(string text, string id, int line)
    {
        EventGenerationResult result = EventCompanions.Generate(new[] { ("bad.events", text) });

        EventDiagnostic d = Assert.Single(result.Diagnostics);
        Assert.Equal((id, "bad.events", line), (d.Id, d.Path, d.Line));
        Assert.Empty(result.Sources);
    }

    [Fact]
    public void An_interface_described_twice_is_refused_naming_both_files()
    {
        EventGenerationResult result = EventCompanions.Generate(new[] { ("a.events", "interface IA UI\n"), ("b.events", "# x\ninterface ia Logic\n") });

        EventDiagnostic d = Assert.Single(result.Diagnostics);
        Assert.Equal(("EV013", "b.events", 2), (d.Id, d.Path, d.Line));
        Assert.Contains("a.events", d.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_client_descriptions_generate_without_diagnostics()
    {
        EventGenerationResult result = EventCompanions.Generate(ClientDescriptions());

        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        Assert.Contains("ILoginUI.g.cs", result.Sources.Keys);
        // One source for each of the 67 interfaces plus the registration source. Adding or
        // dropping an interface in the client's descriptions means changing this number.
        Assert.Equal(68, result.Sources.Count);
    }

    [Fact]
    public void The_generated_sources_do_not_depend_on_the_order_of_the_descriptions()
    {
        List<(string, string)> files = ClientDescriptions();
        List<(string, string)> reversed = Enumerable.Reverse(files).ToList();

        EventGenerationResult a = EventCompanions.Generate(files);
        EventGenerationResult b = EventCompanions.Generate(reversed);

        // Keys are sorted before comparing, so only the set of names and each text count, not the
        // order in which the sources are listed.
        Assert.Equal(a.Sources.Keys.Order(System.StringComparer.Ordinal), b.Sources.Keys.Order(System.StringComparer.Ordinal));
        Assert.All(a.Sources, kv => Assert.Equal(kv.Value, b.Sources[kv.Key]));
    }

    /// <summary>
    /// Build folders are left out, since a copied description there would be refused as an
    /// interface described twice. Sorting gives the same list whatever order the file system
    /// reports.
    /// </summary>
    private static List<(string, string)> ClientDescriptions()
        => System.IO.Directory
            .EnumerateFiles(System.IO.Path.Combine(TestSupport.RepositoryPaths.Root, "client"), "*.events", System.IO.SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", System.StringComparison.Ordinal) && !f.Contains("/bin/", System.StringComparison.Ordinal))
            .Order(System.StringComparer.Ordinal)
            .Select(f => (f, System.IO.File.ReadAllText(f)))
            .ToList();
}
