using System;

namespace DEditorUIRuntime;

/// <summary>Kinds of file a path field of skill display data may name.</summary>
public enum FileType
{
    FILE_NONE = 0,
    FILE_TEMPLATE = 1,
    FILE_EFFECT = 2,
    FILE_AUDIO_CLIP = 3,
    FILE_CURVE = 4,
    FILE_IMG = 5,
}

/// <summary>A label and tool tip for editing tools.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class DisplayName : Attribute
{
    public readonly string m_name;
    public readonly string m_toolTip;

    public DisplayName(string name)
        : this(name, "")
    {
    }

    public DisplayName(string name, string toolTip)
    {
        m_name = name;
        m_toolTip = toolTip;
    }
}

/// <summary>Minimum and maximum length of an element list.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class ArrayLenLimit : Attribute
{
    public readonly int m_minLen;
    public readonly int m_maxLen;

    public ArrayLenLimit(int minLen, int maxLen)
    {
        m_minLen = minLen;
        m_maxLen = maxLen;
    }
}

/// <summary>Shows a field only when another property holds a value.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class ShowSelect : Attribute
{
    public readonly string m_selectProperty;
    public readonly int m_value;
    public readonly bool m_essentialCond;

    public ShowSelect(string selectProerty, int value, bool essentialCond)
    {
        m_selectProperty = selectProerty;
        m_value = value;
        m_essentialCond = essentialCond;
    }
}

/// <summary>Shows a field only for enumeration values of a filter type.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class ShowEnumSelect : Attribute
{
    public readonly string m_selectProperty;
    public readonly Type m_filterType;

    public ShowEnumSelect(string selectProerty, Type filter)
    {
        m_selectProperty = selectProerty;
        m_filterType = filter;
    }
}

/// <summary>Marks a path field with the kind of file it names.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class SelectFile : Attribute
{
    public readonly FileType m_type;

    public SelectFile(FileType type) => m_type = type;
}

/// <summary>Draws a separator after the field.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class NextSeperator : Attribute
{
    public readonly float m_border;

    public NextSeperator()
        : this(1.0f)
    {
    }

    public NextSeperator(float border) => m_border = border;
}

/// <summary>Keeps a service interface out of the scripting bridge.</summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class, AllowMultiple = false)]
public sealed class VurLuaNotExportAttribute : Attribute
{
}
