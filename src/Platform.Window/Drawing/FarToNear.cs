namespace Platform.Window.Drawing;

/// <summary>
/// Items gathered for one pass and put in drawing order, farthest from the camera first, so that where blended
/// flat things (sprites, labels) overlap the nearer one shows on top. The buffers grow once and are reused, so a
/// frame allocates nothing.
/// </summary>
internal sealed class FarToNear<T> where T : class
{
    private T[] items = new T[64];
    private float[] keys = new float[64];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <param name="depth">The distance along the camera's view direction.</param>
    public void Add(T item, float depth)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        items[Count] = item;
        // Sorted ascending, so the farthest (largest depth) must come first.
        keys[Count] = -depth;
        Count++;
    }

    /// <summary>The items in drawing order.</summary>
    public ReadOnlySpan<T> Sorted()
    {
        Array.Sort(keys, items, 0, Count);
        return items.AsSpan(0, Count);
    }
}
