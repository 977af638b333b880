namespace Hoops.Engine;

public enum ImageShape
{
    Rect,
    Rounded,
    Circle,
}

/// <summary>A UI image: a named sprite tinted by the colour, or a plain shape filled with it when there is no sprite.</summary>
public sealed class Image : Graphic
{
    public string sprite = "";
    public ImageShape shape = ImageShape.Rect;
    /// <summary>Corner radius of a rounded shape as a fraction of the shorter side.</summary>
    public float cornerRadius = 0.25f;
    public bool preserveAspect;
}
