using System.Numerics;

namespace Commando.Kits.Shooter;

public partial class Weapon
{
    /// <summary>The model's rest placement in the player's hands.</summary>
    public Vector3 restPosition = new(0.19f, -0.19f, -0.5f);
    public Vector3 aimPosition = new(0f, -0.088f, -0.4f);
    /// <summary>The gun's sight is a red dot: aiming shows its dot in the middle of the view.</summary>
    public bool redDot;
    /// <summary>How the model is turned at rest (the knife is held blade up and inwards).</summary>
    public Vector3 restEuler;

    float _aimBlend, _bobPhase;

    protected override void LateUpdate()
    {
        if (model == null || owner == null) return;
        float dt = Time.deltaTime;
        _kick *= MathF.Exp(-16f * dt);
        _aimBlend += ((owner.IsAiming ? 1f : 0f) - _aimBlend) * Mathf.Clamp01(dt * 14f);
        var pos = Vector3.Lerp(restPosition, aimPosition, _aimBlend);
        var euler = restEuler * (1f - _aimBlend);

        // Walking sways the gun in a figure of eight.
        var w = owner.walker;
        float speed = w != null && w.isGrounded ? w.Speed : 0f;
        _bobPhase += dt * (3f + speed * 1.6f);
        float bob = MathF.Min(speed / 6f, 1.2f) * (1f - _aimBlend * 0.8f);
        pos += new Vector3(MathF.Sin(_bobPhase) * 0.012f, -MathF.Abs(MathF.Cos(_bobPhase)) * 0.014f, 0) * bob;

        // The shot's kick: back and up; aimed, straight back, so the sights never jump over the middle of the view.
        float lift = 1f - _aimBlend;
        pos += new Vector3(0, 0.006f * lift, 0.05f) * _kick;
        euler.X += 5f * lift * _kick;

        if (reloading)
        {
            float t = ReloadProgress;
            float dip = MathF.Sin(MathF.Min(t, 1f) * MathF.PI);
            pos += new Vector3(-0.03f, -0.08f, 0.03f) * dip;
            euler += new Vector3(-25f, 10f, 35f) * dip;
        }
        if (meleeActive)
        {
            float t = MeleeProgress;
            float swing = t < 0.35f ? t / 0.35f : 1f - (t - 0.35f) / 0.65f;
            if (IsKnife) { pos += new Vector3(-0.12f, 0.04f, -0.18f) * swing; euler += new Vector3(-30f, 35f, -50f) * swing; }
            else { pos += new Vector3(-0.1f, 0.03f, -0.12f) * swing; euler += new Vector3(10f, 50f, 10f) * swing; }
        }
        model.localPosition = pos;
        model.localRotation = Quat.Euler(euler);
    }
}
