using System.Numerics;

namespace Courtside.Engine;

/// <summary>Surface look: colour, texture, and named properties a special shader may read.</summary>
public sealed class Material
{
    // Kept apart by kind, so setting a matrix or a number every frame boxes nothing.
    readonly Dictionary<string, object?> _properties = new(StringComparer.Ordinal);
    readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    /// <summary>Drawn without lighting (lines, labels, sky).</summary>
    public bool Unlit { get; set; }
    /// <summary>0 matte .. 1 glossy; the host's shader adds a highlight.</summary>
    public float Glossiness { get; set; }
    /// <summary>Alpha blended, drawn after the opaque pass.</summary>
    public bool Transparent => color.a < 0.999f;

    public Material(string name = "material") => this.name = name;
    public Material(Color color, string name = "material") : this(name) => this.color = color;

    /// <summary>Sets a texture property; null declares the property with nothing in it yet (a shader that reads it).</summary>
    public void SetTexture(string property, object? texture) => _properties[property] = texture;
    public object? GetTexture(string property) => _properties.TryGetValue(property, out var t) ? t : null;
    public void SetMatrix(string property, Matrix4x4 m) => _matrices[property] = m;
    public Matrix4x4 GetMatrix(string property) => _matrices.TryGetValue(property, out var m) ? m : Matrix4x4.Identity;
    public void SetFloat(string property, float v) => _floats[property] = v;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;
    public bool HasProperty(string property) => _properties.ContainsKey(property) || _matrices.ContainsKey(property) || _floats.ContainsKey(property);
}
