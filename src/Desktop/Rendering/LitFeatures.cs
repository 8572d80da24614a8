namespace Courtside.Desktop.Rendering;

/// <summary>
/// What one build of the lit shader does. The software rasteriser runs every branch of a shader
/// for every pixel, so each combination a surface needs is its own build with only that code in it.
/// </summary>
[Flags]
internal enum LitFeatures
{
    /// <summary>Unlit: the material's colour times the vertices' times the texture.</summary>
    None = 0,
    /// <summary>The light and ambient, worked out per vertex.</summary>
    Lit = 1,
    Textured = 2,
    /// <summary>Clear texels leave no pixel (and no depth) behind.</summary>
    Cutout = 4,
    /// <summary>A per-pixel highlight.</summary>
    Glossy = 8,
    /// <summary>A mirror's picture looked up through its projection matrix and blended in.</summary>
    Reflective = 16,
    All = Lit | Textured | Cutout | Glossy | Reflective,
}

internal static class LitFeatureChoice
{
    /// <summary>
    /// The features a surface is drawn with: highlights only where the pass allows pixel lights,
    /// no lighting, highlight or reflection on an unlit one, a cutout only with a texture that has clear texels.
    /// </summary>
    public static LitFeatures For(bool unlit, bool textured, bool clearTexels, float glossiness, bool pixelLights, float reflectStrength)
    {
        var f = LitFeatures.None;
        if (textured)
        {
            f |= LitFeatures.Textured;
            if (clearTexels) f |= LitFeatures.Cutout;
        }
        if (unlit) return f;
        f |= LitFeatures.Lit;
        if (pixelLights && glossiness > 0f) f |= LitFeatures.Glossy;
        if (reflectStrength > 0f) f |= LitFeatures.Reflective;
        return f;
    }
}
