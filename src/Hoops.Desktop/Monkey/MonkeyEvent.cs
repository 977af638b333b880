namespace Hoops.Desktop.Monkey;

/// <summary>The kinds of random event, with how often each is drawn (out of the sum of the weights).</summary>
public enum MonkeyEvent
{
    TapElement,
    TapPoint,
    Drag,
    Hold,
    BackKey,
    FocusChange,
    ClockJump,
    Wait,
    SceneJump,
}
