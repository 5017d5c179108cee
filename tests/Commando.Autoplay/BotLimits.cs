namespace Commando.Autoplay;

/// <summary>
/// How a person is slower and less exact than the bot at full speed: a reaction time before the first turn
/// towards a soldier who comes into view, a limit to how fast the view turns, and an aim error that starts
/// wide when a soldier is first seen and shrinks while the aim tracks him.
/// </summary>
public sealed class BotLimits
{
    /// <summary>Seconds from a soldier coming into a clear shot to the first move towards him.</summary>
    public float reactionTime = 0.25f;
    /// <summary>Most degrees the view turns in a second.</summary>
    public float turnSpeed = 360f;
    /// <summary>Aim error in degrees when a soldier is first taken on, and the least it shrinks to.</summary>
    public float aimErrorStart = 3.5f, aimErrorFloor = 0.35f;
    /// <summary>Seconds in which the aim error halves while tracking.</summary>
    public float aimErrorHalfLife = 0.35f;
    /// <summary>Seconds out of sight after which a soldier counts as new (reaction and error start again).</summary>
    public float forgetAfter = 0.6f;

    /// <summary>A player who is new to the game but used to a mouse.</summary>
    public static BotLimits Person => new();
}
