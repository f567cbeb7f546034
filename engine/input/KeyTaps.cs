namespace Engine.Input;

/// <summary>
/// A frame's key changes from a backend that keeps each key's held state and a queue of the presses since its last
/// poll. A key pressed and let go between two polls leaves no held state behind, so its press is read from the queue,
/// with its release in the same frame.
/// </summary>
public static class KeyTaps
{
    /// <summary>Adds each queued press of a mapped key (and its release when it is no longer held), then each release of a key held before.</summary>
    public static void Poll(InputFrame frame, IReadOnlyList<(Key Key, int Code)> map, Func<int> nextPressed, Func<int, bool> isDown, Func<int, bool> isReleased)
    {
        for (int code = nextPressed(); code != 0; code = nextPressed())
        {
            if (Find(map, code) is not { } key) continue;
            Add(frame.KeysDown, key);
            if (!isDown(code)) Add(frame.KeysUp, key);
        }

        for (int i = 0; i < map.Count; i++)
        {
            if (isReleased(map[i].Code)) Add(frame.KeysUp, map[i].Key);
        }
    }

    private static Key? Find(IReadOnlyList<(Key Key, int Code)> map, int code)
    {
        for (int i = 0; i < map.Count; i++)
        {
            if (map[i].Code == code) return map[i].Key;
        }

        return null;
    }

    private static void Add(List<Key> keys, Key key)
    {
        if (!keys.Contains(key)) keys.Add(key);
    }
}
