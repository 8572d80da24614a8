using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// An on-screen joystick drawn as a screen texture. As a stick its knob follows the finger inside
/// its resting rectangle; as a touch pad it measures the finger's drag from where it went down.
/// Output per axis in -1..1 after the dead zone; one finger per joystick across all joysticks.
/// Rectangles are (x, y, width, height) in screen pixels, y up from the lower edge, like touches.
/// </summary>
public sealed class Joystick_Script : Component
{
    public const string joysticksTag = "joystick";
    public const float tapTimeDelta = 0.3f;
    /// <summary>Every joystick of the World, collected once by the first to start.</summary>
    sealed class Shared : WorldState<Shared>
    {
        public List<Joystick_Script>? joysticks;
        public bool enumeratedJoysticks;
    }

    public Vector2 position { get; private set; }
    public bool touchPad;
    public bool fadeGUI;
    public Vector2 deadZone;
    public bool normalize;
    public int tapCount = -1;
    Vector4 touchZone;
    int lastFingerId = -1;
    float tapTimeWindow;
    Vector2 fingerDownPos;
    ScreenTexture? gui;
    Vector4 defaultRect;
    readonly Boundary guiBoundary = new();
    Vector2 guiTouchOffset;
    Vector2 guiCenter;
    // A creation that failed left no resting rectangle: such a joystick follows no finger.
    bool _placed;

    public bool isFingerDown => lastFingerId != -1;

    /// <summary>Frees the joystick when it holds the given finger.</summary>
    public int latchedFinger
    {
        set
        {
            if (lastFingerId == value) Restart();
        }
    }

    /// <summary>The drawn joystick (its rectangle is in absolute screen pixels once started).</summary>
    public ScreenTexture? texture => gui;

    /// <summary>Edit-time reset in the original tools: marks the object as a joystick.</summary>
    public void Reset() => tag = joysticksTag;

    protected override void Start()
    {
        gui = GetComponent<ScreenTexture>();
        if (gui?.texture == null)
        {
            Debug.LogError("Joystick object requires a valid texture!");
            gameObject.SetActive(false);
            return;
        }
        if (!Shared.Of(World).enumeratedJoysticks) EnumerateJoysticks();

        Place(gui.ScreenRect(Screen.width, Screen.height));
    }

    /// <summary>
    /// Puts the joystick at rest on a new resting rectangle (absolute screen pixels), as creation
    /// does: the layout calls it when the window changes size. A held finger is released.
    /// </summary>
    public void PlaceAt(Vector4 rect)
    {
        if (gui?.texture == null) return;
        Place(rect);
        Restart();
    }

    void Place(Vector4 rect)
    {
        defaultRect = rect;
        // From here on the pixel rectangle is absolute.
        gui!.anchor = Vector2.Zero;
        gui.pixelInset = defaultRect;

        if (touchPad) touchZone = defaultRect;
        else
        {
            float x = defaultRect.X, y = defaultRect.Y, w = defaultRect.Z, h = defaultRect.W;
            guiTouchOffset = new Vector2(w * 0.5f, h * 0.5f);
            guiCenter = new Vector2(x + w * 0.5f, y + h * 0.5f);
            guiBoundary.min = new Vector2(x - w * 0.5f, y - h * 0.5f);
            guiBoundary.max = new Vector2(x + w * 0.5f, y + h * 0.5f);
        }
        _placed = true;
    }

    void EnumerateJoysticks()
    {
        try
        {
            var objects = FindGameObjectsWithTag(joysticksTag);
            var shared = Shared.Of(World);
            var joysticks = shared.joysticks = new List<Joystick_Script>(objects.Length);
            foreach (var go in objects)
            {
                var j = go.GetComponent<Joystick_Script>()
                    ?? throw new InvalidOperationException("Joystick gameObject found without a suitable Joystick component.");
                joysticks.Add(j);
            }
            shared.enumeratedJoysticks = true;
        }
        catch (Exception e)
        {
            Debug.LogError("Error collecting Joystick objects: " + e.Message);
            throw;
        }
    }

