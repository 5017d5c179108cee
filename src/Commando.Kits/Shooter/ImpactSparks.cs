using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// Short-lived marks where bullets land, from fixed pools: sparks and bullet holes on the world; on a soldier a red
/// puff and thrown droplets while the game's blood effects are on, sparks alone while they are off.
/// </summary>
public sealed class ImpactSparks : Component
{
    public int sparkCount = 24;
    public int holeCount = 40;
    public float sparkLife = 0.14f;
    public float holeLife = 8f;

    MeshRenderer[] _sparks = Array.Empty<MeshRenderer>();
    float[] _sparkBorn = Array.Empty<float>();
    MeshRenderer[] _holes = Array.Empty<MeshRenderer>();
    float[] _holeBorn = Array.Empty<float>();
    int _nextSpark, _nextHole;

    /// <summary>How many sparks or puffs are showing (for tests).</summary>
    public int Showing { get; private set; }
    /// <summary>How many of those are red puffs on soldiers.</summary>
    public int PuffsShowing { get; private set; }
    /// <summary>The droplets and stains of blood.</summary>
    public BloodSpray? Blood { get; private set; }

    protected override void Awake()
    {
        _sparks = Pool("Spark", sparkCount, WeaponEffects.Sparks, WeaponEffects.Glow);
        _sparkBorn = new float[sparkCount];
        _holes = Pool("Hole", holeCount, WeaponEffects.Hole, WeaponEffects.Solid);
        _holeBorn = new float[holeCount];
        Blood = gameObject.GetComponent<BloodSpray>() ?? gameObject.AddComponent<BloodSpray>();
    }

    MeshRenderer[] Pool(string name, int count, Mesh mesh, Material material) => Pool(transform, name, count, mesh, material);

    /// <summary><paramref name="count"/> hidden, shadowless renderers of one mesh under <paramref name="parent"/>, for effects shown in turn.</summary>
    internal static MeshRenderer[] Pool(Transform parent, string name, int count, Mesh mesh, Material material)
    {
        var list = new MeshRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(name, parent);
            list[i] = go.AddComponent<MeshRenderer>(r => { r.Set(mesh, material); r.castShadows = false; r.enabled = false; });
        }
        return list;
    }

    /// <summary>Shows a hit at <paramref name="point"/> on a surface facing <paramref name="normal"/>, by a shot going along <paramref name="shot"/>.</summary>
    public void Spawn(Vector3 point, Vector3 normal, bool onSoldier, Vector3 shot = default)
    {
        bool blood = onSoldier && BloodSpray.On;
        if (blood) Blood?.Burst(point, normal, shot);
        if (_sparks.Length == 0) return;
        if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitY;
        var facing = Quat.LookRotation(normal, MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
        var s = _sparks[_nextSpark];
        _sparkBorn[_nextSpark] = Time.time;
        _nextSpark = (_nextSpark + 1) % _sparks.Length;
        s.mesh = blood ? WeaponEffects.Puff : WeaponEffects.Sparks;
        s.transform.SetPositionAndRotation(point + normal * 0.01f, facing * Quat.Euler(0, 0, Commando.Engine.Core.Random.Range(0f, 360f)));
        s.transform.localScale = Vector3.One;
        s.enabled = true;
        if (onSoldier || _holes.Length == 0) return;
        var h = _holes[_nextHole];
        _holeBorn[_nextHole] = Time.time;
        _nextHole = (_nextHole + 1) % _holes.Length;
        h.transform.SetPositionAndRotation(point + normal * 0.003f, facing);
        h.enabled = true;
    }

    protected override void Update()
    {
        float now = Time.time;
        int showing = 0, puffs = 0;
        for (int i = 0; i < _sparks.Length; i++)
        {
            var s = _sparks[i];
            if (!s.enabled) continue;
            float age = (now - _sparkBorn[i]) / sparkLife;
            if (age >= 1f || age < 0f) { s.enabled = false; continue; }
            showing++;
            if (s.mesh == WeaponEffects.Puff) puffs++;
            float k = 0.6f + age * 0.9f;
            s.transform.localScale = new Vector3(k, k, k * (1f - age * 0.5f));
        }
        Showing = showing;
        PuffsShowing = puffs;
        for (int i = 0; i < _holes.Length; i++)
            if (_holes[i].enabled && now - _holeBorn[i] > holeLife) _holes[i].enabled = false;
    }
}
