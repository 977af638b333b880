using System.Globalization;

namespace Hoops.Game.Scenery;

/// <summary>A frame-rate counter for development, smoothed over a few dozen frames; a control shows or hides it.</summary>
public class ShowFps : Behaviour
{
    public Text? fpsText;
    public float deltaTime;

    private int _mostrado = -1;

    protected override void Update()
    {
        // Real frame time, so a paused game (time scale 0) still shows its true rate.
        deltaTime += (game.time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText == null || deltaTime <= 0) return;
        var fps = (int)MathF.Min(MathF.Ceiling(1f / deltaTime), int.MaxValue);
        if (fps == _mostrado) return;
        _mostrado = fps;
        fpsText.text = fps.ToString(CultureInfo.InvariantCulture) + " fps";
    }

    public void VisibleInvisible()
    {
        if (fpsText == null) return;
        var a = fpsText.color.a;
        if (a == 1f) fpsText.color = fpsText.color.WithAlpha(0f);
        else if (a == 0f) fpsText.color = fpsText.color.WithAlpha(1f);
    }
}
