/*
 * Drives the pet compound window through PetCaseRig: each test pushes a pet set of its own, opens
 * the window from the tip of pet 1, the pet being raised, and clicks material cells. The expected
 * choices, ticks, tips and questions come from the tables beside each test. Tips left from the
 * set-up are waited out before the click under test where its tip is compared. Pets and goods are
 * kept in two separate choices, ChosenPets and ChosenItems.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The compound window opened from a pet's tip: the limit of ten goods, which tips before anything else, the order of
/// the refusals and questions a pet click meets, and the one-key choice through the shared choice window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetCompoundCaseTests
{
    /// <summary>
    /// Each row gives the goods chosen before, whether the click falls on a chosen one, the
    /// expected tip and the count after. With 9 chosen, a click on a chosen one lets it go and
    /// leaves 8; with 10 the same click only tips, so the limit is tested before the toggle.
    /// </summary>
    public static TheoryData<int, bool, string?, int> GoodsCases => new()
    {
        { 10, false, "At most 10 can be chosen", 10 },
        { 10, true, "At most 10 can be chosen", 10 },
        { 9, true, null, 8 },
        { 9, false, null, 10 },
        { 0, false, null, 1 },
    };

    [Theory]
    [MemberData(nameof(GoodsCases))]
    public void With_ten_goods_chosen_any_goods_click_tips_the_limit_even_on_a_chosen_one(int before, bool onChosen, string? tip, int after)
        => ProcessStart.Run(() => Goods(before, onChosen, tip, after));

    internal static void Goods(int before, bool onChosen, string? tip, int after)
    {
        using var rig = new PetCaseRig();
        // Pet 1 is the raised pet and the only one in the set, so the window's entries are the
        // goods alone.
        rig.Push(0, 0, PetCaseRig.Pet(1, SamplePets.Tortoise));
        // Eleven separate essences of 30 points each: ten reach (2, 3), far from the top grade.
        uint[] goods = rig.OneEach(SamplePets.Essence, 11);
        PetCompoundUI ui = rig.Compound(rig.Open(), 1);
        Assert.Equal(goods, ui.Entries.Select(e => e.Gid));
        for (int i = 0; i < before; i++) rig.Rig.ClickWidget(PetCaseRig.Material(ui, goods[i]));
        rig.Rig.Rig.Host.Step(1);
        Assert.Equal(goods.Take(before), ui.ChosenItems);
        // Tips from opening the window or from the first clicks would otherwise be counted among
        // the lines read after the tested click.
        rig.NoTips();

        // At most the first ten goods are chosen beforehand, so the eleventh, goods[10], is
        // unchosen in each row.
        uint clicked = onChosen ? goods[0] : goods[10];
        rig.Rig.ClickWidget(PetCaseRig.Material(ui, clicked));
        rig.Rig.Rig.Host.Step(2);
        Assert.Equal(tip is null ? [] : new[] { tip }, rig.TipLines());
        Assert.Equal(after, ui.ChosenItems.Count);
        Assert.Equal(ui.ChosenItems.Contains(clicked), PetCaseRig.Material(ui, clicked).TickShown);
        // The shown points are not cut at the 25 needed: ten goods read "300/25" and eight read
        // "240/25".
        Assert.Equal((30u * (uint)after).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/25", ui.Progress.Value);
    }

    // The material beside the raised fox (GID 1, idle): tortoises unless named.
    private static readonly (uint Gid, uint PetId, byte Quality, ushort Level, bool Varied, bool Locked)[] Material =
    {
        (2, SamplePets.Tortoise, 1, 1, false, false),
        (3, SamplePets.Tortoise, 2, 1, false, false),
        (4, SamplePets.Tortoise, 1, 2, false, false), // above level 1
        (5, SamplePets.Crane, 1, 1, true, false), // a variant
        (6, SamplePets.Fox, 1, 1, false, false), // rare
        (7, SamplePets.Tortoise, 1, 1, false, false), // fighting in slot 1
        (8, SamplePets.Tortoise, 3, 0, false, false),
        (9, SamplePets.Tortoise, 2, 1, false, true), // locked: not material
        (10, SamplePets.Crane, 2, 1, false, false),
    };

    /// <summary>
    /// For qualities 1 and 2 without variants, quality 1 gives only pet 2, since 4 is above level
    /// 1, 5 is varied, 6 is rare and 7 fights; quality 2 gives 3 and 10, since 9 is locked. Ticking
    /// variants adds 5. The order of the ticks decides the order of the qualities, pet 8 shows that
    /// level 0 is accepted, and a quality without pets gives an empty choice.
    /// </summary>
    public static TheoryData<int[], bool, uint[]> OneKeyCases => new()
    {
        { [1, 2], false, [2, 3, 10] },
        { [1, 2], true, [2, 5, 3, 10] },
        { [2, 1], false, [3, 10, 2] },
        { [3], false, [8] },
        { [7], false, [] },
    };

    [Theory]
    [MemberData(nameof(OneKeyCases))]
    public void One_key_choice_takes_each_chosen_qualitys_idle_plain_pets_up_to_level_1_once_and_asks_nothing(int[] qualities, bool variants, uint[] chosen)
        => ProcessStart.Run(() => OneKey(qualities, variants, chosen));

    internal static void OneKey(int[] qualities, bool variants, uint[] chosen)
    {
        using var rig = new PetCaseRig();
        var pets = new List<net.CSPetEntry> { PetCaseRig.Pet(1, SamplePets.Fox, 5, level: 10) };
        pets.AddRange(Material.Select(m => PetCaseRig.Pet(m.Gid, m.PetId, m.Quality, level: m.Level, varied: m.Varied, locked: m.Locked)));
        // Pet 7 is put in the first fight slot, which alone sets it apart from the plain tortoise
        // 2.
        rig.Push(7, 0, pets.ToArray());
        uint essence = rig.OneEach(SamplePets.Essence, 1)[0];
        PetCompoundUI ui = rig.Compound(rig.Open(), 1);
        // The raised pet and the locked one are not offered. The type is tested as well because
        // goods are listed among the same entries and may carry the GID 1 or 9.
        Assert.DoesNotContain(ui.Entries, e => e.Gid is 1 or 9 && e.PetItemType == PetQualityUpType.PetType);

        // A pet and a good chosen by hand first: the one-key choice replaces the pets and keeps the good.
        rig.Rig.ClickWidget(PetCaseRig.Material(ui, 4));
        rig.Rig.ClickWidget(PetCaseRig.Material(ui, essence));
        rig.Rig.Rig.Host.Step(1);
        Assert.Equal(new uint[] { 4 }, ui.ChosenPets);
        Assert.Equal(new[] { essence }, ui.ChosenItems);

        rig.Rig.Click(ui, "m_rectRoot/m_btnOneKey");
        rig.Rig.Rig.Until(() => rig.Rig.Window<CommonChooseUI>() is not null, "the choice window");
        rig.Rig.Rig.Host.Step(1);
        CommonChooseUI choose = rig.Rig.Window<CommonChooseUI>()!;
        // Item 0 is the tick for variants and items 1 to 7 stand for the quality of the same
        // number, so a quality can be used as an index below.
        Assert.Equal(Enumerable.Range(0, 8), choose.Items.Select(i => i!.Index));
        // The ticks share their names: each is clicked by its own object.
        foreach (int index in variants ? qualities.Prepend(0) : qualities) rig.Rig.Rig.Host.Click(choose.Items[index]!.RootObject!.Find("m_btnGou")!);
        rig.Rig.Rig.Host.Step(1);
        // The choice window keeps the order of the clicks, which the order of the chosen pets then
        // follows.
        Assert.Equal(variants ? qualities.Prepend(0) : qualities, choose.Chosen);
        rig.Rig.Click(choose, "btnNode/m_btnOK");
        rig.Rig.Rig.Until(() => rig.Rig.Window<CommonChooseUI>() is null, "the choice made");
        rig.Rig.Rig.Host.Step(2);

        Assert.Equal(variants, rig.Pets.IsSelectVariant);
        Assert.Null(rig.Rig.Window<ButtonTipTitleConfirmUI>());
        Assert.Empty(rig.TipLines());
        // Each chosen quality in turn; within one the material's order, whose ties are free.
        Assert.Equal(chosen.Select(g => Quality(g)), ui.ChosenPets.Select(g => Quality(g)));
        // Both sides are sorted, so this compares which pets were taken whatever the order of
        // ties, and a pet taken twice would fail it.
        Assert.Equal(chosen.Order(), ui.ChosenPets.Order());
        Assert.Equal(new[] { essence }, ui.ChosenItems);
        Assert.All(chosen, g => Assert.True(PetCaseRig.Material(ui, g).TickShown));
        // Pet 4 was chosen by hand but is above level 1, so its missing tick shows that the
        // earlier pets were replaced and not added to.
        Assert.False(PetCaseRig.Material(ui, 4).TickShown);
    }

    /// <summary>
    /// Single throws for a GID outside the material, so the raised pet turning up in the choice
    /// would fail the test here.
    /// </summary>
    private static byte Quality(uint gid) => Material.Single(m => m.Gid == gid).Quality;

    /// <summary>
    /// The four texts are compared whole with what the client shows, so they must match its wording
    /// exactly.
    /// </summary>
    private const string Fighting = "This pet is fighting. Swallow it anyway?";
    private const string Rare = "This is a rare pet. Swallow it anyway?";
    private const string Varied = "This is a varied pet. Swallow it anyway?";
    private const string ReachesTop = "The chosen material already reaches the highest grade";

    // Beside the raised tortoise (GID 1): 2 plain, 3 fighting in slot 1, 4 a rare fox, 5 a varied crane, 6 a varied
    // fox, 7 a varied fox fighting in slot 2, 8 a plain tortoise whose swallowed total alone reaches the top from (7, 3).
    private static net.CSPetEntry[] QuestionPets(byte quality, byte prefix, uint score) =>
    [
        PetCaseRig.Pet(1, SamplePets.Tortoise, quality, prefix, score: score),
        PetCaseRig.Pet(2, SamplePets.Tortoise),
        PetCaseRig.Pet(3, SamplePets.Tortoise),
        PetCaseRig.Pet(4, SamplePets.Fox),
        PetCaseRig.Pet(5, SamplePets.Crane, varied: true),
        PetCaseRig.Pet(6, SamplePets.Fox, varied: true),
        PetCaseRig.Pet(7, SamplePets.Fox, varied: true),
        Swallowed(PetCaseRig.Pet(8, SamplePets.Tortoise), 10000),
    ];

    /// <summary>
    /// Sets the total apart from the Score that Pet fills in, and returns the same entry so that it
    /// fits into the list above.
    /// </summary>
    private static net.CSPetEntry Swallowed(net.CSPetEntry pet, uint total)
    {
        pet.TotalScore = total;
        return pet;
    }

    /// <summary>
    /// The pets chosen beforehand are only 2 and 8, which raise no question, as nothing answers one
    /// at that stage. Grade (7, 3) serves the top-grade rows: with 155 own points each click is
    /// refused, while with 0 points pet 8 is still taken and only the click after it is refused.
    /// </summary>
    public static TheoryData<string, byte, byte, uint, uint[], uint, string?, string?, bool, uint[]> QuestionCases => new()
    {
        // kase, raised grade and own points, chosen before, clicked, question, tip, answer yes, chosen after
        { "a plain pet is taken at once", 1, 1, 0, [], 2, null, null, false, [2] },
        { "a fighting pet asks first; yes takes it", 1, 1, 0, [], 3, Fighting, null, true, [3] },
        { "a fighting pet answered no stays out", 1, 1, 0, [], 3, Fighting, null, false, [] },
        { "a rare pet asks", 1, 1, 0, [2], 4, Rare, null, true, [2, 4] },
        { "a varied pet asks", 1, 1, 0, [], 5, Varied, null, true, [5] },
        { "rare before varied", 1, 1, 0, [], 6, Rare, null, true, [6] },
        { "fighting before rare and varied", 1, 1, 0, [], 7, Fighting, null, true, [7] },
        { "the raised pet's own points reach the top: refused before any question", 7, 3, 155, [], 7, null, ReachesTop, false, [] },
        { "reaching the top refuses a plain pet too", 7, 3, 155, [], 2, null, ReachesTop, false, [] },
        { "the choice before the click counts: a pet that reaches the top is still taken", 7, 3, 0, [], 8, null, null, false, [8] },
        { "once the choice reaches the top the next pet is refused", 7, 3, 0, [8], 2, null, ReachesTop, false, [8] },
        { "a chosen pet is let go even when the choice reaches the top", 7, 3, 0, [8], 8, null, null, false, [] },
    };

    [Theory]
    [MemberData(nameof(QuestionCases))]
    public void A_pet_click_meets_the_top_grade_then_fighting_rare_and_varied_questions_in_order(string kase, byte quality, byte prefix, uint score, uint[] before, uint clicked, string? question, string? tip, bool yes, uint[] after)
        => ProcessStart.Run(() => Questions(kase, quality, prefix, score, before, clicked, question, tip, yes, after));

    /// <summary>
    /// Makes the earlier choice, clicks one pet, checks the tip and the question, answers if asked
    /// and compares the choice again. The kase text only names the row in a failure message.
    /// </summary>
    internal static void Questions(string kase, byte quality, byte prefix, uint score, uint[] before, uint clicked, string? question, string? tip, bool yes, uint[] after)
    {
        using var rig = new PetCaseRig();
        // Pets 3 and 7 fill the two fight slots, so both slots are covered by the fighting
        // question.
        rig.Push(3, 7, QuestionPets(quality, prefix, score));
        PetCompoundUI ui = rig.Compound(rig.Open(), 1);
        foreach (uint gid in before) rig.Rig.ClickWidget(PetCaseRig.Material(ui, gid));
        rig.Rig.Rig.Host.Step(1);
        Assert.Equal(before, ui.ChosenPets);
        rig.NoTips();

        rig.Rig.ClickWidget(PetCaseRig.Material(ui, clicked));
        rig.Rig.Rig.Host.Step(2);
        Assert.Equal(tip is null ? [] : new[] { tip }, rig.TipLines());
        ButtonTipTitleConfirmUI? asked = rig.Rig.Window<ButtonTipTitleConfirmUI>();
        // With no window open both sides are null and equal, so this one check covers the rows
        // that expect a question and those that expect none.
        Assert.True(question == asked?.Param?.m_content, kase + ": asked " + asked?.Param?.m_content);
        if (asked is not null)
        {
            // Nothing is taken until the answer.
            Assert.Equal(before, ui.ChosenPets);
            // Button 1 is yes and button 0 is no.
            rig.Rig.Rig.Host.Click(asked.Buttons[yes ? 1 : 0].Object);
            rig.Rig.Rig.Until(() => rig.Rig.Window<ButtonTipTitleConfirmUI>() is null, "the question answered");
            rig.Rig.Rig.Host.Step(1);
        }

        // The order counts here: a pet taken after pet 2 comes behind it, as in [2, 4]. Pet 7
        // would suit all three questions, yet one yes is enough to take it.
        Assert.Equal(after, ui.ChosenPets);
        Assert.Equal(after.Contains(clicked), PetCaseRig.Material(ui, clicked).TickShown);
    }
}
