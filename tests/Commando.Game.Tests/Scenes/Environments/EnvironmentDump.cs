using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Commando.Engine.Rendering;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Scenes.Environments;

/// <summary>
/// Everything a built environment puts in the world, one line per thing with every number's exact bits: each merged
/// mesh (material, vertices, normals, colours, indices), each collider (where, how big, how turned), each spawn
/// point (name, tag, place, turn) and the look's fields. Two builds are the same environment when their lines are.
/// </summary>
internal static class EnvironmentDump
{
    static string F(float v) => BitConverter.SingleToInt32Bits(v).ToString("x8");
    static string V(Vector3 v) => $"{F(v.X)},{F(v.Y)},{F(v.Z)}";
    static string Q(Quaternion q) => $"{F(q.X)},{F(q.Y)},{F(q.Z)},{F(q.W)}";
    static string C(Color c) => $"{F(c.r)},{F(c.g)},{F(c.b)},{F(c.a)}";

    public static List<string> Lines(GameObject env)
    {
        var lines = new List<string> { "name " + env.name };
        var look = env.GetComponent<EnvironmentLook>()!;
        lines.Add($"look {C(look.zenith)} {C(look.horizon)} {C(look.fogColor)} {F(look.fogStart)} {F(look.fogEnd)} {C(look.sunColor)} {V(look.sunDirection)} {C(look.ambient)}");
        foreach (var r in env.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.mesh!;
            lines.Add($"mesh {r.gameObject.name} {r.material!.name} {m.vertices.Length} {m.triangles.Length} {r.castShadows}");
            for (int i = 0; i < m.vertices.Length; i++) lines.Add($"  v {V(m.vertices[i])} n {V(m.normals[i])} c {C(m.colors![i])}");
            lines.Add("  t " + string.Join(",", m.triangles));
        }
        foreach (var b in env.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            lines.Add($"collider {V(b.transform.position)} {Q(b.transform.rotation)} {V(b.center)} {V(b.size)}");
        foreach (var t in env.transform.Children)
            if (t.gameObject.tag != "Untagged") lines.Add($"spawn {t.gameObject.name} {t.gameObject.tag} {V(t.position)} {Q(t.rotation)}");
        return lines;
    }

    public static string Digest(GameObject env) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", Lines(env)))));
}
