namespace Platform.Sdk;

/// <summary>A component that takes messages the host sends to its object by method name with one text argument.</summary>
public interface IHostMessageReceiver
{
    /// <summary>Handles one message; unknown method names are ignored.</summary>
    void OnHostMessage(string method, string payload);
}
