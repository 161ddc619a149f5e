/*
 * Steps a bare runtime three frames and checks that its clock counted them.
 */
using Ridgeline.Engine;
using Xunit;

namespace Ridgeline.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void RuntimeRunsFrames()
    {
        var rt = new Runtime();
        rt.RunFrames(3);
        Assert.Equal(3, rt.Clock.FrameCount);
    }
}
