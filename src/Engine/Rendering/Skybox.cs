namespace Courtside.Engine;

/// <summary>The sky a camera clears to when its clear flags ask for one.</summary>
public sealed class Skybox : Component
{
    public Material? material;
    internal override bool WantsFrameCalls => false;
}
