using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// Drives a soldier's limbs procedurally: a walk that follows how fast the soldier moves, the rifle held at
/// low ready or raised toward <see cref="aimPoint"/>, a recoil kick per shot and idle breathing. Both hands
/// hold the rifle (two-bone reach). Enabled while the soldier is alive; the game disables it at death.
/// </summary>
public class SoldierAnimator : Component
{
    public SoldierRig? rig;
    /// <summary>Raise the rifle toward <see cref="aimPoint"/> (world space).</summary>
    public bool aiming;
    public Vector3 aimPoint;
    /// <summary>Where the left hand holds the rifle (on the front of the receiver), in the rifle's space.</summary>
    public static readonly Vector3 SupportGrip = new(0, -0.01f, -0.21f);
    /// <summary>How far the chest turns its left shoulder forward when shouldering the rifle, degrees.</summary>
    public const float AimBlade = 30f;

    /// <summary>Metres the soldier covers in one full walk cycle (two steps).</summary>
    public float strideLength = 1.5f;

    /// <summary>Horizontal speed, smoothed, in metres per second.</summary>
    public float Speed { get; private set; }
    public float AimWeight { get; private set; }

    float _phase, _recoil, _breath;
    Vector3 _lastPos;
    bool _hasLast;

    // Root-space pose of every part, written to the objects at the end of a frame.
    readonly Vector3[] _pos = new Vector3[SoldierBody.PartCount];
    readonly Quaternion[] _rot = new Quaternion[SoldierBody.PartCount];

    /// <summary>A shot: the rifle kicks back and up, then settles.</summary>
    public void Fire() => _recoil = 1f;

    protected override void OnEnable() { _hasLast = false; }

    protected override void Update()
    {
        rig ??= GetComponent<SoldierRig>();
        if (rig == null) return;
        float dt = Time.deltaTime;
        var p = transform.position;
        float inst = 0;
        if (_hasLast && dt > 0)
        {
            var d = p - _lastPos; d.Y = 0;
            inst = d.Length() / dt;
            if (inst > 15f) inst = 0; // a teleport, not a step
        }
        _lastPos = p; _hasLast = true;
        Speed += (inst - Speed) * (1f - MathF.Exp(-dt * 8f));
        _phase = (_phase + Speed * dt / strideLength * MathF.Tau) % MathF.Tau;
        AimWeight = Mathf.MoveTowards(AimWeight, aiming ? 1f : 0f, dt * 4f);
        _recoil = MathF.Max(0, _recoil - dt * 7f);
        _breath += dt;
        Pose();
        Apply();
    }

