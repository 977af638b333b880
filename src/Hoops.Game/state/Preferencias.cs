namespace Hoops.Game.State;

/// <summary>
/// The device preferences kept in the settings store, by their stored names. Each component reads and writes its
/// own keys at its own moments; this list only keeps the names in one place. Every key reads 0 until written.
/// </summary>
public static class Preferencias
{
    /// <summary>1 once the first-run initialisation has run on this device.</summary>
    public const string PrimeraVez = "primeraVez";

    /// <summary>1 once the consent question has been answered, either way.</summary>
    public const string PrimeraVezConsent = "primeraVezConsent";

    /// <summary>0: personalised adverts accepted; 1: rejected.</summary>
    public const string Consent = "Consent";

    /// <summary>Inverted: 0 is sound on, 1 is sound off (so is any other value, which only a damaged file holds).</summary>
    public const string MusicaActivada = "musicaActivada";

    /// <summary>0 English, 1 Spanish; only the options scene's flag follows it.</summary>
    public const string Idioma = "idioma";

    /// <summary>Rotation index 1 to 6 of the top rank's daily challenge; 0 until the first renewal.</summary>
    public const string DesafioUltimoRango = "desafioUltimoRango";

    /// <summary>Every key, in the order the game documents them.</summary>
    public static readonly string[] Todas = [PrimeraVez, PrimeraVezConsent, Consent, MusicaActivada, Idioma, DesafioUltimoRango];
}
