namespace Hoops.Game.State;

/// <summary>
/// Integer adds that stop at the ends of a range instead of wrapping round: near the 32-bit limit one basket would
/// otherwise turn a balance negative, and a count-up towards it would never end.
/// </summary>
public static class Saturating
{
    public static int Add(int current, int amount, int min = int.MinValue, int max = int.MaxValue) =>
        (int)Math.Clamp((long)current + amount, min, max);
}
