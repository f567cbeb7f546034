namespace VurGame.Config;

/// <summary>Gives the key of a record.</summary>
public delegate K ConvertDictionaryKey<out K, in T>(T item);
