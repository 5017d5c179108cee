using System.Numerics;

namespace Commando.Engine.Core;

/// <summary>A named recipe for an object; spawning it makes a fresh live copy.</summary>
public sealed class Template
{
    public string Name { get; }
    readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build) { Name = name; _build = build; }

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            if (parent != null) go.transform.SetParent(parent, false);
            go.transform.position = position;
            go.transform.rotation = rotation;
        }
        finally { rt.EndBuild(); }
        return go;
    }

    public GameObject Spawn() => Spawn(Vector3.Zero, Quaternion.Identity);
    public override string ToString() => Name;
}

/// <summary>The templates of the game by name ("AdsController", "Menus/Loading", ...).</summary>
public static class Templates
{
    static Dictionary<string, Template> All => RunContext.Current.Templates;

    public static Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        All[name] = t;
        return t;
    }

    public static Template? Get(string name) => All.TryGetValue(name, out var t) ? t : null;
    public static bool Exists(string name) => All.ContainsKey(name);

    /// <summary>Spawns the named template, or returns null (and logs) when there is none.</summary>
    public static GameObject? Spawn(string name, Vector3 position, Quaternion rotation)
    {
        var t = Get(name);
        if (t == null) { Debug.LogError($"Template '{LogText.Quote(name)}' not found"); return null; }
        return t.Spawn(position, rotation);
    }

    public static GameObject? Spawn(string name) => Spawn(name, Vector3.Zero, Quaternion.Identity);
}
