using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>A loading spinner: turns its image one degree per frame, clockwise on screen.</summary>
public sealed class ImageRotate : Component
{
    public int counter;

    protected override void LateUpdate()
    {
        transform.rotation = Rotation.Euler(0f, 0f, counter);
        counter--;
    }
}
