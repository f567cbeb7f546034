/*
 * Starts the game logic on a headless host and looks at the player the data centre holds right
 * after the start. Start builds the host and the context and picks the entry point, then hands the
 * host to the check, which reads the player and the logged errors. The cases vary the attribute
 * table and the two switches that together make a skill editor. One test skips the start and calls
 * the player's editor method directly.
 */
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using Platform.Host;
using ResDef;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Data;

/// <summary>The player the data centre makes for the skill editor, which has no server.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerEditorAttrTests
{
    // Every field differs from what the editor sets, so a value taken from the wrong place shows.
    private static DefaultAttConfig Row() => new()
    {
        MaxHP = 4321, MaxMP = 77, Damage = 135, CritAtkRatio = 0.25f, CritAtkMulti = 2.5f, HpRecover = 3f, MoveSpeed = 9f,
        MagicPoisonRatio = 0.5f, MagicThunderRatio = 0.6f, MagicFireRatio = 0.7f, MagicIceRatio = 0.8f, BlockDamage = 12f,
    };

    [Fact]
    public void In_the_skill_editor_the_data_centre_starts_with_a_player_of_default_health_and_damage_and_unit_ratios_and_no_role_record()
        => ProcessStart.Run(EditorPlayer);

    [Fact]
    public void Without_a_default_attribute_row_the_editor_player_has_no_health_or_damage_but_its_speed_and_ratios_and_an_error()
        => ProcessStart.Run(EditorPlayerWithoutRow);

    /// <summary>
    /// The editor player needs both the editor platform and the skill editor entry. These rows
    /// leave out one or both.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Outside_the_skill_editor_the_data_centre_starts_without_a_player(bool editorPlatform, bool skillEditorEntry)
        => ProcessStart.Run(() => NoEditorPlayer(editorPlatform, skillEditorEntry));

    [Fact]
    public void The_editor_attributes_leave_a_player_outside_the_skill_editor_untouched()
        => ProcessStart.Run(NotInEditor);

    internal static void EditorPlayer()
    {
        Start(new MemorySource().Table(nameof(DefaultAttConfig), Tables.File(Row())), editorPlatform: true, skillEditorEntry: true, host =>
        {
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            CSActorAttrData a = player.AttrData;
            // Health and damage come from the row. Speed and critical ratio are fixed at 5 and 1
            // and do not follow the row's 9 and 0.25.
            Assert.Equal((4321, 135), (a.MaxHP, a.Damage));
            Assert.Equal((5f, 1f), (a.MoveSpeed, a.CritAtkRatio));
            Assert.Equal((1f, 1f, 1f, 1f), (a.MagicPoisonRatio, a.MagicThunderRatio, a.MagicFireRatio, a.MagicIceRatio));
            // Only the named attributes are set: the row's others do not come over.
            Assert.Equal((0, 0f, 0f), (a.MaxMP, a.CritAtkMulti, a.BlockDamage));

            // No role record was applied.
            Assert.False(player.m_inited);
            Assert.Equal((0ul, string.Empty, 0u, 0u), (player.roleid, player.roleName, player.Level, player.FightVal));
            Assert.Empty(player.AttrImpactMgr.listEffect);
            // The counterpart of the test without a row, where this error must appear.
            Assert.DoesNotContain(host.Errors, e => e.Text.Contains("default attribute row", System.StringComparison.Ordinal));
        });
    }

    internal static void EditorPlayerWithoutRow()
    {
        // An empty source has no attribute row at all. The start still succeeds: the fixed values
        // are set, and health and damage keep their 0.
        Start(new MemorySource(), editorPlatform: true, skillEditorEntry: true, host =>
        {
            CSActorAttrData a = DataCenterSys.Instance.CurPlayerData!.AttrData;
            Assert.Equal((0, 0), (a.MaxHP, a.Damage));
            Assert.Equal((5f, 1f, 1f, 1f, 1f, 1f), (a.MoveSpeed, a.CritAtkRatio, a.MagicPoisonRatio, a.MagicThunderRatio, a.MagicFireRatio, a.MagicIceRatio));
            Assert.Contains(host.Errors, e => e.Text.Contains("no default attribute row: the skill editor's MaxHP and Damage stay 0", System.StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// The row is present in these cases, so a missing player is due to the switches and not to
    /// missing data.
    /// </summary>
    internal static void NoEditorPlayer(bool editorPlatform, bool skillEditorEntry)
    {
        Start(new MemorySource().Table(nameof(DefaultAttConfig), Tables.File(Row())), editorPlatform, skillEditorEntry, _ =>
        {
            Assert.False(GameRuntime.IsSkillEditor);
            Assert.Null(DataCenterSys.Instance.CurPlayerData);
        });
    }

    internal static void NotInEditor()
    {
        Assert.False(GameRuntime.IsSkillEditor);
        var player = new PlayerData();
        // Does nothing outside the editor: every value read below is still 0, including the speed
        // and ratios that would not need a table. The attribute table's manager has no instance
        // afterwards either.
        player.InitAttrForEditor();
        CSActorAttrData a = player.AttrData;
        Assert.Equal((0, 0, 0f, 0f, 0f), (a.MaxHP, a.Damage, a.MoveSpeed, a.CritAtkRatio, a.MagicIceRatio));
        Assert.False(AttrDataConfigMgr.HasInstance);
    }

    /// <summary>
    /// The check runs inside this method because the host and the desktop are disposed when it
    /// returns, the desktop first.
    /// </summary>
    private static void Start(MemorySource tables, bool editorPlatform, bool skillEditorEntry, System.Action<HeadlessHost> check)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        using var desktop = new DesktopHost(host.Engine, urlOpener: new NoUrlOpener());
        var start = new GameAppStart { Tables = tables, EditorPlatform = editorPlatform };
        GameAppContext context = GameAppRoot.CreateContext(host.Engine, desktop, start);
        // The entry point is chosen apart from the platform flag, so a test can combine them
        // freely. Either start must report success before the check runs, even where no player is
        // made.
        Assert.True(skillEditorEntry ? GameLogicMain.InitInSkillEditorMode(context) : GameLogicMain.Init(context));
        Assert.True(DataCenterSys.HasInstance);
        check(host);
    }
}
