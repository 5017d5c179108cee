using System.Numerics;
using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

/// <summary>
/// The player's walking controller: an upright dynamic capsule (origin at the feet) whose velocity it sets
/// each physics step. Walls and boxes stop it through the solver; on the ground gravity rests so slopes do
/// not slide it, and it snaps down slopes and stairs; low edges up to <see cref="stepHeight"/> are stepped onto.
/// Walk, sprint (Shift), jump (Space), crouch (C or Ctrl).
/// </summary>
public class PlayerWalker : Component
{
    public CapsuleCollider? capsule;
    public Rigidbody? body;
    /// <summary>Moved up and down with the capsule's height (the player's eyes).</summary>
    public Transform? eye;

    public float capsuleHeight => capsule?.height ?? standingHeight;

    public float walkSpeed = 4.6f;
    /// <summary>The player's own steps, loud enough to be heard over the battle music (crouched steps are half as loud).</summary>
    public float footstepVolume = 1f;
    public float sprintSpeed = 7.4f;
    public float crouchSpeed = 2.2f;
    public float jumpHeight = 1.05f;
    public float standingHeight = 1.8f;
    public float crouchHeight = 1.15f;
    public float radius = 0.35f;
    /// <summary>Eyes sit this far below the top of the capsule.</summary>
    public float eyeBelowTop = 0.12f;
    public float stepHeight = 0.42f;
    public float slopeLimit = 46f;
    public float groundAcceleration = 50f;
    public float airAcceleration = 12f;
    public int groundMask = ShooterLayers.Ground;
    /// <summary>Off while the player is dead or the controls belong to a menu.</summary>
    public bool inputEnabled = true;

    public bool isGrounded { get; private set; }
    public bool isCrouching { get; private set; }
    public bool isSprinting { get; private set; }
    public Vector3 groundNormal { get; private set; } = Vector3.UnitY;
    /// <summary>Horizontal speed over the ground, metres per second.</summary>
    public float Speed { get; private set; }

    Vector2 _move;
    bool _sprint, _crouch;
    Vector3 _anchor;
    bool _anchored;
    float _jumpQueuedUntil = -1f, _jumpedAt = -10f, _eyeOffset, _stride;
    PlayerController? _controller;

