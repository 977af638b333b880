using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>The platform's back key pauses the game by tapping its pause button, so all the button's own rules apply.</summary>
public static class BackButton
{
    public const string Name = "BotonPausa";

    public static RectTransform? Find(GameRuntime game) => game.Find(Name)?.GetComponent<RectTransform>();
}
