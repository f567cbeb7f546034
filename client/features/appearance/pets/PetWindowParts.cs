namespace VurGame.Features.Appearance;

/// <summary>The pet windows' texts by id.</summary>
internal static class PetTexts
{
    public static string Get(int id) => VurGame.App.GameAppContext.Current?.GetText(id) ?? string.Empty;

    public static string Format(int id, params object?[] args) => VurGame.App.GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}

/// <summary>Widgets the pet cells place over their own node.</summary>
internal static class PetCellParts
{
    /// <summary>A widget of its own layout made as the first child of a node, at the node's origin.</summary>
    public static T? CreateFirstChild<T>(VurGame.UI.UIWindowBase owner, Engine.UI.RectTransform? parent) where T : VurGame.UI.UIWindowWidget, new()
    {
        T? widget = owner.CreateWidgetByType<T>(parent);
        widget?.RootObject?.SetAsFirstSibling();
        if (widget?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        return widget;
    }
}

/// <summary>The pet windows' outlined texts, switched off in the Korean edition.</summary>
internal static class PetOutlines
{
    public static void OffInKorean(params Engine.Core.SceneObject?[] texts)
    {
        if (VurGame.App.GameAppContext.Current?.Area != VurGame.Config.LocalAreaType.KR) return;
        foreach (Engine.Core.SceneObject? text in texts)
        {
            if (text?.GetComponent<Engine.UI.Effects.Outline>() is { } outline) outline.Enabled = false;
        }
    }
}