    protected override void Awake()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        body ??= GetComponent<Rigidbody>();
        _controller = GetComponent<PlayerController>();
        // The capsule the scene gave is the standing size.
        if (capsule != null)
        {
            standingHeight = capsule.height;
            radius = capsule.radius;
            crouchHeight = MathF.Min(crouchHeight, standingHeight * 0.7f);
        }
    }

    protected override void Start()
    {
        if (capsule != null) SetHeight(standingHeight);
        if (body != null)
        {
            body.freezeRotation = true;
            if (body.Body is { } b) { b.Friction = 0f; b.EnableCcd = true; }
        }
    }

    protected override void Update()
    {
        if (!inputEnabled || Time.timeScale <= 0f) { _move = Vector2.Zero; _sprint = false; return; }
        _move = PlayerInput.Move;
        _sprint = PlayerInput.Sprint;
        _crouch = PlayerInput.Crouch;
        if (PlayerInput.Jump) _jumpQueuedUntil = Time.time + 0.2f;
    }

    protected override void FixedUpdate()
    {
        if (body == null || capsule == null) return;
        float dt = Time.fixedDeltaTime;
        var pos = transform.position;
        bool justJumped = Time.time - _jumpedAt < 0.25f;
        var normal = Vector3.UnitY; float gap = 0f;
        isGrounded = !justJumped && ProbeGround(pos, out normal, out gap);
        groundNormal = isGrounded ? normal : Vector3.UnitY;

        UpdateCrouch(pos);
        var forward = transform.forward; forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0, forward.X);
        isSprinting = _sprint && !isCrouching && _move.Y > 0.1f;
        float speed = isCrouching ? crouchSpeed : isSprinting ? sprintSpeed : walkSpeed;
        var wish = (right * _move.X + forward * _move.Y) * speed;

        var v = body.velocity;
        var flat = new Vector3(v.X, 0, v.Z);
        flat = MoveTowards(flat, wish, (isGrounded ? groundAcceleration : airAcceleration) * dt);
        Vector3 next;
        if (isGrounded)
        {
            // Along the ground, at the same speed on a slope as on the flat; held to it while walking down.
            next = flat - normal * Vector3.Dot(flat, normal);
            if (next.LengthSquared() > 1e-8f) next = Vector3.Normalize(next) * flat.Length();
            if (gap > 0.01f) next.Y -= MathF.Min(gap / dt, 6f);
            body.useGravity = false;
            if (Time.time <= _jumpQueuedUntil && !isCrouching)
            {
                next.Y = MathF.Sqrt(2f * MathF.Abs(Physics.gravity.Y) * jumpHeight);
                body.useGravity = true;
                _jumpedAt = Time.time;
                _jumpQueuedUntil = -1f;
                isGrounded = false;
            }
            else if (wish.LengthSquared() > 0.01f) TryStepUp(pos, Vector3.Normalize(wish));
            HoldStill(pos, wish, flat, ref next, dt);
        }
        else
        {
            next = new Vector3(flat.X, v.Y, flat.Z);
            body.useGravity = true;
            _anchored = false;
        }
        body.velocity = next;
        Speed = new Vector2(next.X, next.Z).Length();
        Footsteps(dt);
    }

    protected override void LateUpdate()
    {
        if (eye == null || (_controller != null && _controller.IsDead)) return;
        float target = capsuleHeight - eyeBelowTop;
        _eyeOffset *= MathF.Exp(-14f * Time.deltaTime);
        var p = eye.localPosition;
        float y = p.Y + (target - _eyeOffset - p.Y) * Mathf.Clamp01(Time.deltaTime * 12f);
        eye.localPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Standing still on a slope, contacts would ease the capsule downhill: hold it where it stopped.</summary>
    void HoldStill(Vector3 pos, Vector3 wish, Vector3 flat, ref Vector3 next, float dt)
    {
        if (wish.LengthSquared() > 0.01f || flat.LengthSquared() > 0.01f || next.Y > 0.5f) { _anchored = false; return; }
        var off = _anchor - pos; off.Y = 0;
        // Pushed away (by a soldier walking into it): stand where it was pushed to.
        if (!_anchored || off.LengthSquared() > 0.04f) { _anchor = pos; _anchored = true; return; }
        next.X = off.X / dt * 0.5f;
        next.Z = off.Z / dt * 0.5f;
    }

    bool ProbeGround(Vector3 feet, out Vector3 normal, out float gap)
    {
        normal = Vector3.UnitY; gap = 0;
        const float lift = 0.1f;
        float probe = radius * 0.9f;
        var from = feet + Vector3.UnitY * (radius + lift);
        float rest = radius + lift - probe;
        float reach = rest + (isGrounded ? 0.3f : 0.06f);
        if (!Physics.SphereCast(from, probe, -Vector3.UnitY, out var hit, reach, groundMask)) return false;
        if (hit.normal.Y < MathF.Cos(slopeLimit * Quat.Deg2Rad)) return false;
        normal = hit.normal;
        gap = MathF.Max(0f, hit.distance - rest);
        return true;
    }

    void UpdateCrouch(Vector3 feet)
    {
        bool want = _crouch && inputEnabled;
        if (want == isCrouching) return;
        if (!want)
        {
            // Stand up only with room overhead.
            var from = feet + Vector3.UnitY * (crouchHeight - radius);
            if (Physics.SphereCast(from, radius * 0.9f, Vector3.UnitY, out _, standingHeight - crouchHeight + 0.05f, groundMask)) return;
        }
        isCrouching = want;
        SetHeight(want ? crouchHeight : standingHeight);
    }

    void SetHeight(float h)
    {
        if (capsule == null) return;
        capsule.radius = radius;
        capsule.height = h;
        capsule.center = new Vector3(0, h / 2f, 0);
    }

    /// <summary>Onto a low edge ahead: a blocked path at the feet, a free one at step height, and a floor on top within reach.</summary>
    void TryStepUp(Vector3 feet, Vector3 dir)
    {
        float reach = radius + 0.2f;
        if (!Physics.Raycast(feet + Vector3.UnitY * 0.06f, dir, out var low, reach, groundMask)) return;
        if (low.normal.Y > 0.6f) return;
        var high = feet + Vector3.UnitY * (stepHeight + 0.05f);
        if (Physics.Raycast(high, dir, reach + 0.15f, groundMask)) return;
        var above = high + dir * (low.distance + 0.12f);
        if (!Physics.Raycast(above, -Vector3.UnitY, out var top, stepHeight + 0.05f, groundMask)) return;
        float rise = top.point.Y - feet.Y;
        if (rise <= 0.03f || rise > stepHeight || top.normal.Y < MathF.Cos(slopeLimit * Quat.Deg2Rad)) return;
        if (Physics.Raycast(feet + Vector3.UnitY * (capsuleHeight - 0.05f), Vector3.UnitY, rise + 0.05f, groundMask)) return;
        transform.position = feet + Vector3.UnitY * (rise + 0.01f) + dir * 0.04f;
        _eyeOffset += rise;
    }

    void Footsteps(float dt)
    {
        if (!isGrounded || Speed < 0.5f) { _stride = 0.4f; return; }
        _stride += Speed * dt;
        float length = isSprinting ? 2.3f : isCrouching ? 1.2f : 1.8f;
        if (_stride < length) return;
        _stride = 0;
        Audio.OneShot(SoundBank.Get(SoundBank.Footstep), isCrouching ? footstepVolume * 0.5f : footstepVolume, Commando.Engine.Core.Random.Range(0.9f, 1.1f), null, 1f, 30f, AudioGroup.Effects);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta || len < 1e-6f ? to : from + d / len * maxDelta;
    }
}
