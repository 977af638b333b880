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
    public string text = "";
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
