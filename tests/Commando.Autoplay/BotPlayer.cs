using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Kits.Shooter;
using Random = System.Random;

namespace Commando.Autoplay;

/// <summary>
/// A player made of input: each frame it looks at the level as a player would and answers with mouse movement,
/// keys and the mouse button through the scripted input, so the real player rig walks, turns, aims, fires and
/// reloads. It turns towards the nearest living enemy, walks the navigation grid towards it until it has a clear
/// shot, strafes while it fires, reloads when the magazine runs dry or between fights, and detours over the
/// pickups it passes. Call <see cref="Think"/> before every frame. With <see cref="limits"/> set it plays like a
/// person: it reacts late, turns at a limited speed and its aim strays at first.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>Most degrees the bot turns its view in one frame (a quick hand on a mouse).</summary>
    public float maxTurnPerFrame = 9f;
    /// <summary>Aim error under which it fires.</summary>
    public float fireCone = 1.2f;
    /// <summary>How far it will go out of its way for a pickup.</summary>
    public float pickupReach = 9f;
    /// <summary>Distance it likes to fight from.</summary>
    public float fightDistance = 22f;

    readonly Random _rng;
    readonly List<Vector3> _path = new();
    readonly List<EnemyAI> _enemies = new();
    readonly List<Transform> _pickups = new();
    int _pathIndex, _frame, _strafe, _strafeUntil, _stuckFrames, _jumpCooldown;
    Vector3 _pathGoal, _lastPosition;
    bool _fireHeld, _fireToggle;
    Transform? _pickup;
    int _pickupSince;
    readonly HashSet<Transform> _skipped = new();
    readonly HashSet<Key> _held = new();

    /// <summary>What the bot is doing now, for reports.</summary>
    public string State { get; private set; } = "idle";
    public EnemyAI? Target { get; private set; }
    public int ShotsWanted { get; private set; }
    public int Reloads { get; private set; }

    /// <summary>A person's reaction, turn speed and aim error; null plays at full machine speed.</summary>
    public readonly BotLimits? limits;

    // The soldier the limited bot is taking on: since when it has a clear shot, when it last had one, its aim error.
    EnemyAI? _engaged;
    int _engagedSince, _lastClearShot = -1000;
    float _aimError;
    Vector2 _errorDir;

    public BotPlayer(int seed, BotLimits? limits = null)
    {
        _rng = new Random(seed);
        this.limits = limits;
        if (limits != null) maxTurnPerFrame = limits.turnSpeed / 60f;
    }

    static ScriptedInput Input => Engine.InputSystem.Input.Scripted ?? (ScriptedInput)(Engine.InputSystem.Input.Backend = new ScriptedInput());

    /// <summary>Lets go of every key and the mouse button (a menu is up, the level ended).</summary>
    public void Release()
    {
        var s = Input;
        foreach (var k in _held) s.KeyUp(k);
        _held.Clear();
        if (_fireHeld) { s.MouseUp(0); _fireHeld = false; }
        if (_aimHeld) { s.MouseUp(1); _aimHeld = false; }
        State = "idle";
    }

    void Hold(Key k, bool on)
    {
        if (on == _held.Contains(k)) return;
        if (on) { Input.KeyDown(k); _held.Add(k); }
        else { Input.KeyUp(k); _held.Remove(k); }
    }

    bool _aimHeld;

    void Aim(bool on)
    {
        if (on == _aimHeld) return;
        if (on) Input.MouseDown(1); else Input.MouseUp(1);
        _aimHeld = on;
    }

    void Fire(bool on, bool automatic)
    {
        var s = Input;
        if (!on) { if (_fireHeld) { s.MouseUp(0); _fireHeld = false; } return; }
        ShotsWanted++;
        if (automatic) { if (!_fireHeld) { s.MouseDown(0); _fireHeld = true; } return; }
        // A semi-automatic gun needs a press for every shot.
        _fireToggle = !_fireToggle;
        if (_fireToggle && !_fireHeld) { s.MouseDown(0); _fireHeld = true; }
        else if (!_fireToggle && _fireHeld) { s.MouseUp(0); _fireHeld = false; }
    }

    /// <summary>One frame's worth of decisions for the live player; lets go of everything when there is none or it cannot act.</summary>
    public void Think()
    {
        _frame++;
        var player = PlayerController.Instance;
        if (!player.Exists() || player!.IsDead || !player.isActiveAndEnabled || Time.timeScale <= 0f || !Cursor.IsCaptured) { Release(); return; }
        var weapons = player.weapons;
        var me = player.transform.position;

        if (_frame % 10 == 1) Refresh();
        Target = Nearest(me);
        var eye = player.EyePosition;

        Vector3? aimAt = null;
        bool clearShot = false;
        if (Target != null)
        {
            // A shot that would land on another soldier of the group is as good: that one becomes the target.
            var other = InLineOfFire(eye, AimPoint(Target), weapons);
            if (other != null) { Target = other; clearShot = true; aimAt = AimPoint(other); }
        }
        bool reacting = false;
        if (limits != null && clearShot)
        {
            reacting = !Engage(Target!);
            aimAt = reacting ? null : Astray(eye, aimAt!.Value);
        }

        // Where to walk: a pickup close by when no shot is on (or when hurt), else towards the enemy until in range with a shot.
        Vector3? walkTo = null;
        bool hurt = player.hitPoints < player.maximumHitPoints * 0.5f;
        var pickup = clearShot && !hurt ? null : NearestPickup(me);
        if (pickup != _pickup) { _pickup = pickup; _pickupSince = _frame; }
        // One it cannot reach (on a crate, behind a wall) is given up after a few seconds.
        else if (pickup != null && _frame - _pickupSince > 300) { _skipped.Add(pickup); pickup = null; }
        if (pickup != null) { walkTo = pickup.position; State = "pickup"; }
        else if (Target != null)
        {
            float d = Vector3.Distance(me, Target.transform.position);
            if (!clearShot || d > fightDistance * 1.6f) { walkTo = Target.transform.position; State = "hunt"; }
            else State = d < 8f ? "back off" : "fight";
        }
        else State = "search";

        Vector3 moveDir = Vector3.Zero;
        if (walkTo is Vector3 goal)
        {
            var next = NextWaypoint(me, goal);
            var d = next - me; d.Y = 0;
            if (d.LengthSquared() > 0.04f) moveDir = Vector3.Normalize(d);
            aimAt ??= new Vector3(next.X, eye.Y, next.Z);
        }
        else if (Target == null)
        {
            // Nothing to do: wander a little so the level's spawns come into view.
            aimAt = eye + Vector3.Transform(Transform.Forward, Quat.Euler(0, -(player.horizontalAngle + 1.5f), 0));
        }

        if (aimAt is Vector3 a) Turn(player, eye, a);

        // Strafe from side to side while fighting; jump when stuck.
        if (State == "back off" && Target != null)
        {
            // Too close to trade shots well: step back while firing.
            var away = Flat(me - Target.transform.position);
            moveDir = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.Zero;
        }
        else if (State == "fight")
        {
            if (_frame >= _strafeUntil) { _strafe = _rng.Next(-2, 3) / 2; _strafeUntil = _frame + _rng.Next(20, 70); }
            var right = Vector3.Transform(Vector3.UnitX, Quat.Euler(0, -player.horizontalAngle, 0));
            moveDir = right * _strafe;
        }
        Walk(player, moveDir);
        Unstick(me, moveDir);

        // Fire when the aim rests on the enemy; reload when dry, or topped up between fights.
        var w = weapons?.CurrentWeapon;
        var gun = w?.gun;
        if (w != null && gun != null && !w.reloading && (w.ammo == 0 || (Target == null || !clearShot) && w.ammo < gun.Magazine / 2))
        {
            if (_frame % 30 == 0) { Input.KeyDown(Key.R); Reloads++; }
            else Input.KeyUp(Key.R);
        }
        float error = clearShot && aimAt != null ? AimError(player, eye, aimAt.Value) : 180f;
        // Sights up for a shot at range (a tighter spread), crouched while firing.
        Aim(clearShot && error < 6f && gun != null && !w!.reloading);
        Hold(Key.C, State == "fight" && _strafe == 0);
        if (State == "back off") State = "fight";
        // The cone narrows with distance so the shot lands on the chest.
        float cone = Target == null || aimAt == null ? 0f : MathF.Max(0.5f, MathF.Min(fireCone * 3f, MathF.Atan2(0.3f, Vector3.Distance(eye, aimAt!.Value)) * Quat.Rad2Deg));
        Fire(!reacting && error < cone && w != null && !w.reloading, gun?.Automatic ?? false);
    }

    /// <summary>Takes on a soldier in a clear shot; false while the bot has not reacted to him yet.</summary>
    bool Engage(EnemyAI enemy)
    {
        var l = limits!;
        bool fresh = enemy != _engaged || (_frame - _lastClearShot) / 60f > l.forgetAfter;
        _lastClearShot = _frame;
        if (fresh)
        {
            _engaged = enemy;
            _engagedSince = _frame;
            _aimError = l.aimErrorStart;
            float a = (float)(_rng.NextDouble() * Math.Tau);
            _errorDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if ((_frame - _engagedSince) / 60f < l.reactionTime) return false;
        // Tracking narrows the error; it wanders a little as the hand corrects.
        _aimError = MathF.Max(l.aimErrorFloor, _aimError * MathF.Pow(0.5f, 1f / 60f / l.aimErrorHalfLife));
        float turn = (float)(_rng.NextDouble() - 0.5) * 0.3f;
        _errorDir = Vector2.Transform(_errorDir, Matrix3x2.CreateRotation(turn));
        return true;
    }

    /// <summary>The point the bot's hand actually aims at: the aim error off the line to <paramref name="at"/>.</summary>
    Vector3 Astray(Vector3 eye, Vector3 at)
    {
        var d = at - eye;
        float dist = d.Length();
        if (dist < 0.01f) return at;
        var side = Vector3.Cross(d / dist, Vector3.UnitY);
        if (side.LengthSquared() < 1e-6f) return at;
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, d / dist);
        float off = MathF.Tan(_aimError * Quat.Deg2Rad) * dist;
        return at + (side * _errorDir.X + up * _errorDir.Y) * off;
    }

    void Refresh()
    {
        var rt = Runtime.Current;
        _enemies.Clear();
        foreach (var ai in rt.FindComponents<EnemyAI>()) _enemies.Add(ai);
        _pickups.Clear();
        _skipped.RemoveWhere(t => t == null || t.gameObject.IsDestroyed);
        foreach (var c in rt.FindComponents<Component>())
            if (c is WeaponPickup || c.GetType().Name == "PickupItems") _pickups.Add(c.transform);
    }

    EnemyAI? Nearest(Vector3 me)
    {
        EnemyAI? best = null;
        float bestD = float.MaxValue;
        foreach (var ai in _enemies)
        {
            if (!ai.Exists() || !ai.enabled || !ai.gameObject.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(me, ai.transform.position);
            if (d < bestD) { bestD = d; best = ai; }
        }
        return best;
    }

    Transform? NearestPickup(Vector3 me)
    {
        Transform? best = null;
        float bestD = pickupReach * pickupReach;
        foreach (var p in _pickups)
        {
            if (p == null || p.gameObject.IsDestroyed || !p.gameObject.activeInHierarchy || _skipped.Contains(p)) continue;
            float d = Vector3.DistanceSquared(me, p.position);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    static Vector3 AimPoint(EnemyAI ai)
    {
        var rig = ai.GetComponent<SoldierRig>();
        return rig != null ? rig.Chest.position : ai.transform.position + new Vector3(0, 1.3f, 0);
    }

    /// <summary>The living soldier a shot towards <paramref name="at"/> would hit first, or null when something else is in the way.</summary>
    static EnemyAI? InLineOfFire(Vector3 eye, Vector3 at, PlayerWeapons? weapons)
    {
        var d = at - eye;
        float len = d.Length();
        if (len < 0.01f) return null;
        int mask = weapons?.hitMask ?? Physics.AllLayers;
        if (!Physics.Raycast(eye, d / len, out var hit, len + 0.5f, mask)) return null;
        var ai = hit.collider.GetComponentInParent<EnemyAI>();
        return ai != null && ai.enabled ? ai : null;
    }

    Vector3 NextWaypoint(Vector3 me, Vector3 goal)
    {
        bool stale = _path.Count == 0 || _pathIndex >= _path.Count || Vector3.DistanceSquared(goal, _pathGoal) > 4f || _frame % 90 == 0;
        if (stale)
        {
            _pathGoal = goal;
            _pathIndex = 0;
            if (!NavGrid.Current.FindPath(me, goal, _path)) { _path.Clear(); return goal; }
        }
        while (_pathIndex < _path.Count - 1 && Flat(me - _path[_pathIndex]).LengthSquared() < 0.6f) _pathIndex++;
        return _pathIndex < _path.Count ? _path[_pathIndex] : goal;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Turns the view towards a point with a mouse movement, at most <see cref="maxTurnPerFrame"/> degrees.</summary>
    void Turn(PlayerController player, Vector3 eye, Vector3 at)
    {
        Angles(eye, at, out float yaw, out float pitch);
        float dYaw = Wrap(yaw - player.horizontalAngle);
        float dPitch = pitch - player.verticalAngle;
        dYaw = Math.Clamp(dYaw, -maxTurnPerFrame, maxTurnPerFrame);
        dPitch = Math.Clamp(dPitch, -maxTurnPerFrame, maxTurnPerFrame);
        float perPixel = Engine.InputSystem.Input.MouseAxisScale * player.sensitivity * (player.autoAim ? player.autoAimSlowdown : 1f);
        if (!(MathF.Abs(perPixel) > 1e-6f) || !float.IsFinite(perPixel)) return;
        float pitchSign = player.invertY ? -1f : 1f;
        Input.MoveMouse(new Vector2(dYaw / perPixel, -dPitch * pitchSign / perPixel));
    }

    static float AimError(PlayerController player, Vector3 eye, Vector3 at)
    {
        Angles(eye, at, out float yaw, out float pitch);
        return MathF.Max(MathF.Abs(Wrap(yaw - player.horizontalAngle)), MathF.Abs(pitch - player.verticalAngle));
    }

    /// <summary>The player's look angles that face a point: yaw clockwise from -Z, pitch up.</summary>
    static void Angles(Vector3 eye, Vector3 at, out float yaw, out float pitch)
    {
        var d = at - eye;
        yaw = Quat.YawOf(d);
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        pitch = MathF.Atan2(d.Y, MathF.Max(flat, 1e-4f)) * Quat.Rad2Deg;
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg < -180f) deg += 360f;
        return deg;
    }

    /// <summary>Holds the movement keys that push the player along a world direction.</summary>
    void Walk(PlayerController player, Vector3 dir)
    {
        var rot = Quat.Euler(0, -player.horizontalAngle, 0);
        var forward = Vector3.Transform(Transform.Forward, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        float f = Vector3.Dot(dir, forward), r = Vector3.Dot(dir, right);
        Hold(Key.W, f > 0.35f);
        Hold(Key.S, f < -0.35f);
        Hold(Key.D, r > 0.35f);
        Hold(Key.A, r < -0.35f);
    }

    void Unstick(Vector3 me, Vector3 moveDir)
    {
        if (_jumpCooldown > 0) _jumpCooldown--;
        bool trying = moveDir.LengthSquared() > 0.1f;
        if (trying && Flat(me - _lastPosition).LengthSquared() < 0.0004f) _stuckFrames++;
        else _stuckFrames = 0;
        _lastPosition = me;
        if (_stuckFrames > 30 && _jumpCooldown == 0)
        {
            Input.KeyDown(Key.Space);
            _jumpCooldown = 45;
            _stuckFrames = 0;
            _path.Clear();
            _strafe = _rng.Next(0, 2) * 2 - 1;
            _strafeUntil = _frame + 40;
        }
        else if (_jumpCooldown == 44) Input.KeyUp(Key.Space);
    }
}
