namespace Commando.Engine.AudioSystem;

/// <summary>Updates the audio backend once a frame (volumes that changed, sounds that ended) once anything has played.</summary>
public sealed class AudioUpdater : IEngineSystem
{
    public void FrameEnd()
    {
        Audio.Ducker.Advance(Time.unscaledDeltaTime);
        Audio.Backend.Update();
    }

    /// <summary>Adds the system to the running engine if it is not there yet.</summary>
    public static void Ensure()
    {
        var rt = Runtime.Current;
        if (rt.GetSystem<AudioUpdater>() == null) rt.AddSystem(new AudioUpdater());
    }
}
