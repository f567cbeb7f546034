using VurGame.App;

namespace Client.Tests.Support;

/// <summary>Holds the text of one record in memory, whatever its key.</summary>
public sealed class SingleRecordStore : IClientDataStore
{
    public string? Text { get; set; }

    public string? Read(string key) => Text;

    public void Write(string key, string text) => Text = text;

    public void Delete(string key) => Text = null;
}
