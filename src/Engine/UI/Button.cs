namespace Courtside.Engine;

/// <summary>A clickable element. Tints its target graphic when pressed or not interactable.</summary>
public sealed class Button : Component, IPointerTarget
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public readonly UIEvent onClick = new();
    /// <summary>Finger went down on the button (the on-screen pass and shoot buttons act here).</summary>
    public readonly UIEvent onPress = new();
    public readonly UIEvent onRelease = new();
    public Color pressedTint = new(0.78f, 0.78f, 0.78f);
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    internal override bool WantsFrameCalls => false;
    public bool IsPressed { get; private set; }

    public bool AcceptsPointer => interactable;

    /// <summary>The tint the host multiplies into the target graphic.</summary>
    public Color CurrentTint => !interactable ? disabledTint : IsPressed ? pressedTint : Color.white;

    public void PointerDown(PointerEvent e)
    {
        World.Input.Recorder?.NotePointer(Path(), PointerKind.Down);
        IsPressed = true;
        onPress.Invoke();
    }

    public void PointerDrag(PointerEvent e) { }

    public void PointerUp(PointerEvent e, bool stillOver)
    {
        World.Input.Recorder?.NotePointer(Path(), stillOver ? PointerKind.UpOver : PointerKind.Up);
        IsPressed = false;
        onRelease.Invoke();
        if (stillOver && interactable) onClick.Invoke();
    }

    /// <summary>Names from the root down to this button, as <see cref="World.Find"/> takes them.</summary>
    string Path()
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Clicks as a pointer would (scripts, keyboard shortcuts).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }
}
