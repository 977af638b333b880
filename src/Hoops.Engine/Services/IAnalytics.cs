namespace Hoops.Engine;

/// <summary>Usage analytics: a named event with named integer parameters.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, int> parameters);
}
