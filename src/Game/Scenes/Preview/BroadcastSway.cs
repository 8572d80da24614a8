using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes.Preview;

/// <summary>A wide television view from above the +x side line that pans slowly from end to end.</summary>
public sealed class BroadcastSway : Component
{
    public Vector3 basePosition = new(17f, 9.5f, 0f);
    public Vector3 lookAt = new(0f, 1f, 0f);
    public float panMetres = 5f;
    public float periodSeconds = 24f;

    protected override void LateUpdate()
    {
        float z = panMetres * Mathf.Sin(Time.time * MathF.Tau / periodSeconds);
        transform.position = basePosition + new Vector3(0f, 0f, z * 0.6f);
        transform.LookAt(lookAt + new Vector3(0f, 0f, z));
    }
}
