using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using VurGame.Config;

namespace Client.Tests.Support;

/// <summary>Keeps every line the configuration layer logs, formatted.</summary>
public sealed class RecordingLog : IConfigLog
{
    public List<(string Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == "ERROR").Select(l => l.Text);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == "WARNING").Select(l => l.Text);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == "INFO").Select(l => l.Text);

    public IEnumerable<string> Problems => Lines.Where(l => l.Level != "INFO").Select(l => l.Text);

    public void Info(string message, params object?[] args) => Add("INFO", message, args);

    public void Warning(string message, params object?[] args) => Add("WARNING", message, args);

    public void Error(string message, params object?[] args) => Add("ERROR", message, args);

    public void EditorFatal(string message, params object?[] args) => Add("EDITORFATAL", message, args);

    private void Add(string level, string message, object?[] args)
        => Lines.Add((level, args.Length == 0 ? message : string.Format(CultureInfo.InvariantCulture, message, args)));
}
