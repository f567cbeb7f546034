/*
 * Drives one KeptDelegateChain through four lives parted by Renew, judging it by the identity of
 * Value and by one shared list that its delegates write to. The closing assertion reads the calls
 * of all those lives together.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace BattleCore.Tests.Runtime;

/// <summary>A chain built by additions calls as += would, and a renewed one built the same way is the same delegate.</summary>
public class KeptDelegateChainTests
{
    [Fact]
    public void Additions_in_the_last_battle_s_order_give_its_chain_again_and_any_other_order_a_chain_of_its_own()
    {
        var heard = new List<string>();
        Action<int> a = i => heard.Add("a" + i), b = i => heard.Add("b" + i), c = i => heard.Add("c" + i);
        var chain = new KeptDelegateChain<Action<int>>();
        chain.Add(a);
        chain.Add(b);
        Action<int> first = chain.Value!;
        first(1);

        chain.Renew();
        Assert.Null(chain.Value);
        chain.Add(a);
        // Adding null must neither change the chain nor spoil the match with the last life's
        // order.
        chain.Add(null);
        chain.Add(b);
        Assert.Same(first, chain.Value);

        chain.Renew();
        chain.Add(b);
        chain.Add(a);
        chain.Add(c);
        chain.Value!(2);
        // Taking a out of the middle leaves b and c in order, hence "b3", "c3".
        chain.Remove(a);
        chain.Value!(3);

        chain.Renew();
        chain.Add(b);
        chain.Add(a);
        Assert.NotSame(first, chain.Value);
        chain.Value!(4);
        Assert.Equal(["a1", "b1", "b2", "a2", "c2", "b3", "c3", "b4", "a4"], heard);
    }
}
