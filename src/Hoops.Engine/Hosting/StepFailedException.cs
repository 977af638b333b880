namespace Hoops.Engine;

/// <summary>A named step of a driver failed: which one, when and where, and why (the inner exception).</summary>
public sealed class StepFailedException(int number, string step, string scene, double realTime, Exception cause)
    : Exception(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"step {number} '{step}' failed at {realTime:0.00} s in scene '{scene}': {cause.Message}"), cause)
{
    /// <summary>The step's place among the driver's named steps, from 1.</summary>
    public int number { get; } = number;

    public string step { get; } = step;
}
