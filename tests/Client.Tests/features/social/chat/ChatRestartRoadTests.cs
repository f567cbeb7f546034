using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Features.Social;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Social.Chat;

/// <summary>
/// The world channel over a stop and a new start of the game: the speaker's greeting, then the player's kept line, in
/// the order the first start showed them, and the home strip on the player's line, the newest.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatRestartRoadTests
{
    private const string Said = "hello from the road";

    [Fact]
    public void After_a_restart_the_world_channel_keeps_its_order_and_the_strip_shows_the_last_line()
    {
        string userData = Path.Combine(Path.GetTempPath(), "chat-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first = (string)FreshContext.Run(typeof(ChatRestartRoadTests), nameof(FirstStart), FreshContext.OwnAssembly, userData)!;
            string second = (string)FreshContext.Run(typeof(ChatRestartRoadTests), nameof(SecondStart), FreshContext.OwnAssembly, userData)!;
            Assert.Equal(first, second);
            // Greeting first, the player's line last, and the strip on the player's line ("name：text").
            Assert.Matches("^[^|]+ \\| " + Said + " \\| strip [^|]+" + Said + "$", first);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game, "chatter");
        game.Until(() => World().Length == 1, "the greeting");
        ChatSys.Instance.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, Said));
        return Shown(game);
    }

    internal static string SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHomeAgain(game);
        return Shown(game);
    }

    // The world lines once both have come and the strip's line, a few frames later.
    private static string Shown(GameRestartRoadTests.GameRun game)
    {
        game.Until(() => World().Length == 2, "the greeting and the player's line");
        game.Host.Step(10);
        var strip = (HomeChatInfoBlock)game.Window<GameMainUI>()!.HomeChat!;
        return string.Join(" | ", World()) + " | strip " + strip.ContentText;
    }

    private static string[] World() => ChatSys.Instance.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD).Select(l => l.chatText).ToArray();
}
