namespace Hoops.Game.Flow;

/// <summary>The three forms of the pause panel, chosen from the ball's flags.</summary>
public enum FormaPausa
{
    /// <summary>World levels: children 1 to 5 of the pause button's parent.</summary>
    Mundo,
    /// <summary>The daily challenge played for real: children 1 to 4 of the pause button's parent.</summary>
    DesafioDiario,
    /// <summary>The daily challenge's practice: children 0 to 6 of "CanvasPausaPractice".</summary>
    DesafioDiarioPractica,
}
