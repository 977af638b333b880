namespace Hoops.Engine;

/// <summary>What an animator is playing right now.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>The state's name; empty when the animator has no controller.</summary>
    public readonly string name;

    /// <summary>0 on entry, 1 at the end of the first pass, and it keeps growing after that.</summary>
    public readonly float normalizedTime;

    /// <summary>Seconds one pass takes at the state's speed.</summary>
    public readonly float length;

    public readonly bool loop;

    /// <summary>True for the state's name, also written with the layer in front as "Base Layer.Name".</summary>
    public bool IsName(string stateName)
    {
        const string layerPrefix = "Base Layer.";
        if (name.Length == 0) return false;
        if (stateName == name) return true;
        return stateName.Length == layerPrefix.Length + name.Length
            && stateName.StartsWith(layerPrefix, StringComparison.Ordinal)
            && stateName.EndsWith(name, StringComparison.Ordinal);
    }

    public override string ToString() => FormattableString.Invariant($"{name} at {normalizedTime:0.###}");
}
