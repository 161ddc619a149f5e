/*
 * Checks which spheres and boxes a camera's view volume keeps or rejects. Most cases use one
 * shared frustum looking along +Z from the origin; a second one, looking along +X, shows that
 * position and direction are taken into account.
 */
using System.Numerics;
using Ridgeline.Engine.Raylib;

namespace Ridgeline.Window.Tests;

public class ViewFrustumTests
{
    private static readonly ViewFrustum AlongZ = ViewFrustum.FromCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 100f);

    /// <summary>
    /// At z = 10 the view reaches about 5.8 up and, at 16:9, 10.3 sideways. A centre at x = 11 is
    /// therefore just outside, but a radius of 2 reaches back in and the sphere is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -5f, 0.1f, false)]   // behind
    [InlineData(0f, 0f, 150f, 1f, false)]    // past the far plane
    [InlineData(50f, 0f, 10f, 1f, false)]    // far right
    [InlineData(-50f, 0f, 10f, 1f, false)]   // far left
    [InlineData(0f, 30f, 10f, 1f, false)]    // above
    [InlineData(11f, 0f, 10f, 2f, true)]     // straddles the right edge
    [InlineData(0f, 0f, 101f, 2f, true)]     // straddles the far plane
    public void SpheresAreKeptUnlessWhollyOutside(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, AlongZ.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void BoxesAndTurnedCameras()
    {
        // All eight corners are outside the view although the box surrounds the camera, so testing
        // corners alone would wrongly reject it.
        Assert.True(AlongZ.Intersects(new Vector3(-500, -5, -500), new Vector3(500, 5, 500)));
        Assert.False(AlongZ.Intersects(new Vector3(-5, -5, -20), new Vector3(5, 5, -1)));
        var alongX = ViewFrustum.FromCamera(new Vector3(0, 2, 0), Vector3.UnitX, Vector3.UnitY, 60f, 1.5f, 0.3f, 100f);
        Assert.True(alongX.Intersects(new Vector3(20, 2, 0), 0.5f));
        // This point would be straight ahead for a camera looking along +Z, but is off to the side
        // of this one.
        Assert.False(alongX.Intersects(new Vector3(0, 2, 20), 0.5f));
    }
}
