/*
 * Gives rich-text tests sprites made in memory, so no image has to be loaded. The private
 * constructor paints them once for the single Instance; Install hands that instance to
 * RichTextCfgHelper and registers the [smile] emoticon, after which SetSprite answers by name.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>One sprite tool for every test: names map to solid sprites of given sizes.</summary>
public sealed class TestSprites : ISpriteTool
{
    private static readonly object s_lock = new();
    private readonly Dictionary<string, Sprite> _sprites = new();

    private TestSprites()
    {
        Add("gold", 32, 32, new Color32(255, 200, 0, 255));
        Add("wide", 400, 40, new Color32(0, 200, 255, 255));
        Add("f1", 24, 24, new Color32(255, 0, 0, 255));
        Add("f2", 24, 24, new Color32(0, 255, 0, 255));
        Add("f3", 24, 24, new Color32(0, 0, 255, 255));
    }

    public static TestSprites Instance { get; } = new();

    /// <summary>Registers the tool, the icon prefix and the emoticons the tests use (idempotent).</summary>
    public static void Install()
    {
        // The lock makes the check and the three additions one step, so two tests running at once
        // can't both find [smile] missing and register it twice.
        lock (s_lock)
        {
            RichTextCfgHelper.SetSpriteTool(Instance);
            if (RichTextCfgHelper.GetExpressionData("[smile]") is null)
            {
                RichTextCfgHelper.AddExpressData("[smile]", "emo", "f1", 1);
                RichTextCfgHelper.AddExpressData("[smile]", "emo", "f2", 2);
                RichTextCfgHelper.AddExpressData("[smile]", "emo", "f3", 3);
            }
        }
    }

    public void SetSprite(Image image, string spriteName)
    {
        // An unknown name leaves the image with the sprite it had.
        if (_sprites.TryGetValue(spriteName, out Sprite? s)) image.Sprite = s;
    }

    private void Add(string name, int w, int h, Color32 c)
    {
        // Four bytes per pixel in the order R, G, B, A: a 24 by 24 sprite takes 2304 bytes.
        byte[] px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A);
        _sprites[name] = Sprite.Whole(new Texture(name, w, h, px));
    }
}
