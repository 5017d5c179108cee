using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.AudioSystem;

/// <summary>
/// Sound through raylib's device. Clips become sounds once, with a few voices each so one-shots overlap;
/// looping sources stream from the clip's samples so the loop has no gap. With no device the game runs
/// silent (the silent twin keeps what would play) and says so once in the log. The final mix passes the
/// master limiter on the device's thread, so it never clips.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 6;

    readonly bool _device;
    readonly SilentAudio _silent = new();
    readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    readonly Dictionary<AudioClip, WavBytes> _wavs = new();
    readonly Dictionary<AudioSource, SourceVoice> _sources = new();
    readonly List<AudioSource> _ended = new();

    sealed class ClipVoices
    {
        public Sound Sound;
        public readonly Sound[] Voices = new Sound[VoicesPerClip];
        public int Next;
    }

    sealed class WavBytes { public byte* Data; public int Length; }

    sealed class SourceVoice
    {
        public bool Streamed;
        public Music Music;
        public Sound Sound;
    }

    public bool DeviceReady => _device;

    public RaylibAudio()
    {
        // A machine without a sound device hears it once from the game's log below, not also from the library.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { QuietStderr.Run(Raylib.InitAudioDevice); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        _device = Raylib.IsAudioDeviceReady();
        if (!_device) { Debug.Log("Audio: no sound device found; the game runs silent"); return; }
        Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    // One device a process, so one limiter; it is touched only by the device's thread.
    static readonly MasterLimiter Limiter = new(Synthesizer.SampleRate);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void LimitMix(void* buffer, uint frames) => Limiter.Process(new Span<float>(buffer, (int)frames * 2), 2);

    public void Play(AudioSource s)
    {
        if (!_device) { _silent.Play(s); return; }
        var clip = s.clip;
        if (clip == null || clip.Samples.Length == 0) return;
        Stop(s);
        var v = new SourceVoice();
        if (s.loop)
        {
            var wav = Wav(clip);
            fixed (byte* type = ".wav\0"u8) v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
            v.Music.Looping = true;
            v.Streamed = true;
            Apply(v, s);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(Voices(clip).Sound);
            Apply(v, s);
            Raylib.PlaySound(v.Sound);
        }
        _sources[s] = v;
    }

    public void Stop(AudioSource s)
    {
        if (!_device) { _silent.Stop(s); return; }
        if (!_sources.Remove(s, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(AudioSource s) => _device ? _sources.ContainsKey(s) : _silent.IsPlaying(s);

    public void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group, float spatialBlend = 1f)
    {
        if (!_device) { _silent.OneShot(clip, volume, pitch, position, minDistance, maxDistance, group, spatialBlend); return; }
        if (clip.Samples.Length == 0) return;
        var (gain, side) = AudioMixer.Place(position, spatialBlend, minDistance, maxDistance);
        float vol = AudioMixer.OneShotVolume(volume, group, gain);
        if (vol <= 0.001f) return;
        var c = Voices(clip);
        var voice = c.Voices[c.Next];
        c.Next = (c.Next + 1) % VoicesPerClip;
        Raylib.SetSoundVolume(voice, vol);
        Raylib.SetSoundPitch(voice, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.SetSoundPan(voice, Pan(side));
        Raylib.PlaySound(voice);
    }

    /// <summary>Volumes and sides of what plays, streams fed, ended sounds forgotten.</summary>
    public void Update()
    {
        if (!_device) { _silent.Update(); return; }
        _ended.Clear();
        foreach (var (s, v) in _sources)
        {
            if (s.IsDestroyed) { _ended.Add(s); continue; }
            if (v.Streamed) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Sound)) { _ended.Add(s); continue; }
            Apply(v, s);
        }
        foreach (var s in _ended) Stop(s);
    }

    /// <summary>Keeps looping streams fed; safe to call more than once a frame (the window calls it even while the game is held).</summary>
    public void Pump()
    {
        if (!_device) return;
        foreach (var v in _sources.Values) if (v.Streamed) Raylib.UpdateMusicStream(v.Music);
    }

    /// <summary>Stops every source (a fresh boot starts in silence).</summary>
    public void StopAll()
    {
        if (!_device) return;
        foreach (var v in _sources.Values) Release(v);
        _sources.Clear();
    }

    static void Apply(SourceVoice v, AudioSource s)
    {
        var (vol, side) = AudioMixer.Source(s);
        float pitch = Math.Clamp(s.pitch, 0.1f, 4f);
        if (v.Streamed)
        {
            Raylib.SetMusicVolume(v.Music, vol);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.SetMusicPan(v.Music, Pan(side));
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, vol);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.SetSoundPan(v.Sound, Pan(side));
        }
    }

    /// <summary>raylib's pan: 0.5 centre, 1 left, 0 right.</summary>
    static float Pan(float side) => Math.Clamp(0.5f - side * 0.5f, 0f, 1f);

    static void Release(SourceVoice v)
    {
        if (v.Streamed) { Raylib.StopMusicStream(v.Music); Raylib.UnloadMusicStream(v.Music); }
        else { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
    }

    ClipVoices Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var c)) return c;
        c = new ClipVoices();
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            c.Sound = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 0; i < VoicesPerClip; i++) c.Voices[i] = Raylib.LoadSoundAlias(c.Sound);
        _clips[clip] = c;
        return c;
    }

    /// <summary>The clip as a WAV file in native memory, which a stream reads from for as long as it plays.</summary>
    WavBytes Wav(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var w)) return w;
        var bytes = WavFile.Encode(clip);
        w = new WavBytes { Data = (byte*)NativeMemory.Alloc((nuint)bytes.Length), Length = bytes.Length };
        bytes.CopyTo(new Span<byte>(w.Data, bytes.Length));
        _wavs[clip] = w;
        return w;
    }

    public void Dispose()
    {
        if (!_device) return;
        StopAll();
        foreach (var c in _clips.Values)
        {
            foreach (var v in c.Voices) Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        foreach (var w in _wavs.Values) NativeMemory.Free(w.Data);
        _wavs.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        // Closing a device that never opened only logs a warning, so it is closed only when it opened.
        Raylib.CloseAudioDevice();
    }
}
