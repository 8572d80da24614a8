/*
 * Adds a small turn to the current rotation each frame, but computes the height afresh from the
 * resting position taken in Start, so the bob cannot drift.
 */
using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>Turns its object steadily about an axis and bobs it up and down.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = new(0.3f, 1f, 0.2f);
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.25f;
    public float bobPeriod = 2f;
    Vector3 _rest;

    protected override void Start() => _rest = transform.localPosition;

    protected override void Update()
    {
        transform.localRotation = Quaternion.Normalize(Rotation.AngleAxis(degreesPerSecond * Time.deltaTime, axis) * transform.localRotation);
        // The absolute sine gives two hops per bobPeriod: with 2 seconds, peaks at 0.5 and 1.5.
        float phase = Time.time / bobPeriod * 2f * MathF.PI;
        transform.localPosition = _rest + new Vector3(0f, bobHeight * MathF.Abs(Mathf.Sin(phase)), 0f);
    }
}
