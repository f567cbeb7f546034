using System.Collections.Generic;

namespace VurGame.UI;

/// <summary>
/// Open windows by id in the order the manager walks them: insertion order, except that an entry
/// added after removals takes the slot of the most recently removed one.
/// </summary>
internal sealed class WindowRegistry
{
    private readonly List<UIWindow?> _slots = new();
    private readonly Stack<int> _free = new();
    private readonly Dictionary<uint, int> _slotOf = new();

    public int Count => _slotOf.Count;

    public bool TryGet(uint id, out UIWindow? window)
    {
        window = _slotOf.TryGetValue(id, out int slot) ? _slots[slot] : null;
        return window is not null;
    }

    public void Set(uint id, UIWindow window)
    {
        if (_slotOf.TryGetValue(id, out int slot))
        {
            _slots[slot] = window;
            return;
        }

        if (_free.Count > 0)
        {
            slot = _free.Pop();
            _slots[slot] = window;
        }
        else
        {
            slot = _slots.Count;
            _slots.Add(window);
        }

        _slotOf[id] = slot;
    }

    public bool Remove(uint id)
    {
        if (!_slotOf.Remove(id, out int slot)) return false;
        _slots[slot] = null;
        _free.Push(slot);
        return true;
    }

    public void CopyTo(List<UIWindow> target)
    {
        target.Clear();
        foreach (UIWindow? w in _slots)
        {
            if (w is not null) target.Add(w);
        }
    }
}
