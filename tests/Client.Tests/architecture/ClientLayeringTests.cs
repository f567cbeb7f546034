using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using TestSupport;
using VurGame.App;
using VurGame.Shared;

namespace Client.Tests.Architecture;

/// <summary>The client's layers hold on the built assembly, and the rules refuse what they are meant to refuse.</summary>
public sealed class ClientLayeringTests
{
    private static readonly Lazy<IReadOnlyList<TypeUse>> s_uses = new(() => TypeDependencies.Read(typeof(GameAppContext).Assembly.Location));

    private static readonly Lazy<HashSet<string>> s_eventInterfaces = new(() => typeof(GameAppContext).Assembly.GetTypes()
        .Where(t => t.IsInterface && t.IsDefined(typeof(DEventInterfaceAttribute)))
        .Select(t => t.FullName!)
        .ToHashSet(StringComparer.Ordinal));

    // An event interface, or one of the companions made beside it (ids, sender).
    private static bool IsEvent(string type) =>
        s_eventInterfaces.Value.Contains(type)
        || (type.LastIndexOf('_') is int cut and > 0 && s_eventInterfaces.Value.Contains(type[..cut]));

    private static IEnumerable<string> Offences(IEnumerable<TypeUse> uses, Func<string, bool> isEvent, IReadOnlyList<ClientLayers.Exception> exceptions) =>
        from u in uses
        let why = ClientLayers.Refusal(u, isEvent)
        where why is not null && ClientLayers.Find(exceptions, u) is null
        select $"{u.FromType} uses {u.ToType}: {why}";

    [Fact]
    public void Every_use_between_the_client_layers_keeps_the_rules_or_is_a_named_exception()
        => Assert.Empty(Offences(s_uses.Value, IsEvent, ClientLayers.Exceptions));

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
    public void No_two_features_use_each_other_outside_their_events()
    {
        var pairs = s_uses.Value
            .Select(u => (From: ClientLayers.LayerOf(u.FromNamespace), To: ClientLayers.LayerOf(u.ToNamespace), u.ToType))
            .Where(p => p.From is not null && p.To is not null && p.From != p.To
                && p.From.StartsWith("feature:", StringComparison.Ordinal) && p.To.StartsWith("feature:", StringComparison.Ordinal)
                && !IsEvent(p.ToType))
            .Select(p => (p.From!, p.To!))
            .ToHashSet();
        (string, string)[] both = pairs.Where(p => string.CompareOrdinal(p.Item1, p.Item2) < 0 && pairs.Contains((p.Item2, p.Item1))).ToArray();
        Assert.Empty(both);
    }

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
    [InlineData("VurGame.App", "VurGame.Features.Login", "AccountAuthMgr", false)]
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
        static bool FixtureEvent(string type) => type.EndsWith(".IEquipUI", StringComparison.Ordinal) || type.EndsWith(".IEquipUI_Event", StringComparison.Ordinal) || type.EndsWith(".ILoginUI", StringComparison.Ordinal);
        var use = new TypeUse(fromNs, fromNs + ".Some", toNs, toNs + "." + toName);
        Assert.Equal(refused, ClientLayers.Refusal(use, FixtureEvent) is not null);
    }

    [Fact]
    public void A_deliberate_violation_among_the_tree_uses_is_reported_and_a_named_exception_lets_it_stand()
    {
        var planted = new TypeUse("VurGame.UI", "VurGame.UI.ConfirmUIContrller", "VurGame.Features.Shop", "VurGame.Features.Shop.IShopUI_Gen_Impl");
        TypeUse[] uses = [.. s_uses.Value, planted];
        string offence = Assert.Single(Offences(uses, IsEvent, ClientLayers.Exceptions));
        Assert.Contains("ConfirmUIContrller uses VurGame.Features.Shop.IShopUI_Gen_Impl", offence, StringComparison.Ordinal);

        ClientLayers.Exception[] allowed = [.. ClientLayers.Exceptions, new("VurGame.UI.ConfirmUIContrller", "VurGame.Features.Shop.IShopUI_Gen_Impl", "fixture")];
        Assert.Empty(Offences(uses, IsEvent, allowed));
    }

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
        string[] missed = expected.Where(e => !seen.Contains(e)).ToArray();
        Assert.Empty(missed);
    }
}
