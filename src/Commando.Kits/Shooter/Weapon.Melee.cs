using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

public partial class Weapon
{
    /// <summary>Seconds left before a melee swing lands; above 0 while swinging.</summary>
    public float meleeSwingDelay;
    /// <summary>Set from the start of a swing until it has recovered.</summary>
    public bool meleeActive;
    public float meleeDamage = 35f;
    public float meleeRange = 1.9f;
    /// <summary>Seconds from the start of a swing to the blow.</summary>
    public float swingDelay = 0.16f;
    /// <summary>Seconds after the blow before the next swing.</summary>
    public float swingRecover = 0.34f;

    float _meleeEnd, _meleeStart;

    /// <summary>Starts a melee swing (the knife's attack, or a blow with the gun's butt).</summary>
    public void StartMelee()
    {
        if (meleeActive || Player == null || Player.IsDead) return;
        meleeActive = true;
        meleeSwingDelay = swingDelay;
        _meleeStart = Time.time;
        _meleeEnd = Time.time + swingDelay + swingRecover;
        Audio.OneShot(SoundBank.Get(SoundBank.KnifeSwing), 0.8f, Commando.Engine.Core.Random.Range(0.95f, 1.08f), null, 1f, 50f, AudioGroup.Effects);
    }

    /// <summary>0 to 1 through the current swing (for the view model).</summary>
    public float MeleeProgress => meleeActive ? Mathf.Clamp01((Time.time - _meleeStart) / (swingDelay + swingRecover)) : 0f;

    void TickMelee()
    {
        if (meleeSwingDelay > 0f)
        {
            meleeSwingDelay -= Time.deltaTime;
            if (meleeSwingDelay <= 0f) { meleeSwingDelay = 0f; MeleeBlow(); }
        }
        else if (meleeActive && Time.time >= _meleeEnd) meleeActive = false;
    }

    void MeleeBlow()
    {
        var p = Player;
        if (p == null || owner == null) return;
        var origin = p.EyePosition;
        var dir = p.AimDirection;
        if (!Physics.SphereCast(origin, 0.18f, dir, out var hit, meleeRange, owner.hitMask)) return;
        Strike(hit, dir, meleeDamage, origin, 1.5f);
        Audio.OneShot(SoundBank.Get(SoundBank.Hit), 0.8f, 1f, null, 1f, 50f, AudioGroup.Effects);
    }
}
