/*
 * Checks that an AlphaTween fades a panel's opacity over its duration, in scaled or real time, and
 * reports completion once per run. MakeFade builds a scene with a half-second fade from 0 to 1 and
 * a listener that counts completions; the tests then step frames and read the opacity and the
 * count.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiAlphaTweenTests
{
    /// <summary>
    /// Completions is a function because the count changes later; an int in the tuple would stay at
    /// its value on return.
    /// </summary>
    private static (UiTestScene Scene, Panel Panel, AlphaTween Tween, Func<int> Completions) MakeFade(bool ignoreTimeScale = false)
    {
        var s = new UiTestScene();
        var panel = s.Add<Panel>("Fade", 0, 0, 1280, 720);
        int completions = 0;
        var tween = s.Engine.Build(() =>
        {
            var t = panel.GameObject.AddComponent<AlphaTween>();
            t.From = 0f;
            t.To = 1f;
            t.Duration = 0.5f;
            t.IgnoreTimeScale = ignoreTimeScale;
            t.OnComplete.AddListener(() => completions++);
            return t;
        });
        return (s, panel, tween, () => completions);
    }

    [Fact]
    public void FadesOverItsDurationAndCompletesOnce()
    {
        var (s, panel, tween, completions) = MakeFade();
        using var _ = s;

        s.Engine.Frames(15);                       // a quarter of a second
        Assert.InRange(panel.Opacity, 0.45f, 0.55f);
        Assert.True(tween.IsPlaying);

        // Runs well past the end, so a count of one also shows that a finished tween does not
        // complete again.
        s.Engine.Frames(60);
        Assert.Equal(1f, panel.Opacity);
        Assert.Equal(1, completions());
        Assert.False(tween.IsPlaying);

        // showing the panel again plays the fade again
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        // Opacity is back at From on activation, before another frame runs.
        Assert.Equal(0f, panel.Opacity);
        s.Engine.Frames(60);
        Assert.Equal(2, completions());
    }

    [Theory]
    [InlineData(false, 0f, 0)]   // scaled time: frozen behind a pause, nothing moves
    [InlineData(true, 1f, 1)]    // real time: runs through a frozen time scale
    public void FollowsScaledTimeUnlessAskedForRealTime(bool ignoreTimeScale, float opacityAfter, int completionsAfter)
    {
        var (s, panel, _, completions) = MakeFade(ignoreTimeScale);
        using var __ = s;
        s.Runtime.Clock.TimeScale = 0f;

        s.Engine.RealSeconds(1f);

        // Exact values are expected because one real second is twice the duration: the fade is
        // either finished or never started.
        Assert.Equal(opacityAfter, panel.Opacity);
        Assert.Equal(completionsAfter, completions());
    }

    [Fact]
    public void ResetAndPlayForwardRestartAFinishedTweenAndPingPongRunsBack()
    {
        var (s, panel, tween, completions) = MakeFade();
        using var _ = s;
        s.Engine.Frames(40);
        Assert.Equal(1, completions());

        tween.From = 1f;                           // the damage label: flash in at 1, fade out
        tween.To = 0f;
        // The tween has already finished, so it is rewound before playing; the opacity must read
        // the new From of 1 without a frame in between.
        tween.ResetToBeginning();
        tween.PlayForward();
        Assert.Equal(1f, panel.Opacity);
        s.Engine.Frames(40);
        Assert.Equal(0f, panel.Opacity);
        Assert.Equal(2, completions());

        tween.Loop = TweenLoop.PingPong;
        tween.PlayForward();
        s.Engine.Frames(45);                       // 0.75 s: down to 0 and a half of the way back up
        Assert.InRange(panel.Opacity, 0.45f, 0.55f);
        // Turning round at 0 does not count as a completion, so the total stays at two.
        Assert.Equal(2, completions());
    }

    [Fact]
    public void TweenWithoutAnElementLogsOnce()
    {
        using var s = new UiTestScene();
        var holder = new GameObject("NoElement", s.Canvas.Transform);
        holder.AddComponent<AlphaTween>();

        // Many frames, so that a message repeated on each update would show up in the count.
        s.Engine.Frames(30);

        Assert.Equal(1, s.Engine.Log.Count("Alpha tween on 'NoElement' has no UI element to fade"));
    }
}
