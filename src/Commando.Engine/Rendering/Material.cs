namespace Commando.Engine.Rendering;

/// <summary>How a surface looks: a colour lit by the sun and the ambient light, optionally transparent or unlit.</summary>
public sealed class Material
{
    public string name;
    public Color color;
    /// <summary>Glowing surfaces (muzzle flashes, sky, lamps) ignore the light.</summary>
    public bool unlit;
    /// <summary>Drawn after the opaque ones, back to front.</summary>
    public bool transparent;
    /// <summary>Use the mesh's vertex colours multiplied by <see cref="color"/>.</summary>
    public bool vertexColors;
    readonly Dictionary<string, float> _floats = new();

    public Material(string name, Color color) { this.name = name; this.color = color; transparent = color.a < 0.999f; }

    public void SetFloat(string property, float v) => _floats[property] = v;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasProperty(string property) => _floats.ContainsKey(property);
}
