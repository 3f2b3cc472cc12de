namespace Platform.Animation;

/// <summary>
/// Clips that replace a controller's own, by the replaced clip's name. Installed on a controller with
/// <see cref="AnimationController.Overrides"/>; every state whose clip has that name then plays the replacement,
/// from the next evaluation on. Changes to the set take effect the same way.
/// </summary>
public sealed class AnimationOverrideSet(string name = "Overrides")
{
    private readonly Dictionary<string, AnimationClip> replacements = new(StringComparer.Ordinal);

    /// <summary>The set's name, for debugging.</summary>
    public string Name { get; } = name;

    /// <summary>How many clips the set replaces.</summary>
    public int Count => replacements.Count;

    /// <summary>The clip that replaces the one named <paramref name="originalClipName"/>; null for none. Setting null removes the swap.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => replacements.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null)
            {
                replacements.Remove(originalClipName);
            }
            else
            {
                replacements[originalClipName] = value;
            }
        }
    }

    internal AnimationClip Resolve(AnimationClip original) => replacements.TryGetValue(original.Name, out var swap) ? swap : original;
}
