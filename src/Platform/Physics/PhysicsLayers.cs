namespace Platform.Physics;

/// <summary>
/// The 32 physics layers of one physics world: their names and which pairs of layers meet.
/// A scene object's <see cref="Objects.SceneObject.Layer"/> is the number; masks have bit <c>1 &lt;&lt; layer</c> set
/// for each layer they take in. Layer 0 is named "Default"; every pair of layers meets until told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>How many layers there are: numbers 0 to 31.</summary>
    public const int Count = 32;

    /// <summary>A mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    private readonly string?[] names = new string?[Count];
    private readonly int[] meets = new int[Count];

    internal PhysicsLayers()
    {
        names[0] = "Default";
        Array.Fill(meets, AllLayers);
    }

    /// <summary>Raised after the collision matrix changed, so the world can drop contacts that are no longer allowed.</summary>
    internal event Action? MatrixChanged;

    /// <summary>The mask of one layer.</summary>
    public static int MaskOf(int layer) => 1 << CheckLayer(layer);

    /// <summary>Gives a layer a name (null clears it). A name belongs to one layer at a time.</summary>
    public void SetName(int layer, string? name)
    {
        CheckLayer(layer);
        if (name is not null)
        {
            var owner = Array.IndexOf(names, name);
            if (owner >= 0 && owner != layer)
            {
                throw new ArgumentException($"layer name \"{name}\" already belongs to layer {owner}", nameof(name));
            }
        }
        names[layer] = name;
    }

    /// <summary>The layer's name, or the empty text when it has none.</summary>
    public string NameOf(int layer) => names[CheckLayer(layer)] ?? string.Empty;

    /// <summary>The number of the layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The mask of the named layers; names that no layer has are skipped.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>
    /// Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet: solid contacts between them and
    /// trigger overlaps between them. Ray casts and overlap queries are not affected (they take a mask).
    /// </summary>
    public void SetCollision(int a, int b, bool meet)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (meet)
        {
            meets[a] |= 1 << b;
            meets[b] |= 1 << a;
        }
        else
        {
            meets[a] &= ~(1 << b);
            meets[b] &= ~(1 << a);
        }
        MatrixChanged?.Invoke();
    }

    /// <summary>
    /// True when colliders on these two layers take part in contacts and trigger overlaps with each other.
    /// </summary>
    public bool Meet(int a, int b) => (meets[a] & (1 << b)) != 0;

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is a number from 0 to 31");
}
