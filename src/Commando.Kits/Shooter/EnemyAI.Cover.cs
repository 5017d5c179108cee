using System.Numerics;

namespace Commando.Kits.Shooter;

public partial class EnemyAI
{
    /// <summary>The level's soldier skill (reaction, aim, damage, cover); taken from <see cref="SoldierSkill.Current"/> at start, unless set.</summary>
    public SoldierSkill? skill;
    /// <summary>How far a soldier runs for cover, metres.</summary>
    public float coverReach = 7f;

    /// <summary>Whether the soldier is ducking out of sight between bursts.</summary>
    public bool InCover => _coverUntil > Time.time;

    float _coverUntil;
    int _burstsSeen;

    void TakeSkill()
    {
        skill ??= SoldierSkill.Current;
        reactionTime = new Vector2(skill.reactionMin, skill.reactionMax);
        if (attack != null) attack.skill ??= skill;
    }

    /// <summary>After a burst, sometimes runs to a spot the player cannot see from where he stands, and waits there a moment.</summary>
    void ConsiderCover()
    {
        if (attack == null || attack.Bursts == _burstsSeen) return;
        _burstsSeen = attack.Bursts;
        if (skill == null || !(skill.cover > 0f) || agent == null || !agent.isActiveAndEnabled || target == null) return;
        if (Commando.Engine.Core.Random.value >= skill.cover) return;
        var eye = QuarryPoint;
        var me = transform.position;
        float start = Commando.Engine.Core.Random.Range(0f, MathF.Tau);
        for (int i = 0; i < 8; i++)
        {
            float a = start + i * MathF.Tau / 8f;
            float reach = coverReach * (i % 2 == 0 ? 0.6f : 1f);
            var spot = me + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * reach;
            if (!NavGrid.Current.IsWalkable(spot)) continue;
            var from = spot + new Vector3(0, eyeHeight, 0);
            var to = eye - from;
            float dist = to.Length();
            if (dist < 1e-3f) continue;
            // Hidden: something of the level stands between that spot and the player's eyes.
            if (!Physics.Raycast(from, to / dist, out var hit, dist, sightMask) || Part(hit.collider.transform, target)) continue;
            if (!agent.SetDestination(spot)) continue;
            agent.speed = runSpeed;
            _coverUntil = Time.time + Commando.Engine.Core.Random.Range(1.5f, 3f);
            return;
        }
    }

    /// <summary>While in cover: hold fire and keep running to the spot; true while it lasts.</summary>
    bool Covering()
    {
        if (!InCover) return false;
        if (attack != null) attack.firing = false;
        if (animator != null) animator.aiming = false;
        return true;
    }
}
