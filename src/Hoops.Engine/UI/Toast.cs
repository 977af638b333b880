namespace Hoops.Engine;

/// <summary>
/// A short message at the bottom of the game's screen, over everything, that fades away by itself in real time (a
/// screenshot saved, say). The host makes one with <see cref="Create"/>; it lives across scenes and takes no touches.
/// </summary>
public sealed class Toast : Component
{
    public const float Seconds = 2.5f;
    private const float FadeSeconds = 0.4f;

    private GameObject? _panel;
    private Image? _back;
    private Text? _label;
    private double _shownAt;
    private Color _backColor;

    /// <summary>The message now shown, or null when none is.</summary>
    public string? message => _panel != null && _panel.activeSelf ? _label?.text : null;

    /// <summary>Makes the toast's own canvas, above every other, with its panel hidden until a message comes.</summary>
    public static Toast Create(GameRuntime game)
    {
        var canvas = UiFactory.Canvas(game, "Toast", 10000);
        var panel = UiFactory.Element(canvas, "Aviso", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(700, 80));
        var back = UiFactory.Image(panel, UiFactory.Hex(0x141B2E, 0.86f), shape: ImageShape.Rounded);
        back.cornerRadius = 0.5f;
        var label = UiFactory.Text(UiFactory.Stretch(panel, "Texto"), "", 26, Color.white);
        var toast = canvas.AddComponent<Toast>();
        toast._panel = panel;
        toast._back = back;
        toast._label = label;
        toast._backColor = back.color;
        panel.SetActive(false);
        return toast;
    }

    public void Show(string text)
    {
        if (_panel == null || _label == null) return;
        _label.text = text;
        _shownAt = game.time.unscaledTime;
        Fade(1f);
        _panel.SetActive(true);
    }

    protected override void Update()
    {
        if (_panel == null || !_panel.activeSelf) return;
        var left = Seconds - (game.time.unscaledTime - _shownAt);
        if (left <= 0) _panel.SetActive(false);
        else if (left < FadeSeconds) Fade((float)(left / FadeSeconds));
    }

    private void Fade(float share)
    {
        if (_back != null) _back.color = _backColor.WithAlpha(_backColor.a * share);
        if (_label != null) _label.color = Color.white.WithAlpha(share);
    }
}
