/*
 * Checks the Rotate, Rotator and destroy components on bare objects created inside a harness, with
 * no gameplay scene loaded. Each test lets a known amount of time or number of frames pass and
 * compares the angle or the object's existence. Setting Time.Scale to 0 shows which effects stop
 * with game time.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The small scene props: the spinners and the timed removal, in scaled game time.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplayPropsTests
{
    [Fact]
    public void RotateTurnsAFullCircleIn3Point6SecondsAndStandsStillWhenTimeIsFrozen()
    {
        using var game = new GameHarness();
        var spinner = new GameObject("Spinner");
        spinner.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        spinner.AddComponent<Rotate>();
        game.Frames(1);
        // Read after the first frame, so that any turn made in that frame is not counted against
        // the timing.
        float startYaw = spinner.Transform.EulerAngles.Y;

        // A circle in 3.6 seconds is 100 degrees a second, so 1.8 seconds give 180.
        game.Seconds(1.8f);
        Assert.Equal(MathUtil.Wrap360(startYaw + 180f), spinner.Transform.EulerAngles.Y, 0.5f);
        game.Seconds(1.8f);
        Assert.Equal(startYaw, spinner.Transform.EulerAngles.Y, 0.5f);

        Time.Scale = 0f;
        game.Frames(120);
        Assert.Equal(startYaw, spinner.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void RotatorStepsPerFrameByItsCurveAndDropsTilts()
    {
        using var game = new GameHarness();
        var spinner = new GameObject("Windmill");
        spinner.Transform.EulerAngles = new Vector3(20f, 0f, 10f);
        var rotator = spinner.AddComponent<Rotator>();
        rotator.curve = AnimationCurve.Constant(0.5f);
        rotator.speed = 4f;
        game.Frames(10);
        var angles = spinner.Transform.EulerAngles;
        // Curve value 0.5 times speed 4 is 2 degrees a frame, so 10 frames give 20.
        Assert.Equal(20f, angles.Y, 0.1f);
        Assert.Equal(0f, MathUtil.WrapSigned(angles.X), 0.1f);
        Assert.Equal(0f, MathUtil.WrapSigned(angles.Z), 0.1f);
    }

    [Fact]
    public void DestroyRemovesItsObjectTenGameSecondsAfterCreation()
    {
        using var game = new GameHarness();
        var burst = new GameObject("Burst");
        burst.AddComponent<destroy>();
        game.Seconds(9.9f);
        Assert.False(burst.IsDestroyed);
        Time.Scale = 0f;
        // Frozen frames add nothing to the object's age: 9.9 seconds before and 0.2 after make
        // 10.1.
        game.Frames(60);
        Assert.False(burst.IsDestroyed);
        Time.Scale = 1f;
        game.Seconds(0.2f);
        Assert.True(burst.IsDestroyed);
    }
}
