using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Commando.Game.Replays;

/// <summary>
/// The plain values in the statics of the game and the shooter kit (mode number, story choices, counters, flags):
/// what a level can find left by the menus or an earlier level. A replay keeps them as the level found them and
/// puts them back before playing, so the level starts as it did. Object references are left alone: a level makes
/// its own.
/// </summary>
public static class GameStatics
{
    // Worked out once: the same fields in every run of this build.
    static readonly Lazy<FieldInfo[]> LazyFields = new(Find);

    static FieldInfo[] Fields => LazyFields.Value;

    static FieldInfo[] Find()
    {
        var list = new List<FieldInfo>();
        foreach (var asm in new[] { typeof(Kits.Shooter.PlayerController).Assembly, typeof(GameStatics).Assembly })
        {
            foreach (var t in asm.GetTypes())
            {
                // A replay's own bookkeeping and generic types' statics are not the level's state.
                if (t.Namespace == typeof(GameStatics).Namespace || t.ContainsGenericParameters) continue;
                if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsInitOnly || !IsKept(f.FieldType)) continue;
                    list.Add(f);
                }
            }
        }
        list.Sort((a, b) => string.CompareOrdinal(NameOf(a), NameOf(b)));
        return list.ToArray();
    }

    static bool IsKept(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(double) ||
        t == typeof(long) || t == typeof(string) || t == typeof(Vector3) || t.IsEnum;

    static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>Every kept static and its value now.</summary>
    public static void Capture(List<KeyValuePair<string, ReplayValue>> into)
    {
        foreach (var f in Fields)
        {
            var v = f.GetValue(null);
            var value = v switch
            {
                int i => ReplayValue.Of(i),
                float x => ReplayValue.Of(x),
                bool b => ReplayValue.Of(b),
                double d => ReplayValue.Of(d),
                long l => ReplayValue.Of(l),
                string s => ReplayValue.Of(s),
                Vector3 p => ReplayValue.Of(p),
                Enum e => ReplayValue.Of(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)),
                _ => ReplayValue.Missing,
            };
            into.Add(new(NameOf(f), value));
        }
    }

    /// <summary>Puts recorded values back; names this build does not have (or of another type) are passed over and counted.</summary>
    public static int Restore(IEnumerable<KeyValuePair<string, ReplayValue>> values)
    {
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in Fields) byName[NameOf(f)] = f;
        int skipped = 0;
        foreach (var (name, v) in values)
        {
            if (!byName.TryGetValue(name, out var f)) { skipped++; continue; }
            var t = f.FieldType;
            object? value = v.Kind switch
            {
                ReplayValueKind.Missing when !t.IsValueType => null,
                ReplayValueKind.Int when t == typeof(int) => (int)v.Whole,
                ReplayValueKind.Float when t == typeof(float) => (float)v.Number,
                ReplayValueKind.Bool when t == typeof(bool) => v.Whole != 0,
                ReplayValueKind.Double when t == typeof(double) => v.Number,
                ReplayValueKind.Long when t == typeof(long) => v.Whole,
                ReplayValueKind.Long when t.IsEnum => Enum.ToObject(t, v.Whole),
                ReplayValueKind.Text when t == typeof(string) => v.Text,
                ReplayValueKind.Vector3 when t == typeof(Vector3) => v.Vector,
                _ => Skip,
            };
            if (ReferenceEquals(value, Skip)) { skipped++; continue; }
            f.SetValue(null, value);
        }
        return skipped;
    }

    static readonly object Skip = new();
}
