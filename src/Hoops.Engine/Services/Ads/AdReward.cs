namespace Hoops.Engine;

/// <summary>What a network says the player earned by watching a rewarded video to the end.</summary>
public readonly record struct AdReward(string type, double amount);
