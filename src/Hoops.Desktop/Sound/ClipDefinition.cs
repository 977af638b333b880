namespace Hoops.Desktop.Sound;

/// <summary>
/// How one clip is made and how loud it is meant to sound: <paramref name="loudness"/> in LUFS (an effect's loudest
/// 400 ms, the loop's integrated loudness) when played at <paramref name="playedAt"/>, the volume the game plays it
/// at. The library levels every clip to that, so the mix is set by measurement rather than by each clip's peak.
/// </summary>
public sealed record ClipDefinition(Func<float[]> make, float loudness, float playedAt = 1f, bool loop = false);
