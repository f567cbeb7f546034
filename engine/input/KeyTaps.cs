namespace Engine.Input;

/// <summary>
/// A frame's key changes from a backend that keeps each key's held state and a queue of the presses since its last
/// poll. A key pressed and let go between two polls leaves no held state behind, so its press is read from the queue,
/// with its release in the same frame. A key's further presses in the frame, and the keyboard's repeats of a held key,
/// are its repeats.
/// </summary>
public static class KeyTaps
{
    /// <summary>Adds each queued press of a mapped key (and its release when it is no longer held), then each release of a key held before.</summary>
    public static void Poll(InputFrame frame, IReadOnlyList<(Key Key, int Code)> map, Func<int> nextPressed, Func<int, bool> isDown, Func<int, bool> isReleased, Func<int, bool>? isRepeated = null)
    {
        for (int code = nextPressed(); code != 0; code = nextPressed())
        {
            if (Find(map, code) is not { } key) continue;
            if (frame.KeysDown.Contains(key)) frame.KeyRepeats.Add(key);
            else frame.KeysDown.Add(key);
            if (!isDown(code)) Add(frame.KeysUp, key);
        }

        for (int i = 0; i < map.Count; i++)
        {
            if (isReleased(map[i].Code)) Add(frame.KeysUp, map[i].Key);
            if (isRepeated?.Invoke(map[i].Code) == true) frame.KeyRepeats.Add(map[i].Key);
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
