using System;

namespace TablePacker;

/// <summary>A table source that cannot be packed; the message names the file, row and field.</summary>
public sealed class TableSourceException : Exception
{
    public TableSourceException(string message)
        : base(message)
    {
    }
}
