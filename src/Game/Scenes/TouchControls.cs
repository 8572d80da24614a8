using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;

namespace Courtside.Game.Scenes;

/// <summary>What the on-screen controls give the scene and the tests.</summary>
public sealed record TouchControlParts(Joystick_Script Stick, Button Pass, Button Shoot, TouchControlsFade Fade);

/// <summary>
/// Scene data of the touch controls on the match HUD: the stick at the lower left (its ring on the
/// HUD, which also keeps its fingers from the UI beneath, and the knob as a screen texture), SHOOT
/// in the lower right corner and PASS up and to its left, above the bottom band of hints.
/// Object names: "StickPad", "Joystick", "PassButton", "ShootButton".
/// </summary>
public static class TouchControls
{
    /// <summary>The stick's ring, in canvas units; the knob is half of it and travels to its rim.</summary>
    public const float PadSize = 240f;
    public const float KnobSize = PadSize / 2f;
    const float Margin = 28f;

    public static TouchControlParts Build(World world, Transform hud, Sphere ball)
    {
        var pad = UiKit.Box(hud, "StickPad", Color.white, 0f, 0f, PadSize, PadSize, Margin, Margin);
        pad.sprite = TouchArt.Ring();

        var stickObject = new GameObject(world, "Joystick") { tag = Joystick_Script.joysticksTag };
        var knob = stickObject.AddComponent<ScreenTexture>();
        knob.texture = TouchArt.Knob();
        knob.pixelInset = StickLayout.RestingRect(world, pad.rectTransform!);
        var stick = stickObject.AddComponent<Joystick_Script>();
        stickObject.AddComponent<StickAxes>().stick = stick;
        var layout = stickObject.AddComponent<StickLayout>();
        layout.stick = stick;
        layout.ring = pad.rectTransform;

        var pass = ActionButton(hud, "PassButton", "PASS", 120f, -190f, 150f, Color.Hex(0x2E86DE));
        var passScript = pass.gameObject.AddComponent<Pass_Script>();
        pass.onPress.AddListener(passScript.Pass);
        pass.onRelease.AddListener(passScript.cancelPass);

        var shoot = ActionButton(hud, "ShootButton", "SHOOT", 150f, -28f, 40f, UiKit.Accent);
        var shootScript = shoot.gameObject.AddComponent<Shoot_Script>();
        shoot.onPress.AddListener(shootScript.Shoot);
        shoot.onRelease.AddListener(shootScript.cancelShoot);

        var fade = new GameObject(world, "TouchControlsFade").AddComponent<TouchControlsFade>();
        fade.controls = new[] { pad.gameObject, stickObject, pass.gameObject, shoot.gameObject };
        fade.textures = new[] { knob };
        fade.graphics = new Graphic[]
        {
            pad, pass.targetGraphic!, pass.GetComponentInChildren<Text>()!, shoot.targetGraphic!, shoot.GetComponentInChildren<Text>()!,
        };
        return new TouchControlParts(stick, pass, shoot, fade);
    }

    static Button ActionButton(Transform hud, string name, string label, float size, float dx, float dy, Color color)
    {
        var b = UiKit.Button(hud, name, label, null, 1f, 0f, size, size, dx, dy, color, fontSize: size > 130f ? 30 : 26);
        ((Image)b.targetGraphic!).cornerRadius = size / 2f;
        return b;
    }
}
