namespace Commando.Engine.Core;

/// <summary>One run's clock, read through <see cref="Time"/>.</summary>
internal sealed class Clock
{
    // Kept in double so that waits of whole seconds end on the frame they should, however long the run.
    public double Time, UnscaledTime;
    public float DeltaTime, UnscaledDeltaTime, TimeScale = 1f;
    public int FrameCount;

    public void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }

    public void AdvanceHeld(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = 0f;
        UnscaledTime += realDelta;
    }
}
