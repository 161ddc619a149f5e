using System.Numerics;
using Ridgeline.Engine.UI;
using Xunit;

namespace Ridgeline.Engine.Tests;

public class UiClickTests
{
    private readonly Runtime _rt = new();
    private readonly ScriptedPointer _pointer;
    private readonly GameObject _canvas;

    public UiClickTests()
    {
        _pointer = ScriptedPointer.For(_rt);
        _canvas = new GameObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private Button MakeButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? _canvas.Transform);
        var b = go.AddComponent<Button>();
        b.Place(Vector2.Zero, position, size);
        return b;
    }

    [Fact]
    public void ClickReachesOnlyTheTopMostButton()
    {
        var below = MakeButton("Below", new(100, 100), new(200, 80));
        var above = MakeButton("Above", new(150, 110), new(200, 80));
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        Assert.Equal(above, _rt.Ui.ElementAt(_rt.Ui.ToWindowPixels(new(200, 140))));
        _pointer.ClickAt(_rt.Ui.ToWindowPixels(new(200, 140)));

        Assert.Equal((0, 1), (belowClicks, aboveClicks));
        _pointer.ClickAt(_rt.Ui.ToWindowPixels(new(110, 105)));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }
}
