namespace Courtside.Engine;

/// <summary>
/// Drawing switches of one run that the game sets and the host honours while it draws: the
/// mirror turns culling round and per-pixel lights off for its own pass.
/// </summary>
public sealed class GraphicsState
{
    /// <summary>Draw back faces instead of front ones (a mirrored view turns the winding round).</summary>
    public bool invertCulling;
    /// <summary>How many lights are shaded per pixel; 0 lights everything per vertex and drops the highlights.</summary>
    public int pixelLightCount = 4;
    /// <summary>Whether cameras can draw into textures; a host that cannot says so here.</summary>
    public bool supportsRenderTextures = true;
}
