namespace Commando.Game.Replays;

/// <summary>Why a file cannot be played as a replay.</summary>
public enum ReplayProblem { NotAReplay, OtherVersion, Truncated, Edited, Damaged, Unreadable }

/// <summary>A file that is not a replay this game can play; the message is one line for the player.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayProblem Problem { get; }
    public ReplayFileException(ReplayProblem problem, string message) : base(message) { Problem = problem; }
}
