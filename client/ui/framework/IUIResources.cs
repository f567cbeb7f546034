using System;
using Engine.Core;
using Engine.UI.Layouts;

namespace VurGame.UI;

/// <summary>Makes instances of UI resources ("UI/TipUI") under a parent.</summary>
public interface IUIResources
{
    /// <summary>A new instance of the resource, or null when it cannot be made.</summary>
    SceneObject? AllocInstance(string resPath, SceneObject? parent);
}

/// <summary>UI resources read from the layout files of the content folder: "UI/TipUI" is "ui/TipUI.json".</summary>
public sealed class LayoutUIResources(GameEngine engine) : IUIResources
{
    /// <summary>The start of the warning logged for a resource path without a layout file.</summary>
    public const string NotFound = "ui resource not found: ";

    private readonly GameEngine _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>The content path of a resource path.</summary>
    public static string ContentPath(string resPath)
    {
        int slash = resPath.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? resPath : resPath[..slash];
        string rest = slash < 0 ? string.Empty : resPath[slash..];
        return head.ToLowerInvariant() + rest + ".json";
    }

    /// <inheritdoc />
    public SceneObject? AllocInstance(string resPath, SceneObject? parent)
    {
        if (string.IsNullOrEmpty(resPath)) return null;
        string path = ContentPath(resPath);
        if (!_engine.Content.Exists(path))
        {
            _engine.Console.LogWarning(NotFound + resPath);
            return null;
        }

        try
        {
            return _engine.Layouts.Instantiate(path, parent).Root;
        }
        catch (LayoutException ex)
        {
            _engine.Console.LogError(ex.Message);
            return null;
        }
    }
}
