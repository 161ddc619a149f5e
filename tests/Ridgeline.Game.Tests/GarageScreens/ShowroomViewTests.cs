using System.Numerics;
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>
/// What the showroom's first view puts behind the garage's and the tuning screen's words: the hall's
/// white wall lights must not run through the screen's title, and the tuning screen's hint keeps clear
/// of its buttons and panel at every window shape.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ShowroomViewTests
{
    private static readonly Vector2[] WindowSizes = { new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1080) };

    [Theory]
    [InlineData(GarageScene.Name)]
    [InlineData(TuningScene.Name)]
    public void NoWallLightShowsBehindTheTitle(string scene)
    {
        using var game = new GameHarness();
        if (scene == GarageScene.Name) game.OpenGarage();
        else game.Load(scene);
        game.Seconds(2f); // the orbit eases to its resting distance
        var title = game.Get("Title").GetComponent<Label>()!;
        var camera = Camera.Main ?? throw new InvalidOperationException("no camera");
        var lights = game.Runtime.Objects.All.Where(o => o.Name == "WallLight" && !o.IsDestroyed).ToList();
        Assert.NotEmpty(lights);

        var problems = new List<string>();
        foreach (var size in WindowSizes)
        {
            game.Runtime.Input.WindowSize = size;
            game.Frames(1);
            var reference = game.Runtime.Ui.ReferenceSize;
            var words = TextBox(title);
            foreach (var light in lights)
            {
                if (ScreenBox(camera, light.Transform, reference) is not { } box) continue;
                if (Intersects(box, words)) problems.Add($"{size.X}x{size.Y}: a wall light at {light.Transform.Position} shows at {box}, behind the title at {words}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    [Fact]
    public void TheTuningHintKeepsClearOfTheButtonsAndThePanel()
    {
        using var game = new GameHarness();
        game.Load(TuningScene.Name).Frames(2);
        var hint = game.Get(TuningScene.HintName).GetComponent<Label>()!;
        string[] others = { TuningScene.GarageName, TuningScene.ExitName, "TuningPanel" };
        var problems = new List<string>();
        foreach (var size in WindowSizes)
        {
            game.Runtime.Input.WindowSize = size;
            game.Frames(1);
            var words = TextBox(hint);
            foreach (var name in others)
                if (Intersects(words, game.Get(name).GetComponent<UiElement>()!.Rect)) problems.Add($"{size.X}x{size.Y}: the hint at {words} runs into '{name}'");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where a label's words fall: its rectangle, narrowed to about the width its text needs at its alignment.</summary>
    private static UiRect TextBox(Label label)
    {
        var rect = label.Rect;
        float width = Math.Min(rect.Width, label.DisplayText.Length * label.FontSize * 0.62f);
        float x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        return new UiRect(x, rect.Y, width, rect.Height);
    }

    /// <summary>The screen box (reference units, y down) of a unit cube under the transform, or null when it is behind the camera or off screen.</summary>
    private static UiRect? ScreenBox(Camera camera, Transform box, Vector2 reference)
    {
        var eye = camera.Transform;
        float focal = reference.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var points = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            var corner = box.TransformPoint(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
            var d = corner - eye.Position;
            float z = Vector3.Dot(d, eye.Forward);
            if (z < 0.3f) continue;
            points.Add(new Vector2(reference.X / 2f + Vector3.Dot(d, eye.Right) / z * focal, reference.Y / 2f - Vector3.Dot(d, eye.Up) / z * focal));
        }
        if (points.Count == 0) return null;
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        if (max.X < 0 || max.Y < 0 || min.X > reference.X || min.Y > reference.Y) return null;
        return UiRect.FromMinMax(min, max);
    }

    private static bool Intersects(UiRect a, UiRect b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > 1f && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > 1f;
}
