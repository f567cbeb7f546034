namespace VurGame.Config;

/// <summary>Where chat lines are translated; settings of the build, empty by default.</summary>
public sealed class TranslateSettings
{
    /// <summary>The service endpoint, without the translate path.</summary>
    public string Endpoint { get; init; } = "";

    public string SubscriptionKey { get; init; } = "";

    /// <summary>The translate address: the endpoint, the path /translate and the query "api-version=3.0".</summary>
    public string TranslateUrl => Endpoint.TrimEnd('/') + "/translate?api-version=3.0";

    /// <summary>Keeps the key out of logs.</summary>
    public override string ToString() => "TranslateSettings(" + Endpoint + ")";
}
