/*
 * Carries the extras of one request, exposed as a read-only view. The constructor is private, so
 * requests are made through Builder.
 */
namespace Hoops.Engine;

/// <summary>One ad request: the extras the game attaches (such as the non-personalised marker "npa").</summary>
public sealed class AdRequest
{
    private readonly SortedDictionary<string, string> _extras;

    private AdRequest(SortedDictionary<string, string> extras) => _extras = extras;

    public IReadOnlyDictionary<string, string> extras => _extras;

    public sealed class Builder
    {
        private readonly SortedDictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddExtra(string key, string value)
        {
            // Adding a key again replaces its earlier value.
            _extras[key] = value;
            return this;
        }

        /// <summary>
        /// Copies the extras, so later AddExtra calls do not alter a request already built.
        /// </summary>
        public AdRequest Build() => new(new SortedDictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
