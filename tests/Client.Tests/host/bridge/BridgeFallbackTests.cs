/*
 * Checks what the static platform facades answer while their implementation slots are still empty.
 * Other tests fill those slots for the whole process, so the check runs through FreshClient, which
 * calls EmptyLibrary by name. The two null assertions on Imp establish that precondition before
 * the answers are read.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

/// <summary>The platform facades' answers before any library is registered, as a new process has them.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BridgeFallbackTests
{
    [Fact]
    public void Without_a_library_the_platform_facades_answer_their_neutral_values() =>
        FreshClient.Run(typeof(BridgeFallbackTests), nameof(EmptyLibrary));

    private static void EmptyLibrary()
    {
        Assert.Null(DVurLib.Imp);
        Assert.Equal(100, DVurLib.GetBattaryLevel());
        Assert.Equal(0, DVurLib.GetPackageID());
        Assert.True(DVurLib.SupportSwitchAccount());
        // A new bool array is all false, so the comparison asks for eight refusals at once.
        Assert.Equal(new bool[8], new[]
        {
            DVurLib.IsNotchinScreen(), DVurLib.Login(), DVurLib.ExitGame(), DVurLib.HaveNativeGallery(), DVurLib.HavePublisherServices(),
            DVurLib.IsGiftCentreChannel(), DVurLib.IsForumChannel(), DVurLib.SaveStringToClipboard("x"),
        });
        // Empty texts are turned into null to match an array of nulls; a facade answering null
        // would pass as well.
        Assert.Equal(new string?[8], new[]
        {
            DVurLib.GetDeviceID(), DVurLib.GetMemoryInfo(), DVurLib.GetPackageName(), DVurLib.GetArchName(), DVurLib.GetLocaleLanguage(), DVurLib.GetChannelName(),
            DVurLib.GetStatisticsName(), DVurLib.GetSdkCountryInfo(),
        }.Select(static t => t == string.Empty ? null : t));

        Assert.Null(DPlatform.Imp);
        Assert.Equal(new bool[5], new[]
        {
            DPlatform.IsEditorPlatform(), DPlatform.IsPcPlatform(), DPlatform.IsPcOrEditorPlatform(), DPlatform.IsIosPlatform(),
            DPlatform.IsAndroidPlatform(),
        });
        // With a core configuration present the answer may come from it, so the fallback is only
        // checked without one.
        if (DPlatform.CoreConfig is null) Assert.False(DPlatform.IsUseAssetBundle());
    }
}
