using System.Collections.Generic;
using System.Linq;

namespace LocalServer.Tests.Login;

/// <summary>The random name the peer offers is one no role holds, even once every pair of syllables is taken.</summary>
public sealed class RandomNamesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Offers_only_free_names_until_the_pairs_run_out_then_numbers_them(byte bodyType)
    {
        var taken = new HashSet<string>();
        for (int i = 0; i < 48; i++)
        {
            string name = RandomNames.Next(bodyType, taken.Contains);
            Assert.True(taken.Add(name), $"offered a taken name {name}");
            Assert.True(NameRules.CheckRoleName(name) == NameRules.Verdict.Ok, name);
            // A family name and a given name: three characters at least.
            Assert.True(name.Length >= 3, name);
        }

        string numbered = RandomNames.Next(bodyType, taken.Contains);
        Assert.DoesNotContain(numbered, taken);
        Assert.EndsWith("2", numbered);
        taken.Add(numbered);
        // Numbers count up from 2.
        for (int i = 0; i < 60; i++)
        {
            string more = RandomNames.Next(bodyType, taken.Contains);
            Assert.True(taken.Add(more), $"offered a taken name {more}");
            Assert.True(int.Parse(new string(more.Reverse().TakeWhile(char.IsAsciiDigit).Reverse().ToArray())) >= 2, more);
        }
    }

    [Fact]
    public void Each_body_type_has_its_own_given_names_and_a_first_offer_is_drawn_at_random()
    {
        var male = new HashSet<string>();
        var female = new HashSet<string>();
        for (int i = 0; i < 48; i++)
        {
            male.Add(RandomNames.Next(1, male.Contains));
            female.Add(RandomNames.Next(2, female.Contains));
        }

        Assert.Empty(male.Intersect(female));
        Assert.Contains(male, n => n.EndsWith("逍遥", System.StringComparison.Ordinal));
        Assert.Contains(female, n => n.EndsWith("若雪", System.StringComparison.Ordinal));
        // Twenty offers with no name taken are not all one name (one in 48^19 would be).
        Assert.True(Enumerable.Range(0, 20).Select(_ => RandomNames.Next(1, _ => false)).Distinct().Count() > 1);
    }
}
