/*
 * Swaps clips by name, so one controller can play different animations without being changed.
 */
namespace Kestavel.Engine.Animation;

/// <summary>An item's replacements for a controller's clips, keyed by the original clip's name.</summary>
public sealed class AnimatorOverrideMap
{
    private readonly Dictionary<string, AnimationClip> _replacements = new(StringComparer.Ordinal);

    public AnimatorOverrideMap(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => _replacements.Count;

    public AnimatorOverrideMap Replace(string originalClip, AnimationClip replacement)
    {
        // A later replacement for the same clip overwrites the earlier one.
        _replacements[originalClip] = replacement;
        return this;
    }

    /// <summary>
    /// Only one step is followed: with A mapped to B and B to C, A resolves to B.
    /// </summary>
    public AnimationClip Resolve(AnimationClip original) => _replacements.TryGetValue(original.Name, out var replacement) ? replacement : original;
}
