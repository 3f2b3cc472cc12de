namespace Platform.Rendering;

/// <summary>Something that sits in one <see cref="DrawList{T}"/> at a time and remembers where.</summary>
public interface IDrawListItem
{
    /// <summary>The item's index in its list, or -1 when it is in none. Only the list writes it.</summary>
    int DrawListSlot { get; set; }
}

/// <summary>
/// An unordered bag of enabled drawables with constant-time add and remove (swap with the last).
/// Components add themselves when enabled and remove themselves when disabled, so drawing walks only what is shown.
/// </summary>
public sealed class DrawList<T> where T : class, IDrawListItem
{
    private T[] items = new T[16];

    /// <summary>How many items the list holds.</summary>
    public int Count { get; private set; }

    /// <summary>The item at a position below <see cref="Count"/>; positions change as items are removed.</summary>
    public T this[int index] => items[index];

    /// <summary>The live items, for a loop that does not allocate.</summary>
    public ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    /// <summary>Adds the item; one already in a list is left where it is.</summary>
    public void Add(T item)
    {
        if (item.DrawListSlot >= 0)
        {
            return;
        }
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        item.DrawListSlot = Count;
        items[Count++] = item;
    }

    /// <summary>
    /// Removes the item in constant time (the last item takes its place); one not in this list is ignored.
    /// </summary>
    public void Remove(T item)
    {
        var slot = item.DrawListSlot;
        if (slot < 0 || slot >= Count || items[slot] != item)
        {
            return;
        }
        var last = items[--Count];
        items[slot] = last;
        last.DrawListSlot = slot;
        items[Count] = null!;
        item.DrawListSlot = -1;
    }
}
