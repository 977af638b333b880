using System.Globalization;

namespace Hoops.Engine;

/// <summary>
/// The characters a <see cref="Text"/> shows: a string, or a number's digits written into a buffer kept for them. A
/// counter that changes every frame so makes no string; a string of the digits is made only when something asks for
/// one (a dump, a test), and kept until the number changes.
/// </summary>
internal sealed class TextContent
{
    // Room for any long, its sign included.
    private const int MostDigits = 20;

    private string? _string = "";
    private readonly char[] _digits = new char[MostDigits];
    private int _length;

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> characters => _string is { } s ? s.AsSpan() : new ReadOnlySpan<char>(_digits, 0, _length);

    public void Set(string? value) => _string = value ?? "";

    /// <summary>Shows a whole number in the invariant culture's digits (as <c>ToString</c> writes it), with no string made.</summary>
    public void SetNumber(long value)
    {
        Span<char> written = stackalloc char[MostDigits];
        value.TryFormat(written, out var length, default, CultureInfo.InvariantCulture);
        // The same number keeps what is shown, and the string a reader may have made of it.
        if (characters.SequenceEqual(written[..length])) return;
        written[..length].CopyTo(_digits);
        _length = length;
        _string = null;
    }

    public override string ToString() => _string ??= new string(_digits, 0, _length);
}