    protected override void Update()
    {
        if (!_placed) return;
        if (tapTimeWindow > 0f) tapTimeWindow -= Time.deltaTime;
        else tapCount = 0;

        if (Input.touchCount == 0) Restart();
        else
        {
            for (int i = 0; i < Input.touchCount; i++) Follow(Input.GetTouch(i));
        }

        if (!touchPad)
        {
            Vector4 r = gui!.pixelInset;
            position = new Vector2((r.X + guiTouchOffset.X - guiCenter.X) / guiTouchOffset.X,
                (r.Y + guiTouchOffset.Y - guiCenter.Y) / guiTouchOffset.Y);
        }
        position = ApplyDeadZone(position, deadZone, normalize);
    }

    void Follow(Touch touch)
    {
        Vector2 p = touch.position - guiTouchOffset;
        bool candidate = (touchPad && Contains(touchZone, touch.position)) || gui!.HitTest(touch.position);
        if (candidate && (lastFingerId == -1 || lastFingerId != touch.fingerId)) Latch(touch);

        if (lastFingerId != touch.fingerId) return;
        if (touch.tapCount > tapCount) tapCount = touch.tapCount;
        if (touchPad)
        {
            position = new Vector2(
                Math.Clamp((touch.position.X - fingerDownPos.X) / (touchZone.Z * 0.5f), -1f, 1f),
                Math.Clamp((touch.position.Y - fingerDownPos.Y) / (touchZone.W * 0.5f), -1f, 1f));
        }
        else
        {
            Vector4 r = gui!.pixelInset;
            gui.pixelInset = new Vector4(Math.Clamp(p.X, guiBoundary.min.X, guiBoundary.max.X),
                Math.Clamp(p.Y, guiBoundary.min.Y, guiBoundary.max.Y), r.Z, r.W);
        }
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) Restart();
    }

    void Latch(Touch touch)
    {
        if (touchPad)
        {
            if (fadeGUI) SetAlpha(0.15f);
            fingerDownPos = touch.position;
        }
        lastFingerId = touch.fingerId;
        if (tapTimeWindow > 0f) tapCount++;
        else
        {
            tapCount = 1;
            tapTimeWindow = tapTimeDelta;
        }
        if (Shared.Of(World).joysticks is not { } joysticks) return;
        // A finger belongs to one joystick at a time; entries of an unloaded scene are passed over.
        for (int i = 0; i < joysticks.Count; i++)
        {
            var other = joysticks[i];
            if (other != this && !other.gameObject.IsDestroyed && other.lastFingerId == touch.fingerId) other.Restart();
        }
    }

    /// <summary>Releases the finger and puts the joystick back at rest.</summary>
    public void Restart()
    {
        if (_placed) gui!.pixelInset = defaultRect;
        lastFingerId = -1;
        position = Vector2.Zero;
        fingerDownPos = Vector2.Zero;
        if (touchPad && fadeGUI) SetAlpha(0.025f);
    }

    public void Enable() => enabled = true;

    public void Disable() => enabled = false;

    void SetAlpha(float a)
    {
        if (gui != null) gui.color = gui.color with { a = a };
    }

    static bool Contains(Vector4 r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Z && p.Y >= r.Y && p.Y < r.Y + r.W;

    /// <summary>Each axis below its dead zone reads 0; with <paramref name="normalize"/> the rest is stretched back to 0..1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 v, Vector2 deadZone, bool normalize)
    {
        float absX = MathF.Abs(v.X), absY = MathF.Abs(v.Y);
        return new Vector2(DeadAxis(v.X, absX, deadZone.X, normalize), DeadAxis(v.Y, absY, deadZone.Y, normalize));
    }

    static float DeadAxis(float a, float abs, float d, bool normalize)
    {
        if (abs < d) return 0f;
        if (!normalize) return a;
        return (a < 0f ? -1f : 1f) * (abs - d) / (1f - d);
    }
}
