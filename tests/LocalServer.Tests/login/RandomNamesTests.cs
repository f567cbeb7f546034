using System.Collections.Generic;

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
        }

        string numbered = RandomNames.Next(bodyType, taken.Contains);
        Assert.DoesNotContain(numbered, taken);
        Assert.EndsWith("2", numbered);
        taken.Add(numbered);
        Assert.DoesNotContain(RandomNames.Next(bodyType, taken.Contains), taken);
    }
}
