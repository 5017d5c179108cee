using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Commando.Game.Tests.State;

/// <summary>
/// The value of every static field of the game's assemblies at one moment. Values compare by value (numbers, text,
/// structs), arrays and collections element by element, and any other object by identity: a static that still
/// holds an object of an earlier run, or a list that kept its items, shows up as a difference.
/// </summary>
public sealed class StaticSnapshot
{
    public static readonly Assembly[] GameAssemblies =
    {
        typeof(Commando.Engine.Core.Runtime).Assembly,
        typeof(Commando.Kits.Shooter.ShooterKit).Assembly,
        typeof(Commando.Game.Scenes.GameBoot).Assembly,
    };

    readonly Dictionary<string, object?> _values = new();

    /// <summary>Every static field of <paramref name="assemblies"/> (lambda caches of the compiler left out), by "Type.field".</summary>
    public static IEnumerable<(string name, FieldInfo field)> Fields(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies)
            foreach (var t in asm.GetTypes())
            {
                if (t.ContainsGenericParameters || IsLambdaCache(t)) continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsLiteral) yield return (NameOf(t, f), f);
            }
    }

    static bool IsLambdaCache(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.Name.StartsWith('<');

    /// <summary>"Type.field", with an automatic property's backing field named after the property.</summary>
    static string NameOf(Type t, FieldInfo f)
    {
        var name = f.Name;
        if (name.StartsWith('<') && name.Contains(">k__BackingField")) name = name[1..name.IndexOf('>')];
        return $"{t.FullName}.{name}";
    }

    public static StaticSnapshot Take(IEnumerable<Assembly> assemblies)
    {
        var s = new StaticSnapshot();
        foreach (var (name, f) in Fields(assemblies)) s._values[name] = Copy(f.GetValue(null));
        return s;
    }

    public static StaticSnapshot Take() => Take(GameAssemblies);

    /// <summary>Names of the statics whose value differs from <paramref name="start"/>, with both values.</summary>
    public List<string> DifferencesFrom(StaticSnapshot start)
    {
        var diffs = new List<string>();
        foreach (var (name, now) in _values)
        {
            if (!start._values.TryGetValue(name, out var was)) continue;
            if (!Same(was, now)) diffs.Add($"{name}: was {Show(was)}, now {Show(now)}");
        }
        return diffs;
    }

    /// <summary>Collections are copied (their items as they are) so later changes to the live list are seen.</summary>
    static object? Copy(object? v) => v switch
    {
        null or string => v,
        Array a => new Items(a, a.Cast<object?>().ToList()),
        IEnumerable e and (ICollection or IReadOnlyCollection<object>) => new Items(e, e.Cast<object?>().ToList()),
        IEnumerable e when v.GetType().IsGenericType && v.GetType().Namespace == "System.Collections.Generic" => new Items(e, e.Cast<object?>().ToList()),
        _ => v,
    };

    sealed record Items(object Source, List<object?> Values);

    static bool Same(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a is Items ia && b is Items ib) return ia.Values.Count == ib.Values.Count && ia.Values.Zip(ib.Values).All(p => Same(Copy(p.First), Copy(p.Second)));
        if (a is Items || b is Items) return false;
        if (a is string || a.GetType().IsValueType) return a.Equals(b);
        if (a is Delegate da && b is Delegate db) return da.Equals(db);
        return ReferenceEquals(a, b);
    }

    static string Show(object? v) => v switch
    {
        null => "null",
        Items i => $"{i.Source.GetType().Name}[{i.Values.Count}]",
        string s => $"\"{s}\"",
        _ when v.GetType().IsValueType => v.ToString() ?? "",
        _ => $"{v.GetType().Name}#{RuntimeHelpers.GetHashCode(v)}",
    };
}
