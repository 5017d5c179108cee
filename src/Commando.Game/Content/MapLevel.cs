namespace Commando.Game.Content;

/// <summary>What a map level asks and pays: the soldiers to kill and the coins for winning it.</summary>
public readonly record struct MapLevel(int Enemies, int Reward);
