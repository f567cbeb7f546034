using System.Collections.Generic;
using Engine.UI;

namespace VurGame.UI;

/// <summary>The process-wide registry every rich text consults: emoticons, link creator, sprite tool and icon prefix.</summary>
public static class RichTextCfgHelper
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, ExpressionFrameData> m_dicExpression = new(System.StringComparer.Ordinal);
    private static readonly Dictionary<string, string> m_specialSpriteAtlasName = new(System.StringComparer.Ordinal);
    private static ISpriteTool? m_spriteTool;
    private static string m_commonAtlasName = string.Empty;
    private static string m_iconPrefix = "[icon_";
    private static int s_version;

    /// <summary>Counts the changes of the registry, so that laid-out texts kept elsewhere know when to lay out again.</summary>
    public static int Version => System.Threading.Volatile.Read(ref s_version);

    /// <summary>The creator of link parameters; none at start.</summary>
    public static IVurLinkParamCreator? LinkParamCreator { get; private set; }

    /// <summary>The icon prefix ("[icon_").</summary>
    public static string IconPrefix
    {
        get => m_iconPrefix;
        set
        {
            m_iconPrefix = string.IsNullOrEmpty(value) ? "[icon_" : value;
            Changed();
        }
    }

    /// <summary>Adds one frame to the emoticon of a token.</summary>
    public static void AddExpressData(string format, string atlasName, string iconName, int frameNo)
    {
        lock (s_lock)
        {
            if (!m_dicExpression.TryGetValue(format, out ExpressionFrameData? d)) m_dicExpression[format] = d = new ExpressionFrameData();
            d.AddOneFrameIcon(frameNo, atlasName, iconName);
        }

        Changed();
    }

    /// <summary>The frames of an emoticon token, or none.</summary>
    public static ExpressionFrameData? GetExpressionData(string format)
    {
        lock (s_lock) return m_dicExpression.GetValueOrDefault(format);
    }

    /// <summary>Registers the creator of link parameters.</summary>
    public static void SetCreateLinkParamFunc(IVurLinkParamCreator? creator)
    {
        LinkParamCreator = creator;
        Changed();
    }

    /// <summary>A new link parameter initialised from a token; none without a creator.</summary>
    public static IVurLinkParam? CreateLinkParam(string formatString)
    {
        IVurLinkParam? p = LinkParamCreator?.CreateParam();
        p?.InitParam(formatString, null);
        return p;
    }

    /// <summary>Registers the sprite tool.</summary>
    public static void SetSpriteTool(ISpriteTool? tool)
    {
        m_spriteTool = tool;
        Changed();
    }

    /// <summary>Sets an image's sprite by name; nothing while no tool is registered.</summary>
    public static void SetSprite(Image image, string spriteName) => m_spriteTool?.SetSprite(image, spriteName);

    /// <summary>Sets the atlas of one sprite.</summary>
    public static void SetSpecialSpriteAtlas(string spriteName, string atlasName)
    {
        lock (s_lock) m_specialSpriteAtlasName[spriteName] = atlasName;
        Changed();
    }

    /// <summary>Sets the common atlas.</summary>
    public static void SetCommonAtlasName(string atlasName)
    {
        m_commonAtlasName = atlasName ?? string.Empty;
        Changed();
    }

    /// <summary>The atlas of a sprite, the common atlas when it has none of its own.</summary>
    public static string GetAtlasName(string spriteName)
    {
        lock (s_lock) return m_specialSpriteAtlasName.GetValueOrDefault(spriteName) ?? m_commonAtlasName;
    }

    private static void Changed() => System.Threading.Interlocked.Increment(ref s_version);
}
