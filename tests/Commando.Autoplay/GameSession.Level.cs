using System.Numerics;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Autoplay;

/// <summary>Shortcuts through a level for runs that prove something other than the fighting (the bot fights for real).</summary>
public sealed partial class GameSession
{
    readonly List<CharacterDamage> _enemies = new();

    /// <summary>The living enemies of the level (a list reused between calls).</summary>
    public List<CharacterDamage> LivingEnemies()
    {
        _enemies.Clear();
        foreach (var e in Rt.FindComponents<CharacterDamage>())
            if (e.hitPoints > 0f && e.gameObject.activeInHierarchy) _enemies.Add(e);
        return _enemies;
    }

    /// <summary>A hit by the player for <paramref name="damage"/> on every living enemy, through its damage entry point; the number hit.</summary>
    public int HitAllEnemies(float damage)
    {
        var player = GameObject.FindWithTag(ShooterTags.Player);
        int hit = 0;
        foreach (var enemy in LivingEnemies())
        {
            var from = player != null ? player.transform.position + new Vector3(0, 1.5f, 0) : enemy.transform.position + new Vector3(0, 1.5f, 10f);
            var dir = enemy.transform.position + new Vector3(0, 1.2f, 0) - from;
            dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Transform.Forward;
            enemy.ApplyDamage(damage, dir, from, player?.transform, true, false, null, 0f);
            hit++;
        }
        return hit;
    }

    /// <summary>Kills every enemy as it comes until the complete panel shows; false if it does not within the time.</summary>
    public bool WinLevelByShortcut(float maxSeconds = 120f) => RunUntil(() =>
    {
        if (IsShown("CompletePannel")) return true;
        if (Time.frameCount % 15 == 0) HitAllEnemies(1000f);
        return false;
    }, maxSeconds);

    /// <summary>The survival wave under way (0 before the first).</summary>
    public static int Wave => MyWaveManager.Instance.Exists() ? MyWaveManager.Instance!.WaveNumber : 0;

    /// <summary>Kills the waves as they come until wave <paramref name="wave"/> has started; false if it does not within the time.</summary>
    public bool ReachWaveByShortcut(int wave, float maxSeconds, Action? everyFrame = null) => RunUntil(() =>
    {
        everyFrame?.Invoke();
        if (Wave >= wave) return true;
        if (Time.frameCount % 15 == 0) HitAllEnemies(1000f);
        return false;
    }, maxSeconds);
}
