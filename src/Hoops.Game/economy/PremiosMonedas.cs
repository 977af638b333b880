namespace Hoops.Game.Economy;

/// <summary>Every coin the game pays for play, in one place: each basket, each completed world, each daily challenge.</summary>
public static class PremiosMonedas
{
    /// <summary>A basket with the level's first ball.</summary>
    public const int CanastaPerfecta = 10;

    /// <summary>Any other basket.</summary>
    public const int CanastaNormal = 5;

    /// <summary>The last level of a world: more for the later worlds.</summary>
    public static int PremioMundo(int world) => world switch
    {
        2 => 100,
        3 => 150,
        >= 4 => 200,
        _ => 50,
    };

    /// <summary>A daily challenge played for real, by the rank it was played at.</summary>
    public static int PremioDesafio(int rango) => rango switch
    {
        1 => 100,
        2 => 150,
        >= 3 => 200,
        _ => 50,
    };
}
