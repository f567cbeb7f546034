using System;

namespace LocalServer;

/// <summary>A grant the bag has no room for; thrown inside a bag change, it rolls the change back.</summary>
public sealed class BagFullException : Exception
{
}
