namespace Hoops.Game.Gameplay;

/// <summary>A result panel that pays a prize as one of its pieces appears.</summary>
public interface IPanelConPremio
{
    /// <summary>The coins the panel pays, as they stand now.</summary>
    int Premio();
}
