using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtside.Engine;

namespace Courtside.Bench;

/// <summary>
/// One headless frame of a menu-sized canvas (a slider and 60 labelled panels) while a finger drags
/// the slider, plus the draw list the host asks for each frame. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiDragBench
{
    World _world = null!;
    readonly InputFrame _input = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Menu", w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            for (int i = 0; i < 60; i++)
            {
                var panel = new GameObject(w, "Panel", canvas.transform);
                panel.AddComponent<RectTransform>().At(0f, 1f, 100, 40, 20 + (i % 10) * 120, -20 - (i / 10) * 60);
                panel.AddComponent<Image>();
                var label = new GameObject(w, "Label", panel.transform);
                label.AddComponent<RectTransform>().Stretch();
                label.AddComponent<Text>().text = "Label";
            }
            var slider = new GameObject(w, "Slider", canvas.transform);
            slider.AddComponent<RectTransform>().At(0.5f, 0f, 800, 40, 0, 60);
            slider.AddComponent<Slider>();
        });
        _world = new World(new WorldOptions { Catalog = catalog });
        _world.LoadSceneNow(0);
        Touch(TouchPhase.Began, 640f);
        for (int i = 0; i < 120; i++) Frame();
    }

    /// <summary>A frame with the finger a pixel further along the slider, and the host's draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        _frame++;
        Touch(TouchPhase.Moved, 400f + _frame % 400);
        return _world.UI.DrawList().Count;
    }

    void Touch(TouchPhase phase, float x)
    {
        _input.Clear();
        _input.Touches.Add(new Touch { fingerId = 0, position = new Vector2(x, 80f), phase = phase, tapCount = 1 });
        _world.Step(1f / 60f, _input);
    }
}
