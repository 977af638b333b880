namespace Hoops.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI text label. Labels are not hit targets unless a scene says so.</summary>
public sealed class Text : Graphic
{
    private readonly TextContent _content = new();

    /// <summary>What the text shows. A number is better shown with <see cref="SetNumber"/>, which makes no string.</summary>
    public string text
    {
        get => _content.ToString();
        set => _content.Set(value);
    }

    /// <summary>The characters shown, read without making a string (what the renderer lays out).</summary>
    public ReadOnlySpan<char> characters => _content.characters;

    /// <summary>Shows a whole number, written as <c>ToString</c> with the invariant culture writes it, with no string
    /// made: a counting number allocates nothing frame by frame.</summary>
    public void SetNumber(long value) => _content.SetNumber(value);

    /// <summary>Size in canvas units (the height of a line).</summary>
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold = true;
    /// <summary>A dark outline around the letters, for legibility over scenery.</summary>
    public float outline;
    public Color outlineColor = new(0, 0, 0, 0.6f);

    /// <summary>A display title, large already, that keeps its size whatever the game's text scale.</summary>
    public bool fixedSize;

    /// <summary>The size the text is drawn at: its own, times the game's text scale (<see cref="EventSystem.textScale"/>).</summary>
    public float drawnFontSize => fixedSize ? fontSize : fontSize * game.ui.textScale;

    public Text() => raycastTarget = false;
}
