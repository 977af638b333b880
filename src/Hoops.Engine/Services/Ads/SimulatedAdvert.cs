using System.Globalization;

namespace Hoops.Engine;

/// <summary>
/// The simulated network's full-screen rewarded video: an animated card for the game itself, a countdown and a close
/// button that is there from the start. Watched to the end it earns the reward and closes a moment later; closed early
/// it earns nothing. It takes the screen over while it shows (the game is held, silent and out of focus), and it is made
/// of ordinary UI objects, so scripts find <see cref="CloseName"/> and tap it headless as in the window.
/// </summary>
public sealed class SimulatedAdvert : IScreenTakeover
{
    public const string RootName = "Advert";
    public const string CloseName = "AdvertClose";
    public const string CountdownName = "AdvertCountdown";
    public const float Length = 5f;
    /// <summary>How long "Reward earned!" stays up before the advert closes by itself.</summary>
    public const float Linger = 0.8f;
    // Above everything the game draws, its scene fades included.
    public const int SortingOrder = 5000;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 BallStart = new(-200, -200);
    private static readonly Vector2 RimAt = new(80, 0);
    // The hoop's pieces on the rectangles the game's hoop art is painted for (hoop units around the rim's centre,
    // y up), at this many card pixels a unit, so the board, rim and net meet as they do in a level.
    private const float HoopScale = 60f;
    private static readonly (Vector2 center, Vector2 size) Rim = (new(0, 0), new(2.2f, 0.6f));
    private static readonly (Vector2 center, Vector2 size) Net = (new(0, -0.625f), new(2f, 1.65f));
    private static readonly (Vector2 center, Vector2 size) Board = (new(2f, -0.45f), new(2.3f, 3.8f));
    // The arc's height over the straight line, low enough to pass under the tagline.
    private const float Arc = 200f;
    private const float Flight = 1.1f, Drop = 0.35f, Pause = 0.35f;

    private readonly GameRuntime _game;
    private readonly Action<bool> _finished;
    private readonly GameObject _root;
    private readonly RectTransform _card, _ball, _glow, _button;
    private readonly Text _countdown;
    private float _t;
    private int _shownSeconds = -1;
    private bool _earned, _pressedClose, _done;

    internal SimulatedAdvert(GameRuntime game, Action<bool> finished)
    {
        _game = game;
        _finished = finished;
        _root = UiFactory.Canvas(game, RootName, SortingOrder);

        var backdrop = UiFactory.Stretch(_root, "AdvertBackdrop");
        UiFactory.Image(backdrop, UiFactory.Hex(0x0E1630), hitTarget: true);

        var glow = UiFactory.Element(_root, "AdvertGlow", Center, new Vector2(0, 90), new Vector2(760, 760));
        UiFactory.Image(glow, UiFactory.Hex(0xFF8A1F, 0.28f), "ui_glow");
        _glow = glow.GetComponent<RectTransform>()!;

        var card = UiFactory.Element(_root, "AdvertCard", Center, new Vector2(0, 40), new Vector2(610, 800));
        UiFactory.Image(card, UiFactory.Hex(0x1D3B7A), shape: ImageShape.Rounded).cornerRadius = 0.08f;
        _card = card.GetComponent<RectTransform>()!;

        var title = UiFactory.Element(card, "AdvertTitle", Center, new Vector2(0, 300), new Vector2(560, 130));
        UiFactory.Text(title, "HOOPS", 120, UiFactory.Hex(0xFF8A1F), outline: 4);
        var tagline = UiFactory.Element(card, "AdvertTagline", Center, new Vector2(0, 205), new Vector2(560, 60));
        UiFactory.Text(tagline, "Press, pull back, let it fly!", 36, Color.white);

        HoopPiece(card, "AdvertBackboard", Board, "backboard");
        HoopPiece(card, "AdvertRimBack", Rim, "hoop_rim_back");
        // The ball goes in front of the rim's back and behind the net, so it drops through the hoop.
        var ball = UiFactory.Element(card, "AdvertBall", Center, BallStart, new Vector2(80, 80));
        UiFactory.Image(ball, Color.white, "ball");
        _ball = ball.GetComponent<RectTransform>()!;
        HoopPiece(card, "AdvertNet", Net, "net");
        HoopPiece(card, "AdvertRim", Rim, "hoop_rim");

        var cta = UiFactory.Element(card, "AdvertPlay", Center, new Vector2(0, -300), new Vector2(380, 110));
        UiFactory.Image(cta, UiFactory.Hex(0x29C46A), shape: ImageShape.Rounded).cornerRadius = 0.5f;
        var ctaLabel = UiFactory.Stretch(cta, "AdvertPlayLabel");
        UiFactory.Text(ctaLabel, "PLAY FREE", 48, Color.white, outline: 2);
        _button = cta.GetComponent<RectTransform>()!;

        var pill = UiFactory.Element(_root, CountdownName, new Vector2(0, 1), new Vector2(175, -70), new Vector2(300, 76));
        UiFactory.Image(pill, new Color(0, 0, 0, 0.45f), shape: ImageShape.Rounded).cornerRadius = 0.5f;
        var count = UiFactory.Stretch(pill, "AdvertCountdownText");
        _countdown = UiFactory.Text(count, "", 34, Color.white);

        var close = UiFactory.Element(_root, CloseName, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(92, 92));
        UiFactory.Image(close, new Color(1, 1, 1, 0.92f), shape: ImageShape.Circle, hitTarget: true);
        var icon = UiFactory.Element(close, "AdvertCloseIcon", Center, Vector2.Zero, new Vector2(44, 44));
        UiFactory.Image(icon, UiFactory.Hex(0x0E1630), "icon_close");

        var tag = UiFactory.Element(_root, "AdvertTag", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 50));
        UiFactory.Text(tag, "Ad · Hoops", 28, new Color(1, 1, 1, 0.55f)).bold = false;

