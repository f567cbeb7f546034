using System;
using System.IO;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.Features.Items;

namespace Client.Tests.Features.Welfare;

/// <summary>What the welfare roads share: a first client, then a second client of its own on a copy of the peer's store; the reward window closed.</summary>
internal static class WelfareRoad
{
    /// <param name="firstAgain">A later start of the first client on its own folder, before the second client's.</param>
    public static void TwoClients(Type owner, string first, string second, string prefix, string? firstAgain = null)
    {
        string userData = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        string other = userData + "-second";
        try
        {
            FreshContext.Run(owner, first, FreshContext.OwnAssembly, userData);
            if (firstAgain is not null) FreshContext.Run(owner, firstAgain, FreshContext.OwnAssembly, userData);
            // A second client of its own on the same peer store: a new account and role.
            string peer = Path.Combine(userData, "localserver");
            Directory.CreateDirectory(Path.Combine(other, "localserver"));
            foreach (string file in Directory.GetFiles(peer)) File.Copy(file, Path.Combine(other, "localserver", Path.GetFileName(file)));
            FreshContext.Run(owner, second, FreshContext.OwnAssembly, other);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
            StartupWorld.TryDelete(other);
        }
    }

    public static void DismissReward(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => game.Window<GetRewardUI>() is not null, "the reward window");
        game.Window<GetRewardUI>()!.Close();
        game.Host.Step(2);
    }
}
