namespace Commando.Engine.Core;

/// <summary>What a timed sequence yields to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits for game time; frozen at time scale 0, stretched by slow motion.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Waits for real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
}

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}

/// <summary>Shorthands for the waits of a timed sequence.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float s) => new(s);
    public static WaitForSecondsRealtime RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> c) => new(c);
    /// <summary>Resume on the next frame (yielding null does the same).</summary>
    public static readonly object? NextFrame = null;
}