        Animate();
    }

    private static void HoopPiece(GameObject card, string name, (Vector2 center, Vector2 size) piece, string sprite)
    {
        var o = UiFactory.Element(card, name, Center, RimAt + piece.center * HoopScale, piece.size * HoopScale);
        UiFactory.Image(o, Color.white, sprite);
    }

    public bool earned => _earned;

    public void Update(float realDelta)
    {
        if (_done) return;
        _t += realDelta;
        if (!_earned && _t >= Length)
        {
            _earned = true;
            _countdown.text = "Reward earned!";
        }
        Animate();
        if (_earned && _t >= Length + Linger)
        {
            Finish();
            return;
        }
        CheckClose();
    }

    /// <summary>The close button acts like any button: a press and a release over it.</summary>
    private void CheckClose()
    {
        var input = _game.input;
        if (input.pressedThisFrame) _pressedClose = IsOverClose(input.position);
        else if (input.releasedThisFrame)
        {
            var over = _pressedClose && IsOverClose(input.position);
            _pressedClose = false;
            if (over) Finish();
        }
    }

    private bool IsOverClose(Vector2 at)
    {
        var hits = _game.ui.RaycastAll(at);
        return hits.Count > 0 && hits[0].gameObject.name == CloseName;
    }

    private void Finish()
    {
        _done = true;
        _game.Destroy(_root);
        _game.EndTakeover(this);
        _finished(_earned);
    }

    private void Animate()
    {
        if (!_earned)
        {
            var left = (int)MathF.Ceiling(Length - _t);
            if (left != _shownSeconds)
            {
                _shownSeconds = left;
                _countdown.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture);
            }
        }
        // The card pops in, then the glow breathes and the button pulses.
        var pop = Mathf.Clamp01(_t / 0.3f);
        var s = pop < 1 ? 0.6f + 0.4f * EaseOutBack(pop) : 1f;
        _card.transform.localScale = new Vector3(s, s, 1);
        var breath = 1f + 0.06f * MathF.Sin(_t * 2.4f);
        _glow.transform.localScale = new Vector3(breath, breath, 1);
        var pulse = 1f + 0.05f * MathF.Sin(_t * 6f);
        _button.transform.localScale = new Vector3(pulse, pulse, 1);
        _ball.anchoredPosition = BallAt(_t);
        _ball.transform.localRotation = -_t * 340f;
    }

    /// <summary>The ball's shot on a loop: an arc into the rim, a drop through the net, a short rest.</summary>
    private static Vector2 BallAt(float t)
    {
        var p = t % (Flight + Drop + Pause);
        if (p < Flight)
        {
            var u = p / Flight;
            var x = BallStart.X + (RimAt.X - BallStart.X) * u;
            var y = BallStart.Y + (RimAt.Y + 20 - BallStart.Y) * u + Arc * 4 * u * (1 - u);
            return new Vector2(x, y);
        }
        if (p < Flight + Drop)
        {
            var u = (p - Flight) / Drop;
            return new Vector2(RimAt.X, RimAt.Y + 20 - 150 * u * u);
        }
        return new Vector2(RimAt.X, RimAt.Y - 130);
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
