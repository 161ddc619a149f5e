using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

/// <summary>A headless engine with one canvas, a scripted pointer and helpers that place elements by their top-left corner.</summary>
public sealed class UiTestScene : IDisposable
{
    public UiTestScene(int sortOrder = 0)
    {
        Engine = new HeadlessEngine();
        Pointer = new ScriptedPointer(Engine.Runtime, Engine.Input);
        Canvas = AddCanvas("Canvas", sortOrder);
    }

    public HeadlessEngine Engine { get; }
    public Runtime Runtime => Engine.Runtime;
    public UiSystem Ui => Engine.Runtime.Ui;
    public ScriptedPointer Pointer { get; }
    public ScriptedInput Input => Engine.Input;
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of type T at (x, y) with size (w, h) in reference units, under the canvas or a parent.</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Component? parent = null) where T : UiElement, new()
    {
        var element = new GameObject(name, (parent ?? Canvas).Transform).AddComponent<T>();
        element.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return element;
    }

    /// <summary>A button that counts its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(string name, float x, float y, float w = 200, float h = 80, Component? parent = null)
    {
        var button = Add<Button>(name, x, y, w, h, parent);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public Vector2 Window(float x, float y) => Ui.ToWindowPixels(new Vector2(x, y));

    public RecordingUiPainter Paint()
    {
        var painter = new RecordingUiPainter();
        Ui.Draw(painter);
        return painter;
    }

    public void Dispose() => Engine.Dispose();
}
