using VurGame.Host;

namespace Client.Tests.Support;

/// <summary>Registers the JSON service the logic parses with.</summary>
public static class JsonSetup
{
    public static void Ensure() => BaseClsTemplate<IJson>.RegistImp(new JsonImp());
}
