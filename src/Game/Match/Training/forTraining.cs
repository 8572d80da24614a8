using Courtside.Engine;
using Courtside.Game.Match.Ball;

namespace Courtside.Game.Match.Training;

/// <summary>
/// Training hint: after the first 5 s, the pointing hand shows for 5 s each time the ball
/// enters this object's trigger box.
/// </summary>
public sealed class forTraining : Component
{
    public Image? hand;

    public const float Delay = 5f;

    protected override void Start()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        Invoke(nameof(Waiting), Delay);
    }

    public void Waiting()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.GetComponent<Sphere>() == null) return;
        hand?.gameObject.SetActive(true);
        Invoke(nameof(Trained), Delay);
    }

    public void Trained() => hand?.gameObject.SetActive(false);
}
