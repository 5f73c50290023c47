/*
 * Carries the settings for one video load: both setters change this object and return it, so calls
 * can be chained.
 */
namespace Mechshift.Game.Platform.Ads;

/// <summary>What the primary network is asked with: the child-directed flag and key-value extras.</summary>
public sealed class PrimaryAdRequest
{
    readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    /// <summary>
    /// Stays null until tagged, which keeps "not said" apart from false.
    /// </summary>
    public bool? childDirected { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => extras;

    public PrimaryAdRequest TagForChildDirectedTreatment(bool value)
    {
        childDirected = value;
        return this;
    }

    public PrimaryAdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        // A repeated key replaces its earlier value; keys are case-sensitive.
        extras[key] = value;
        return this;
    }
}
