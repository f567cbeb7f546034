/*
 * Reads the type uses out of the built client assembly and holds them against the rules in
 * ClientLayers. A use passes through Refusal first, and only a refused one is looked up among the
 * exceptions; FeatureCycle then searches the refused but excepted uses between features for a
 * loop. The remaining tests feed hand-made uses to the same rules, so a rule that stopped refusing
 * would show up even while the real tree is in order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Shared;

namespace Client.Tests.Architecture;

/// <summary>The client's layers hold on the built assembly, and the rules refuse what they are meant to refuse.</summary>
public sealed class ClientLayeringTests
{
    /// <summary>
    /// Reading the assembly's uses is done once, on first need, and the list is shared by the tests
    /// that look at the real tree.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<TypeUse>> s_uses = new(() => TypeDependencies.Read(typeof(GameAppContext).Assembly.Location));

    /// <summary>
    /// IsEvent looks a name up here as it stands, then once more cut at its last underscore:
    /// IShopUI_Event becomes IShopUI and counts as an event when that is in the set.
    /// IShopUI_Gen_Impl is cut only to IShopUI_Gen, so being made from IShopUI does not make it an
    /// event.
    /// </summary>
    private static readonly Lazy<HashSet<string>> s_eventInterfaces = new(() => typeof(GameAppContext).Assembly.GetTypes()
        .Where(t => t.IsInterface && t.IsDefined(typeof(DEventInterfaceAttribute)))
        .Select(t => t.FullName!)
        .ToHashSet(StringComparer.Ordinal));

    // An event interface, or one of the companions made beside it (ids, sender).
    private static bool IsEvent(string type) =>
        s_eventInterfaces.Value.Contains(type)
        || (type.LastIndexOf('_') is int cut and > 0 && s_eventInterfaces.Value.Contains(type[..cut]));

    /// <summary>
    /// Yields one line for each use that is refused and that no entry of the given exceptions
    /// covers. The list is a parameter so that a test can add an entry without touching the real
    /// one.
    /// </summary>
    private static IEnumerable<string> Offences(IEnumerable<TypeUse> uses, Func<string, bool> isEvent, IReadOnlyList<ClientLayers.Exception> exceptions) =>
        from u in uses
        let why = ClientLayers.Refusal(u, isEvent)
        where why is not null && ClientLayers.Find(exceptions, u) is null
        select $"{u.FromType} uses {u.ToType}: {why}";

    [Fact]
    public void Every_use_between_the_client_layers_keeps_the_rules_or_is_a_named_exception()
        => Assert.Empty(Offences(s_uses.Value, IsEvent, ClientLayers.Exceptions));

    /// <summary>
    /// A use is credited to the first entry that covers it, so the order of the list matters. A Gm
    /// use of Items goes to the earlier Features to Items entry, and the Gm entry needs a use of
    /// some other feature to count. An entry wholly shadowed by earlier ones fails here, as does
    /// one whose use has gone.
    /// </summary>
    [Fact]
    public void Every_named_exception_still_allows_a_use_the_rules_refuse()
    {
        var used = s_uses.Value.Where(u => ClientLayers.Refusal(u, IsEvent) is not null)
            .Select(ClientLayers.ExceptionFor)
            .Where(e => e is not null)
            .ToHashSet();
        Assert.Empty(ClientLayers.Exceptions.Where(e => !used.Contains(e)).Select(e => $"{e.From} -> {e.To}"));
    }

    [Fact]
    public void The_features_uses_of_one_another_outside_their_events_make_no_cycle()
    {
        // Only uses that are refused and excepted become edges, so a refused use without an
        // exception is reported by the layer test and not here.
        IReadOnlyList<string>? cycle = ClientLayers.FeatureCycle(s_uses.Value, IsEvent, ClientLayers.Exceptions);
        // The message is built even when there is no cycle, hence the empty list in place of null.
        Assert.True(cycle is null, "features in a cycle: " + string.Join(" -> ", cycle ?? []));
    }

    public static TheoryData<string[], string?> FixtureGraphs => new()
    {
        // uses "from>to" between features (types of VurGame.Features.<X>), all allowed -> the cycle found, or none
        { ["Shop.ShopDataMgr>Welfare.WelfareDataMgr", "Welfare.WelfareNetMgr>Shop.ShopNetMsgMgr"], "feature:shop -> feature:welfare" },
        { ["Shop.ShopDataMgr>Welfare.WelfareDataMgr", "Welfare.WelfareNetMgr>Login.LoginSys", "Login.LoginSys>Shop.ShopDataMgr"], "feature:login -> feature:shop -> feature:welfare" },
        { ["Shop.ShopDataMgr>Welfare.WelfareDataMgr", "Welfare.WelfareNetMgr>Login.LoginSys", "Shop.ShopDataMgr>Login.LoginSys"], null },
        // Uses inside a feature and uses of another's events close no cycle.
        { ["Shop.ShopDataMgr>Welfare.WelfareDataMgr", "Welfare.WelfareNetMgr>Shop.IShopUI", "Shop.ShopDataMgr>Shop.ShopNetMsgMgr"], null },
    };

    /// <summary>
    /// Features are walked in ordinal order, so a cycle is reported from the first one the walk
    /// meets again: the second row starts at login although its uses are listed from shop. In the
    /// third row shop reaches login both directly and through welfare, which is two routes to one
    /// end and no cycle.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixtureGraphs))]
    public void A_cycle_of_features_is_found_in_the_order_their_uses_run(string[] uses, string? cycle)
    {
        static TypeUse Use(string pair)
        {
            string[] ends = pair.Split('>');
            // Takes the text before the first dot, so Shop.ShopDataMgr lies in
            // VurGame.Features.Shop.
            string Ns(string type) => "VurGame.Features." + type[..type.IndexOf('.')];
            return new TypeUse(Ns(ends[0]), "VurGame.Features." + ends[0], Ns(ends[1]), "VurGame.Features." + ends[1]);
        }

        static bool FixtureEvent(string type) => type.EndsWith(".IShopUI", StringComparison.Ordinal);
        // This one entry covers each feature-to-feature use, since a name covers the namespaces
        // below it. Without it the uses would be left out of the graph and no cycle could be
        // found.
        ClientLayers.Exception[] allowed = [new("VurGame.Features", "VurGame.Features", "fixture")];
        IReadOnlyList<string>? found = ClientLayers.FeatureCycle(uses.Select(Use), FixtureEvent, allowed);
        Assert.Equal(cycle, found is null ? null : string.Join(" -> ", found));
    }

    [Fact]
    public void A_use_no_exception_allows_closes_no_cycle_of_its_own()
    {
        TypeUse[] uses =
        [
            new("VurGame.Features.Shop", "VurGame.Features.Shop.ShopDataMgr", "VurGame.Features.Welfare", "VurGame.Features.Welfare.WelfareDataMgr"),
            new("VurGame.Features.Welfare", "VurGame.Features.Welfare.WelfareNetMgr", "VurGame.Features.Shop", "VurGame.Features.Shop.ShopNetMsgMgr"),
        ];
        // Only Shop to Welfare is excepted. The use back from Welfare is refused with no
        // exception, so it adds no edge and the loop stays open.
        ClientLayers.Exception[] oneWay = [new("VurGame.Features.Shop", "VurGame.Features.Welfare", "fixture")];
        Assert.Null(ClientLayers.FeatureCycle(uses, static _ => false, oneWay));
    }

    /// <summary>
    /// Rows are judged by the rules alone, before any exception. ILoginUI shows that the using
    /// layer decides: the battle may use it as an event, but the host is refused, because its rule
    /// does not ask about events. A System namespace has no layer and is let through, while
    /// VurGame.Shop is unknown and refused.
    /// </summary>
    [Theory]
    // The framework reaching a feature, the core, or the battle.
    [InlineData("VurGame.UI", "VurGame.Features.Shop", "ShopNetMsgMgr", true)]
    [InlineData("VurGame.UI", "VurGame.App", "DataCenterSys", true)]
    [InlineData("VurGame.Host", "VurGame.App", "GameLogicMain", true)]
    [InlineData("VurGame.Host.Startup", "VurGame.Battle.Presentation.Effects", "EffectTimeDelay", true)]
    [InlineData("VurGame.Host", "VurGame.Features.Login", "ILoginUI", true)]
    [InlineData("VurGame.Config", "VurGame.UI", "UIManager", true)]
    [InlineData("VurGame.Assets.Bundles", "VurGame.App", "DLogger", true)]
    // Features reaching another feature, and the battle reaching a feature.
    [InlineData("VurGame.Features.Login", "VurGame.Features.Settings", "PersonSettingUI", true)]
    [InlineData("VurGame.Features.Items", "VurGame.Features.Appearance", "PlayerHeadItem", true)]
    [InlineData("VurGame.Battle.Presentation", "VurGame.Features.Items", "RewardItem", true)]
    [InlineData("VurGame.Battle", "VurGame.Features.Login", "ILoginUI", false)]
    [InlineData("VurGame.Features.Items", "VurGame.Features.Equip", "IEquipUI_Event", false)]
    [InlineData("VurGame.Features.Items", "VurGame.Features.Equip", "IEquipUI", false)]
    // What the layers may use.
    [InlineData("VurGame.Features.Login", "VurGame.App", "DataCenterSys", false)]
    [InlineData("VurGame.Features.Login", "VurGame.Battle.Presentation", "BattleBehaviourTypes", false)]
    [InlineData("VurGame.App", "VurGame.Features.Items", "ItemConfigMgr", false)]
    [InlineData("VurGame.App", "VurGame.Features.Login", "LoginSys", true)]
    [InlineData("VurGame.UI", "VurGame.Host", "DEngineUtil", false)]
    [InlineData("VurGame.Host", "VurGame.Assets", "AssetSystem", false)]
    [InlineData("VurGame.Assets", "VurGame.Config", "IConfigLog", false)]
    [InlineData("VurGame.Battle.Presentation.Effects", "VurGame.Host", "DEngineUtil", false)]
    // The shared tier below the features: the features use it, it uses none of them.
    [InlineData("VurGame.Features.Social", "VurGame.Shared", "ITeamAnswers", false)]
    [InlineData("VurGame.Shared", "VurGame.Features.Shop", "ShopDataMgr", true)]
    [InlineData("VurGame.Shared", "VurGame.App", "PlayerHeadInfo", false)]
    // A namespace outside the map is refused until it is placed.
    [InlineData("VurGame.Shop", "VurGame.App", "DLogger", true)]
    [InlineData("VurGame.App", "System.Text.RegularExpressions.Generated", "Regex", false)]
    public void The_rules_refuse_a_use_against_the_layers(string fromNs, string toNs, string toName, bool refused)
    {
        // Events are told by the end of the name here, so these rows do not depend on which
        // interfaces the assembly holds.
        static bool FixtureEvent(string type) => type.EndsWith(".IEquipUI", StringComparison.Ordinal) || type.EndsWith(".IEquipUI_Event", StringComparison.Ordinal) || type.EndsWith(".ILoginUI", StringComparison.Ordinal);
        // The using type is named Some in each row. The App to Login row is refused only because
        // the composition root declares no such type.
        var use = new TypeUse(fromNs, fromNs + ".Some", toNs, toNs + "." + toName);
        Assert.Equal(refused, ClientLayers.Refusal(use, FixtureEvent) is not null);
    }

    /// <summary>
    /// VurGame.Audio counts as the application core too, so it falls under the same rule. The
    /// IFashionUI row is refused although it is an event, as this rule looks only at the target
    /// feature and at whether the using type is in the root.
    /// </summary>
    [Theory]
    // Outside its composition root the application core uses no feature but the goods catalogue, not even a feature's events.
    [InlineData("VurGame.App", "VurGame.App.DataCenterSys", "VurGame.Features.Login.LoginSys", true)]
    [InlineData("VurGame.App", "VurGame.App.DataCenterSys", "VurGame.Features.Appearance.IFashionUI", true)]
    [InlineData("VurGame.Audio", "VurGame.Audio.AudioSys", "VurGame.Features.Shop.ShopDataMgr", true)]
    [InlineData("VurGame.App", "VurGame.App.DataCenterSys", "VurGame.Features.Items.ItemConfigMgr", false)]
    [InlineData("VurGame.App", "VurGame.App.DataCenterSys", "VurGame.Shared.Seams", false)]
    // Its composition root registers every feature.
    [InlineData("VurGame.App", "VurGame.App.FeatureHooks", "VurGame.Features.Login.AccountAnswers", false)]
    [InlineData("VurGame.App", "VurGame.App.Singleton`1", "VurGame.Features.Shop.IShopUI", false)]
    public void The_application_core_reaches_features_only_from_its_composition_root(string fromNs, string fromType, string toType, bool refused)
    {
        // The root is passed in, so these rows do not depend on the types in the core folder.
        // Generic types carry their arity, as in Singleton`1, and must be spelled that way to
        // match.
        string[] root = ["VurGame.App.FeatureHooks", "VurGame.App.Singleton`1"];
        var use = new TypeUse(fromNs, fromType, toType[..toType.LastIndexOf('.')], toType);
        Assert.Equal(refused, ClientLayers.Refusal(use, static t => t.EndsWith(".IFashionUI", StringComparison.Ordinal) || t.EndsWith(".IShopUI", StringComparison.Ordinal), root.ToHashSet()) is not null);
    }

    [Fact]
    public void The_composition_root_is_the_top_level_types_its_folder_declares()
    {
        using var folder = new TempFolder();
        // Inner is indented and therefore not taken as top-level. Pair has one comma between its
        // type parameters, which gives arity 2.
        File.WriteAllText(Path.Combine(folder.Path, "Hooks.cs"), "namespace VurGame.App;\n\npublic static class Hooks\n{\n    private sealed class Inner { }\n}\n\ninternal readonly partial record struct Pair<TKey, TValue>(TKey Key, TValue Value);\n");
        Directory.CreateDirectory(Path.Combine(folder.Path, "inner"));
        // The subfolder shows that the search goes down the tree. The words "class Comment" stand
        // behind comment slashes and not at the start of the line, so they declare nothing.
        File.WriteAllText(Path.Combine(folder.Path, "inner", "Boot.cs"), "using System;\n\nnamespace VurGame.Audio;\n\n/// <summary>class Comment</summary>\npublic abstract class Boot<T>\n{\n}\n");
        // The result is a set without a promised order, so it is sorted before comparing.
        Assert.Equal(["VurGame.App.Hooks", "VurGame.App.Pair`2", "VurGame.Audio.Boot`1"], ClientLayers.CompositionRootIn(folder.Path).Order(StringComparer.Ordinal));

        // These three read the real core folder below the repository root, so the sources must be
        // on disk when the tests run.
        Assert.Contains("VurGame.App.FeatureHooks", ClientLayers.CompositionRoot);
        Assert.Contains("VurGame.App.DataCenterTables", ClientLayers.CompositionRoot);
        Assert.DoesNotContain("VurGame.App.DataCenterSys", ClientLayers.CompositionRoot);
    }

    [Fact]
    public void A_deliberate_violation_among_the_tree_uses_is_reported_and_a_named_exception_lets_it_stand()
    {
        // The ui layer may use no feature type, event or not, so this use is refused whatever
        // IsEvent answers.
        var planted = new TypeUse("VurGame.UI", "VurGame.UI.ConfirmUIContrller", "VurGame.Features.Shop", "VurGame.Features.Shop.IShopUI_Gen_Impl");
        TypeUse[] uses = [.. s_uses.Value, planted];
        // Exactly one offence is expected, so this also fails when the real tree already holds an
        // unexcepted one.
        string offence = Assert.Single(Offences(uses, IsEvent, ClientLayers.Exceptions));
        Assert.Contains("ConfirmUIContrller uses VurGame.Features.Shop.IShopUI_Gen_Impl", offence, StringComparison.Ordinal);

        // The added entry names both types in full and so excuses this use without opening the ui
        // layer to the rest of Shop.
        ClientLayers.Exception[] allowed = [.. ClientLayers.Exceptions, new("VurGame.UI.ConfirmUIContrller", "VurGame.Features.Shop.IShopUI_Gen_Impl", "fixture")];
        Assert.Empty(Offences(uses, IsEvent, allowed));
    }

    /// <summary>
    /// The layer test can only judge uses the reader finds. If one of these kinds were skipped,
    /// forbidden uses of that kind would pass unnoticed.
    /// </summary>
    [Fact]
    public void The_reader_sees_uses_through_bases_signatures_bodies_and_closures()
    {
        // Known uses of each kind in the client: a base type, a field, a method body, a lambda's closure.
        string[] expected =
        [
            "VurGame.Features.Items.HeadConfigMgr>VurGame.App.Singleton`1",
            "VurGame.Shared.PlayerHeadItem>VurGame.UI.UIWindowWidget",
            "VurGame.Features.Settings.SettingUIController>VurGame.Features.Settings.PersonSettingUI",
            "VurGame.Features.Shop.ShopConfirmUIController>VurGame.UI.ConfirmUIContrller",
        ];
        var seen = s_uses.Value.Select(u => u.FromType + ">" + u.ToType).ToHashSet(StringComparer.Ordinal);
        // Collecting the missing pairs makes a failure list them by name. Renaming or moving one
        // of these types means updating its pair above.
        string[] missed = expected.Where(e => !seen.Contains(e)).ToArray();
        Assert.Empty(missed);
    }
}