    static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Quat.Deg2Rad);
    static Quaternion RotY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * Quat.Deg2Rad);
    static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Quat.Deg2Rad);
    static Vector3 Rest(SoldierPart p) => SoldierBody.RestPivot(p);

    void Pose()
    {
        float walk = Mathf.Clamp01(Speed / 1.6f), run = Mathf.Clamp01((Speed - 2.4f) / 2.5f);
        float idle = 1f - walk, w = AimWeight;
        float breathe = MathF.Sin(_breath * 1.7f);

        // Where the target is, seen from the chest, in the soldier's own space.
        var pelvisPos = Rest(SoldierPart.Pelvis);
        var aimLocal = transform.InverseTransformPoint(aimPoint);
        var toAim = aimLocal - Rest(SoldierPart.Chest) - new Vector3(0, 0.4f, 0);
        float yaw = Mathf.Clamp(MathF.Atan2(-toAim.X, -toAim.Z) * Quat.Rad2Deg, -70, 70);
        float pitch = Mathf.Clamp(MathF.Atan2(toAim.Y, new Vector2(toAim.X, toAim.Z).Length()) * Quat.Rad2Deg, -45, 45);

        // Pelvis and chest: a twist against the stride, a lean when running, the aim taken mostly by the chest.
        float twist = MathF.Sin(_phase) * 6f * walk;
        var pelvisRot = RotY(twist * 0.6f + yaw * w * 0.25f);
        var chestLocal = RotY(-twist + yaw * w * 0.65f) * RotX(pitch * w * 0.45f - 9f * run - 3f * walk * (1 - w) + breathe * 1.2f * idle - 4f * _recoil);
        var squareRot = pelvisRot * chestLocal;
        // Shouldering a rifle turns the left shoulder forward; the rifle itself is placed from the square chest.
        var chestRot = squareRot * RotY(-AimBlade * w);
        var chestPos = pelvisPos + Vector3.Transform(Rest(SoldierPart.Chest) - pelvisPos, pelvisRot);
        _pos[(int)SoldierPart.Pelvis] = pelvisPos; _rot[(int)SoldierPart.Pelvis] = pelvisRot;
        _pos[(int)SoldierPart.Chest] = chestPos; _rot[(int)SoldierPart.Chest] = chestRot;

        // Head: looks where the chest does not, along the sights when aiming, a little around when idle.
        float chestYaw = yaw * w * 0.9f - twist * 0.4f;
        float lookAround = MathF.Sin(_breath * 0.37f) * 18f * idle * (1 - w);
        var headLocal = RotY(Mathf.Clamp((yaw - chestYaw) * 0.8f * w + AimBlade * w + lookAround, -70, 70)) * RotX(pitch * w * 0.4f - 6f * w) * RotZ(-5f * w);
        _pos[(int)SoldierPart.Head] = chestPos + Vector3.Transform(Rest(SoldierPart.Head) - Rest(SoldierPart.Chest), chestRot);
        _rot[(int)SoldierPart.Head] = chestRot * headLocal;

        Legs(pelvisPos, pelvisRot, walk, run);

        // The rifle: at low ready across the body, or shouldered and pointing at the target.
        float bob = MathF.Sin(_phase * 2f) * 0.012f * walk;
        var gripLow = chestPos + Vector3.Transform(new Vector3(0.12f, 0.15f + bob, -0.26f), squareRot);
        var rotLow = squareRot * Quat.LookRotation(new Vector3(-0.5f, -0.55f, -1f), Vector3.UnitY);
        var gripAim = chestPos + Vector3.Transform(new Vector3(0.06f, 0.42f, -0.36f), squareRot);
        var aimDir = aimLocal - gripAim;
        var rotAim = aimDir.LengthSquared() > 0.04f ? Quat.LookRotation(aimDir, Vector3.UnitY) : squareRot;
        var grip = Vector3.Lerp(gripLow, gripAim, w);
        var gunRot = Quaternion.Slerp(rotLow, rotAim, w) * RotX(9f * _recoil);
        grip += Vector3.Transform(new Vector3(0, 0, 0.05f * _recoil), gunRot);
        var support = grip + Vector3.Transform(SupportGrip, gunRot);

        Arm(SoldierPart.UpperArmR, SoldierPart.LowerArmR, chestPos, chestRot, grip, Vector3.Transform(new Vector3(0.7f, -1f, 0.35f), chestRot));
        Arm(SoldierPart.UpperArmL, SoldierPart.LowerArmL, chestPos, chestRot, support, Vector3.Transform(new Vector3(-0.8f, -1f, 0.1f), chestRot));
        _gunRot = gunRot;
    }

    Quaternion _gunRot = Quaternion.Identity;

    void Legs(Vector3 pelvisPos, Quaternion pelvisRot, float walk, float run)
    {
        float hipAmp = (26f + 14f * run) * walk;
        float lowest = float.MaxValue;
        for (int side = 0; side < 2; side++)
        {
            var upper = side == 0 ? SoldierPart.UpperLegL : SoldierPart.UpperLegR;
            var lower = side == 0 ? SoldierPart.LowerLegL : SoldierPart.LowerLegR;
            float ph = _phase + side * MathF.PI;
            float hip = hipAmp * MathF.Sin(ph);
            float knee = -(8f + 45f * walk + 30f * run) * MathF.Max(0, MathF.Cos(ph)) * walk - 4f * walk;
            float splay = side == 0 ? -2f : 2f;
            var hipPos = pelvisPos + Vector3.Transform(Rest(upper) - Rest(SoldierPart.Pelvis), pelvisRot);
            var upperRot = pelvisRot * RotX(hip) * RotZ(splay);
            var kneePos = hipPos + Vector3.Transform(new Vector3(0, -SoldierBody.UpperLegLength, 0), upperRot);
            var lowerRot = upperRot * RotX(knee);
            var sole = kneePos + Vector3.Transform(new Vector3(0, -SoldierBody.LowerLegLength, 0), lowerRot);
            lowest = MathF.Min(lowest, sole.Y);
            _pos[(int)upper] = hipPos; _rot[(int)upper] = upperRot;
            _pos[(int)lower] = kneePos; _rot[(int)lower] = lowerRot;
        }
        // Keep the lower foot on the ground: the whole body drops as the legs swing.
        float drop = lowest;
        for (int i = 0; i < SoldierBody.PartCount; i++) _pos[i].Y -= drop;
        _drop = drop;
    }

    float _drop;

    /// <summary>Two-bone reach: the shoulder follows the chest, the hand reaches <paramref name="target"/>, the elbow bends toward <paramref name="pole"/>.</summary>
    void Arm(SoldierPart upper, SoldierPart lower, Vector3 chestPos, Quaternion chestRot, Vector3 target, Vector3 pole)
    {
        target.Y -= _drop;
        var shoulder = chestPos + Vector3.Transform(Rest(upper) - Rest(SoldierPart.Chest), chestRot);
        shoulder.Y -= _drop;
        float a = SoldierBody.UpperArmLength, b = -SoldierBody.GripOffset.Y;
        var toT = target - shoulder;
        float d = Mathf.Clamp(toT.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var dir = toT.LengthSquared() > 1e-8f ? Vector3.Normalize(toT) : -Vector3.UnitY;
        var n = pole - dir * Vector3.Dot(pole, dir);
        n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitZ;
        float cosA = Mathf.Clamp((a * a + d * d - b * b) / (2 * a * d), -1, 1);
        var elbow = shoulder + dir * (a * cosA) + n * (a * MathF.Sqrt(1 - cosA * cosA));
        var hand = shoulder + dir * d;

        var upperDir = elbow - shoulder;
        var lowerDir = hand - elbow;
        var hingeAxis = Vector3.Cross(upperDir, lowerDir);
        hingeAxis = hingeAxis.LengthSquared() > 1e-8f ? Vector3.Normalize(hingeAxis) : Vector3.Normalize(Vector3.Cross(upperDir, n));
        var yu = Vector3.Normalize(-upperDir);
        var yl = Vector3.Normalize(-lowerDir);
        var upperRot = FromBasis(hingeAxis, yu, Vector3.Cross(hingeAxis, yu));
        var lowerRot = FromBasis(hingeAxis, yl, Vector3.Cross(hingeAxis, yl));
        _pos[(int)upper] = shoulder; _rot[(int)upper] = upperRot;
        _pos[(int)lower] = elbow; _rot[(int)lower] = lowerRot;
    }

    static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)));

    void Apply()
    {
        var r = rig!;
        for (int i = 0; i < SoldierBody.PartCount; i++)
        {
            var t = r.parts[i];
            if (t == null) continue;
            t.localPosition = _pos[i];
            t.localRotation = _rot[i];
        }
        if (r.gun != null && r.gun.parent == r.parts[(int)SoldierPart.LowerArmR])
            r.gun.localRotation = Quaternion.Inverse(_rot[(int)SoldierPart.LowerArmR]) * _gunRot;
    }
}
