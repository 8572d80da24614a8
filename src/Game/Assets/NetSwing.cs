using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Assets;

/// <summary>
/// Sits on a small trigger inside the net: when the ball drops in, the net stretches down and
/// narrows, then springs back over about a second. A look only; it changes nothing in play.
/// </summary>
public sealed class NetSwing : Component
{
    public Transform? net;
    public float stretch = 0.28f;
    public float narrow = 0.14f;
    public float damping = 4.5f;
    public float frequency = 13f;
    public float duration = 1.1f;

    float _age = float.MaxValue;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(MatchTags.Ball)) _age = 0f;
    }

    protected override void Update()
    {
        if (net == null || _age > duration) return;
        _age += Time.deltaTime;
        float s = _age > duration ? 0f : MathF.Exp(-damping * _age) * Mathf.Cos(frequency * _age);
        net.localScale = new Vector3(1f - narrow * s, 1f + stretch * s, 1f - narrow * s);
    }
}
