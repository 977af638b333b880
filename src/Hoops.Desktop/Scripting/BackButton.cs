using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>The platform's back key pauses the game by tapping its pause button, so all the button's own rules apply.</summary>
public static class BackButton
{
    public const string Name = "BotonPausa";

    public static RectTransform? Find(GameRuntime game) => game.Find(Name)?.GetComponent<RectTransform>();

    /// <summary>Taps the pause button through the ordinary tap path when one is showing; else nothing happens.</summary>
    public static void Press(Driver driver)
    {
        if (Find(driver.game) is { } button) driver.Tap(button.GetScreenCenter());
    }
}
