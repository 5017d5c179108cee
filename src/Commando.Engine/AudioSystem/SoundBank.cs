namespace Commando.Engine.AudioSystem;

/// <summary>The game's sounds, synthesised in code once on first use.</summary>
public static class SoundBank
{
    static readonly Dictionary<string, AudioClip> Clips = new();
    static readonly Dictionary<string, Task<AudioClip>> Making = new();

    public const string Click = "click";
    public const string GunshotPistol = "gunshot_pistol";
    public const string GunshotRifle = "gunshot_rifle";
    public const string GunshotShotgun = "gunshot_shotgun";
    public const string GunshotSniper = "gunshot_sniper";
    public const string EnemyShot = "enemy_shot";
    public const string DryFire = "dry_fire";
    public const string Reload = "reload";
    public const string KnifeSwing = "knife_swing";
    public const string Footstep = "footstep";
    public const string Hit = "hit";
    public const string DeathCry = "death_cry";
    public const string SoldierShout = "soldier_shout";
    public const string PickupChime = "pickup_chime";
    public const string Applause = "applause";
    public const string MusicMenu = "music_menu";
    public const string MusicBattle = "music_battle";

    /// <summary>Every sound the bank can make (the music first: the splash wants it soonest).</summary>
    public static readonly string[] Names =
    {
        MusicMenu, MusicBattle, Click, GunshotPistol, GunshotRifle, GunshotShotgun, GunshotSniper, EnemyShot, DryFire, Reload,
        KnifeSwing, Footstep, Hit, DeathCry, SoldierShout, PickupChime, Applause,
    };

    /// <summary>The clip with this name, made on first use (or taken from <see cref="Prepare"/> once it is done).</summary>
    public static AudioClip Get(string name)
    {
        Task<AudioClip>? making;
        lock (Clips)
        {
            if (Clips.TryGetValue(name, out var c)) return c;
            if (!Making.Remove(name, out making)) return Clips[name] = Synthesizer.Make(name);
        }
        var made = making.Result;
        lock (Clips) return Clips.TryAdd(name, made) ? made : Clips[name];
    }

    /// <summary>Starts making these clips on worker threads (the music takes a few hundred milliseconds), so that the
    /// game's start-up does not wait for them; the clips are pure data, the same whichever thread makes them.</summary>
    /// Made one after another on one worker: all at once on every core, their working buffers lived together and the
    /// process kept that memory.</summary>
    public static void Prepare(params string[] names)
    {
        lock (Clips)
        {
            Task chain = Task.CompletedTask;
            foreach (var n in names)
                if (!Clips.ContainsKey(n) && !Making.ContainsKey(n))
                {
                    var made = chain.ContinueWith(_ => Synthesizer.Make(n), TaskScheduler.Default);
                    Making[n] = made;
                    chain = made;
                }
            if (chain != Task.CompletedTask) chain.ContinueWith(_ => HeapReturn.Now(), TaskScheduler.Default);
        }
    }
}
