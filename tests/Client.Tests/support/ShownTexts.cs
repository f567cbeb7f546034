using System;
using System.Linq;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Support;

/// <summary>What a window's texts draw: no colour tag shows raw, a tagged value sits in a rich text.</summary>
public static class ShownTexts
{
    /// <summary>The paths and values of the texts under a root whose drawn text still holds a colour tag.</summary>
    public static string[] RawTags(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponentsInChildren<Text>(true)
            .Where(t => t.PlainText.Contains("<color", StringComparison.Ordinal) || t.PlainText.Contains("</color>", StringComparison.Ordinal))
            .Select(t => t.Object.Path + ": " + t.Value)
            .ToArray();
    }

    public static void AssertNoRawTags(SceneObject root) => Assert.Empty(RawTags(root));
}
