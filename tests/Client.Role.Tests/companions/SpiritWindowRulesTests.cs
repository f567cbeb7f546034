/*
 * Checks two rules of the spirit windows: which window a slot opens for its state and index, and
 * how full the unlock bar is shown once items are chosen. The first rule is called directly. The
 * second looks items up in a config table, so its cases go by method name through FreshClient.Run
 * to Preview, which serves the rows of Files from a ScriptedNetWorld.
 */
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.Features.Companions;

namespace Client.Tests.Features.Companions;

/// <summary>The spirit windows' own rules: the window a slot opens and the unlock preview.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritWindowRulesTests
{
    private static (string, byte[])[] Files() =>
    [
        ("SpiritSkillSlotUnlockConfig", Tables.File(
            new SpiritSkillSlotUnlockConfig { ItemID = 61, Progress = 50 },
            new SpiritSkillSlotUnlockConfig { ItemID = 62, Progress = 7 })),
    ];

    [Theory]
    [InlineData(2, 3, SlotWindowKind.UpLv)]
    [InlineData(1, 3, SlotWindowKind.Choose)]
    [InlineData(0, 3, SlotWindowKind.Unlock)]
    [InlineData(3, 3, SlotWindowKind.None)]
    [InlineData(2, 0, SlotWindowKind.UpLv)]
    [InlineData(1, 0, SlotWindowKind.None)]
    [InlineData(0, 0, SlotWindowKind.None)]
    public void A_slot_opens_the_window_of_its_state_and_slot_0_only_when_filled(byte state, int slot, SlotWindowKind expected)
        => Assert.Equal(expected, SpiritSkillPageUI.SlotWindow(state, slot));

    /// <summary>
    /// Each expected value is (progress + progress of the chosen items) / need, held to 0..1. So 30
    /// + 7 over 100 gives 0.37, 80 + 50 stops at 1, and -40 + 7 stops at 0. Item 99 has no row and
    /// adds nothing, and a need of 0 gives 0 instead of a division.
    /// </summary>
    public static TheoryData<int, uint[], uint, float> Previews => new()
    {
        { 0, [], 100, 0f },
        { 0, [61], 100, 0.5f },
        { 30, [62], 100, 0.37f },
        { 50, [61], 100, 1f },
        { 80, [61], 100, 1f },
        { 10, [61], 0, 0f },
        { 20, [99], 100, 0.2f },
        { -40, [62], 100, 0f },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void The_unlock_preview_adds_the_chosen_items_progress_to_the_slots_and_clamps(int progress, uint[] chosen, uint need, float expected)
        => FreshClient.Run(typeof(SpiritWindowRulesTests), nameof(Preview), progress, chosen, need, expected);

    internal static void Preview(int progress, uint[] chosen, uint need, float expected)
    {
        using var world = new ScriptedNetWorld(Files());
        Assert.Equal(expected, SpiritSkillUnlockUI.PreviewFraction(progress, chosen, need), 5);
    }
}
