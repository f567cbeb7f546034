using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using static Client.Tests.Features.Companions.ShippedRows;

namespace Client.Tests.Features.Companions;

/// <summary>
/// The shipped transformation tables: every form the windows or the battle know has the battle's star rows for each
/// star the windows' rows give, adding the same seconds, so a transformation lasts in battle what its page and the
/// battle strip say at every star.
/// </summary>
public sealed class BianShenStarRowsTests
{
    [Fact]
    public void Every_form_has_the_battles_star_rows_of_its_window_rows_with_the_same_added_time()
    {
        uint[] forms = Rows("BianShenBaseConfig").Concat(Rows("core/BianShenBaseConfig")).Select(r => U(r, "BianShenType")).Distinct().Order().ToArray();
        var shown = Rows("BianShenUpStarLvConfig").ToDictionary(r => (U(r, "BianShenType"), U(r, "StarLv")), r => D(r, "BianShenAddTime"));
        var battle = Rows("core/BianShenUpStarLvConfig").ToDictionary(r => (U(r, "BianShenType"), U(r, "StarLv")), r => D(r, "BianShenAddTime"));
        var faults = new List<string>();
        foreach (uint form in forms)
        {
            uint[] stars = shown.Keys.Where(k => k.Item1 == form).Select(k => k.Item2).Order().ToArray();
            if (stars.Length == 0) faults.Add($"{form}: no star rows in the windows");
            foreach (uint star in stars)
            {
                if (!battle.TryGetValue((form, star), out double added)) faults.Add($"{form}/{star}: no battle row");
                else if (added != shown[(form, star)]) faults.Add($"{form}/{star}: battle adds {added} s, the windows {shown[(form, star)]} s");
            }
        }

        Assert.True(forms.Length >= 5, "the five forms");
        Assert.Empty(faults);
        // No battle row for a form or star the windows do not have.
        Assert.Empty(battle.Keys.Except(shown.Keys));
    }

    [Fact]
    public void The_battle_and_the_windows_give_each_form_the_same_base_time()
    {
        var shown = Rows("BianShenBaseConfig").ToDictionary(r => U(r, "BianShenType"), r => D(r, "BianShenTime"));
        var battle = Rows("core/BianShenBaseConfig").ToDictionary(r => U(r, "BianShenType"), r => D(r, "BianShenTime"));
        Assert.Equal(shown.OrderBy(p => p.Key), battle.OrderBy(p => p.Key));
    }
}
