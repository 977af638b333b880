namespace Hoops.Game.State;

/// <summary>
/// The comfort and accessibility settings, kept in the settings store beside the device preferences under keys of
/// their own. Every key may be absent, and an absent key is the game as it always played: full motion, text at its
/// own size, the usual colours, both volumes full, the ghost of the last miss and the replay of a basket on. A value
/// the game never writes reads as that same default.
/// </summary>
public static class Comodidad
{
    /// <summary>1: no camera slide, no blinking, the panels' pops shortened and the idle loops still.</summary>
    public const string MovimientoReducido = "movimientoReducido";

    /// <summary>1: every text of the interface at <see cref="EscalaTextoGrande"/> times its size.</summary>
    public const string TextoGrande = "textoGrande";

    /// <summary>1: the ball rack and the aim dots tell their states apart by shape as well as colour.</summary>
    public const string PaletaDaltonica = "paletaDaltonica";

    /// <summary>The music's volume in percent, 0 to 100; absent is 100.</summary>
    public const string VolumenMusica = "volumenMusica";

    /// <summary>The sound effects' volume in percent, 0 to 100; absent is 100.</summary>
    public const string VolumenEfectos = "volumenEfectos";

    /// <summary>1: no ghost of the last miss.</summary>
    public const string SinFantasma = "sinFantasma";

    /// <summary>1: no replay of the scoring shot.</summary>
    public const string SinRepeticion = "sinRepeticion";

    public const float EscalaTextoGrande = 1.25f;

    /// <summary>How much faster the pops and slides of panels play with reduced motion.</summary>
    public const float TempoReducido = 3f;

    /// <summary>
    /// The animations reduced motion changes, by controller: the panels' entrances play faster, the idle loops that
    /// sway or pulse stand still. Animations that other steps wait for (fades, the splash) keep their time.
    /// </summary>
    public static readonly (string controlador, float tempo)[] Animaciones =
    [
        ("panel_pop", TempoReducido), ("panel_slide", TempoReducido), ("panel_rise", TempoReducido),
        ("panel_iniciar", TempoReducido), ("panel_backdrop", TempoReducido), ("rank_panel", TempoReducido),
        ("button_fade_in", TempoReducido), ("menu_title", 0f), ("button_pulse", 0f),
    ];

    /// <summary>Every key, for dumps and tests.</summary>
    public static readonly string[] Todas = [MovimientoReducido, TextoGrande, PaletaDaltonica, VolumenMusica, VolumenEfectos, SinFantasma, SinRepeticion];

    /// <summary>True when a switch key holds 1; anything else, absent included, is off.</summary>
    public static bool Activado(GameRuntime game, string clave) => game.settings.GetInt(clave) == 1;

    public static bool MovimientoReducidoActivado(GameRuntime game) => Activado(game, MovimientoReducido);
    public static bool PaletaDaltonicaActivada(GameRuntime game) => Activado(game, PaletaDaltonica);
    public static bool FantasmaActivado(GameRuntime game) => !Activado(game, SinFantasma);
    public static bool RepeticionActivada(GameRuntime game) => !Activado(game, SinRepeticion);

    /// <summary>A volume key in percent: absent is 100, a stored value is kept within 0 to 100.</summary>
    public static int Volumen(GameRuntime game, string clave) =>
        game.settings.HasKey(clave) ? Math.Clamp(game.settings.GetInt(clave), 0, 100) : 100;

    /// <summary>
    /// Hands the settings to the engine: the text scale, the animations' tempos and the two volumes. The stored sound
    /// switch stays on the master volume above them, so switching sound off still silences everything.
    /// </summary>
    public static void Aplicar(GameRuntime game)
    {
        game.ui.textScale = Activado(game, TextoGrande) ? EscalaTextoGrande : 1f;
        var reducido = MovimientoReducidoActivado(game);
        foreach (var (controlador, tempo) in Animaciones) game.animation.SetTempo(controlador, reducido ? tempo : 1f);
        game.audio.SetGroupVolume(AudioGroup.Music, Volumen(game, VolumenMusica) / 100f);
        game.audio.SetGroupVolume(AudioGroup.Effects, Volumen(game, VolumenEfectos) / 100f);
    }
}
