using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>
/// Shows which team a tournament slot holds: names it beside the flag, and paints the slot as an
/// empty frame while it is free.
/// </summary>
public sealed class SlotDisplay : Component
{
    public Image slot = null!;
    public Text caption = null!;
    public List<Sprite> sprites = new();
    public List<string> names = new();
    public string emptyText = "- empty -";
    public Color emptyColor = new(0.10f, 0.15f, 0.25f, 1f);

    protected override void LateUpdate()
    {
        int k = slot.sprite == null ? -1 : sprites.IndexOf(slot.sprite);
        caption.text = k >= 0 && k < names.Count ? names[k] : emptyText;
        caption.color = k >= 0 ? Color.white : new Color(0.66f, 0.71f, 0.8f);
        slot.color = slot.sprite == null ? emptyColor : Color.white;
    }
}
