namespace Commando.Engine.Core;

/// <summary>
/// The clock at one moment of a run: game and real time, the frame's deltas and number, the time scale and the
/// physics step's carried remainder. A replay starts its level from the clock as it was, so every timer ends on
/// the same frame with the same rounding.
/// </summary>
public readonly record struct ClockState(
    double Time, double UnscaledTime, float DeltaTime, float UnscaledDeltaTime, int FrameCount, float TimeScale, float FixedAccumulator);
