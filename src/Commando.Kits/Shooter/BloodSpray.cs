using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// Blood, while the game's blood effects are on: droplets thrown from a bullet's hit on a soldier, and a dark
/// stain on the ground where a soldier's body comes to rest. Both from fixed pools; nothing is made while playing.
/// </summary>
public sealed class BloodSpray : Component
{
    public int dropletCount = 80;
    public int markCount = 12;
    public int dropletsPerHit = 8;
    public float dropletLife = 0.5f;
    public float markLife = 25f;

    MeshRenderer[] _drops = Array.Empty<MeshRenderer>();
    Vector3[] _velocity = Array.Empty<Vector3>();
    float[] _dropBorn = Array.Empty<float>();
    MeshRenderer[] _marks = Array.Empty<MeshRenderer>();
    float[] _markBorn = Array.Empty<float>();
    int _nextDrop, _nextMark;
    EffectNoise _noise = new(0xB10D);

    /// <summary>Whether the game wants blood (on when no game says otherwise).</summary>
    public static bool On => ShooterKit.Game?.BloodEffects ?? true;
    /// <summary>The blood of the player's weapons, if there is a player.</summary>
    public static BloodSpray? Current => PlayerController.Instance?.weapons?.sparks?.Blood;

    /// <summary>Droplets in the air and stains on the ground now (for tests).</summary>
    public int DropletsShowing { get; private set; }
    public int MarksShowing { get; private set; }

    /// <summary>What a stain lies on: the world, not the soldiers, the player or the gun in hand.</summary>
    static readonly int GroundMask = LayerMask.AllBut(ShooterLayers.Player, ShooterLayers.GunView, ShooterLayers.AimAssist, ShooterLayers.Enemy);

    protected override void Awake()
    {
        _drops = Pool("BloodDrop", dropletCount, Droplet);
        _velocity = new Vector3[dropletCount];
        _dropBorn = new float[dropletCount];
        _marks = Pool("BloodMark", markCount, Stain);
        _markBorn = new float[markCount];
    }

    MeshRenderer[] Pool(string name, int count, Mesh mesh) => ImpactSparks.Pool(transform, name, count, mesh, WeaponEffects.Solid);

    /// <summary>Throws droplets out of a hit at <paramref name="point"/>, back along the surface's <paramref name="normal"/> and on along the shot.</summary>
    public void Burst(Vector3 point, Vector3 normal, Vector3 shot)
    {
        if (_drops.Length == 0 || !On) return;
        if (normal.LengthSquared() < 1e-6f) normal = -shot;
        for (int k = 0; k < dropletsPerHit; k++)
        {
            int i = _nextDrop;
            _nextDrop = (_nextDrop + 1) % _drops.Length;
            // Half spray back towards the shooter, half carry on through.
            var along = k % 2 == 0 ? normal : shot;
            var spread = new Vector3(_noise.Range(-1f, 1f), _noise.Range(-0.2f, 1f), _noise.Range(-1f, 1f));
            _velocity[i] = along * _noise.Range(1.6f, 3.2f) + spread * 1.1f;
            _dropBorn[i] = Time.time;
            var d = _drops[i];
            d.transform.SetPositionAndRotation(point, Quat.Euler(0, _noise.Range(0f, 360f), 0));
            d.transform.localScale = Vector3.One * _noise.Range(0.7f, 1.3f);
            d.enabled = true;
        }
    }

    /// <summary>Leaves a stain on the ground under <paramref name="at"/>; nothing when blood is off or no ground is near.</summary>
    public bool Mark(Vector3 at)
    {
        if (_marks.Length == 0 || !On) return false;
        if (!Physics.Raycast(at + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var hit, 2.5f, GroundMask)) return false;
        int i = _nextMark;
        _nextMark = (_nextMark + 1) % _marks.Length;
        _markBorn[i] = Time.time;
        var m = _marks[i];
        var up = hit.normal.LengthSquared() > 1e-6f ? hit.normal : Vector3.UnitY;
        var tilt = Upright(up);
        m.transform.SetPositionAndRotation(hit.point + up * 0.006f, tilt * Quat.Euler(0, _noise.Range(0f, 360f), 0));
        m.transform.localScale = Vector3.One * _noise.Range(0.85f, 1.2f);
        m.enabled = true;
        return true;
    }

    protected override void Update()
    {
        float now = Time.time, dt = Time.deltaTime;
        int drops = 0;
        for (int i = 0; i < _drops.Length; i++)
        {
            var d = _drops[i];
            if (!d.enabled) continue;
            if (now - _dropBorn[i] >= dropletLife) { d.enabled = false; continue; }
            drops++;
            _velocity[i].Y -= 9.8f * dt;
            d.transform.position += _velocity[i] * dt;
        }
        DropletsShowing = drops;
        int marks = 0;
        for (int i = 0; i < _marks.Length; i++)
        {
            if (!_marks[i].enabled) continue;
            if (now - _markBorn[i] > markLife) _marks[i].enabled = false;
            else marks++;
        }
        MarksShowing = marks;
    }

    /// <summary>The turn that stands the world's up on <paramref name="up"/>.</summary>
    static Quaternion Upright(Vector3 up)
    {
        up = Vector3.Normalize(up);
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float s = axis.Length();
        if (s < 1e-5f) return up.Y >= 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, up.Y));
    }

    static Mesh? _droplet, _stain;

    /// <summary>A small dark-red drop.</summary>
    static Mesh Droplet => _droplet ??= Meshes.Merge("BloodDrop", new (Mesh, Matrix4x4, Color)[]
    {
        (Meshes.Box(new Vector3(0.04f, 0.04f, 0.04f)), Matrix4x4.Identity, new Color(0.62f, 0.03f, 0.03f)),
        (Meshes.Box(new Vector3(0.022f, 0.05f, 0.022f)), Matrix4x4.CreateTranslation(0, 0.02f, 0), new Color(0.45f, 0.02f, 0.02f)),
    });

    /// <summary>A flat, uneven stain lying on the ground (its up the ground's normal).</summary>
    static Mesh Stain => _stain ??= BuildStain();

    static Mesh BuildStain()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Meshes.Cylinder(0.32f, 0.004f, 18), Matrix4x4.Identity, new Color(0.3f, 0.015f, 0.015f)),
        };
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.1f, r = 0.26f + 0.07f * (i % 3);
            parts.Add((Meshes.Cylinder(0.09f + 0.03f * (i % 2), 0.005f, 12), Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0.001f, MathF.Sin(a) * r), new Color(0.34f, 0.02f, 0.02f)));
        }
        parts.Add((Meshes.Cylinder(0.18f, 0.006f, 14), Matrix4x4.CreateTranslation(0.05f, 0.001f, -0.03f), new Color(0.24f, 0.01f, 0.01f)));
        return Meshes.Merge("BloodStain", parts);
    }
}
