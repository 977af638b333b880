namespace Hoops.Engine;

/// <summary>Something drawn on a canvas: an image or a text. Graphics with <see cref="raycastTarget"/> take pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform? rectTransform => gameObject.GetComponent<RectTransform>();
}
