namespace Commando.Game.Replays;

/// <summary>How a recorded level ended: won, lost, or left before either (the player quit or went back to the menu).</summary>
public enum ReplayOutcome : byte { Unfinished, Won, Lost }
