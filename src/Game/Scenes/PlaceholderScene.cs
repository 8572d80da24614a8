/*
 * Builds a small demo world in code: camera, sun, floor, ball and a canvas with a title and a
 * button. Build sets up the 3D objects first, then hands the same World to BuildCanvas for the UI.
 * After that the scene runs without this class: Spinner moves the ball and the button's listener
 * rewrites its own label.
 */
using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>
/// A stand-in first scene: a lit floor, a spinning ball, a title and a button that counts its
/// clicks. It shows the host draws, lights and routes clicks until the real menu replaces it.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    static readonly Color Court = new(0.80f, 0.58f, 0.34f);
    static readonly Color BallOrange = new(0.93f, 0.42f, 0.10f);

    public static void Build(World w)
    {
        var cam = new GameObject(w, "Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 3.2f, -7.5f);
        cam.transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.12f, 0.16f, 0.24f);

        var sun = new GameObject(w, "Directional Light");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1f;

        var floor = new GameObject(w, "Floor");
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.mesh = MeshBuilder.Box(new Vector3(14f, 0.2f, 9f), "floor");
        floorRenderer.material = new Material(Court, "court") { Glossiness = 0.3f };

        var ball = new GameObject(w, "Ball") { tag = "Ball" };
        // The height equals the 0.6 radius given to SeamedBall, so at rest the ball just reaches y
        // = 0. Change the two together.
        ball.transform.position = new Vector3(0f, 0.6f, 0f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.mesh = SeamedBall(0.6f);
        // White, because the orange and the seams are in the mesh's vertex colours.
        ballRenderer.material = new Material(Color.white, "ball") { Glossiness = 0.5f };
        ballRenderer.castBlobShadow = true;
        ballRenderer.blobShadowRadius = 0.7f;
        // Spinner.Start takes the ball's position as the rest point it bobs from, so the position
        // is set first.
        ball.AddComponent<Spinner>();

        BuildCanvas(w);
    }

    /// <summary>A sphere painted orange with dark seams on its three axis planes, so the spin shows.</summary>
    static Mesh SeamedBall(float radius)
    {
        var mesh = MeshBuilder.Sphere(radius, 40, 24, "ball");
        var seam = new Color(0.15f, 0.07f, 0.03f);
        // One colour per normal, in the same order, so the array matches the vertices. A normal
        // component under 0.05 means the vertex lies within 0.05 x radius of an axis plane: 0.03
        // units for the 0.6 ball. The bands fall on whole vertices, so the sphere's ring and
        // segment counts affect how they look.
        mesh.colors = mesh.normals
            .Select(n => MathF.Abs(n.X) < 0.05f || MathF.Abs(n.Y) < 0.05f || MathF.Abs(n.Z) < 0.05f ? seam : BallOrange)
            .ToArray();
        return mesh;
    }

    static void BuildCanvas(World w)
    {
        var canvasGo = new GameObject(w, "Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<RectTransform>().Stretch();

        var title = new GameObject(w, "Title", canvasGo.transform);
        title.AddComponent<RectTransform>().At(0.5f, 1f, 900f, 120f, 0f, -40f);
        var titleText = title.AddComponent<Text>();
        titleText.text = "Courtside";
        titleText.fontSize = 96;
        titleText.bold = true;
        titleText.outline = true;
        titleText.color = new Color(1f, 0.82f, 0.3f);

        var buttonGo = new GameObject(w, "Button", canvasGo.transform);
        buttonGo.AddComponent<RectTransform>().At(0.5f, 0f, 320f, 90f, 0f, 60f);
        var image = buttonGo.AddComponent<Image>();
        image.color = new Color(0.16f, 0.45f, 0.85f);
        image.cornerRadius = 22f;
        var button = buttonGo.AddComponent<Button>();
        button.targetGraphic = image;

        var labelGo = new GameObject(w, "Text", buttonGo.transform);
        labelGo.AddComponent<RectTransform>().Stretch();
        var label = labelGo.AddComponent<Text>();
        label.text = "Click me";
        label.fontSize = 40;
        label.color = Color.white;

        // The listener captures this local, so the count lasts between clicks and starts at 0
        // again with each Build. The first click shows "Click me (1)".
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            label.text = $"Click me ({clicks})";
            w.Log.Log($"Placeholder button clicked {clicks}");
        });
    }
}
