/*
 * Checks the UI behaviours that change over time: tweens, effects, the spinner and the free touch
 * area's taps and glides. Time moves only when a test updates the fixture's root, so expected
 * values follow from the sum of the steps passed in. The fixture's Step gives the scaled and
 * unscaled clocks the same length; tests that must tell the clocks apart call Root.Update directly
 * with a scaled time of zero.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Tests.Ui;

public class UiAnimationTests
{
    private readonly UiScreenFixture screen = new();

    [Fact]
    public void Tween_runs_on_its_own_clock()
    {
        var scaled = screen.Root.Add(new UiNode("Scaled"));
        var unscaled = screen.Root.Add(new UiNode("Unscaled"));
        scaled.AddBehaviour(new UiTweenPosition { To = new Vector2(100, 0), Duration = 1f });
        unscaled.AddBehaviour(new UiTweenPosition { To = new Vector2(100, 0), Duration = 1f, UseUnscaledTime = true });

        // Thirty frames of 1/60 s make 0.5 s on the unscaled clock only, so that tween is halfway
        // to 100 while the other stays at 0.
        for (int i = 0; i < 30; i++) screen.Root.Update(0f, 1f / 60f, UiInputFrame.Empty);

        Assert.Equal(0f, scaled.Position.X, 3);
        Assert.Equal(50f, unscaled.Position.X, 3);
    }

    [Fact]
    public void Tween_follows_its_curve_and_finishes_once()
    {
        var node = screen.Root.Add(new UiNode("Glow"));
        var tween = node.AddBehaviour(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.5f, Delay = 0.5f, Curve = t => t * t });
        int finished = 0;
        tween.Finished += () => finished++;

        screen.Step(0.25f);
        Assert.Equal(0f, node.Alpha);
        // This brings the total to 0.75 s: 0.5 s of delay, then 0.25 s of the 0.5 s run. Progress
        // is 0.5, which the squaring curve turns into 0.25.
        screen.Step(0.5f);
        Assert.Equal(0.25f, node.Alpha, 4);
        screen.Step(1f);
        // A further step past the end shows that Finished isn't raised again.
        screen.Step(1f);

        Assert.Equal(1f, node.Alpha);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(UiTweenStyle.Loop, 1.25f, 0.25f)]
    [InlineData(UiTweenStyle.PingPong, 1.25f, 0.75f)]
    public void Repeating_tweens_wrap(UiTweenStyle style, float seconds, float expected)
    {
        var node = screen.Root.Add(new UiNode("Spin"));
        node.AddBehaviour(new UiTweenRotation { From = 0f, To = 1f, Duration = 1f, Style = style });

        screen.Step(0f);
        screen.Step(seconds);

        // At 1.25 s a loop starts over and stands at 0.25, while a ping-pong is on its way back,
        // at 1 - 0.25 = 0.75.
        Assert.Equal(expected, node.Rotation, 4);
    }

    [Fact]
    public void Effect_replays_when_shown_and_hides_after_its_duration()
    {
        var effect = screen.Root.Add(new UiEffect("GoldIncreaseEffect") { Duration = 1f });
        var star = effect.Add(new UiNode("Star"));
        star.AddBehaviour(new UiTweenScale { From = Vector2.Zero, To = Vector2.One, Duration = 0.5f });
        var sparks = effect.Add(new UiParticleEffect("Sparks", "particle") { Burst = 5, Rate = 0f });
        // An effect that hasn't been played is inactive after its first frame.
        screen.Step();
        Assert.False(effect.Active);

        effect.Play();
        screen.Step(0.25f);
        Assert.Equal(0.5f, star.Scale.X, 3);
        Assert.Equal(5, sparks.ParticleCount);
        screen.Step(0.5f);
        Assert.Equal(1f, star.Scale.X, 3);

        // The star has already reached full size, so 0.1 / 0.5 = 0.2 afterwards proves that Play
        // restarts the tweens inside the effect even while it is still showing.
        effect.Play();
        screen.Step(0.1f);
        Assert.Equal(0.2f, star.Scale.X, 3);

        // With the 0.1 s above, these steps make 1.1 s since the replay, past the duration of 1 s.
        for (int i = 0; i < 10; i++) screen.Step(0.1f);
        Assert.False(effect.Active);
    }

    [Fact]
    public void Spinner_turns_in_steps_on_real_time()
    {
        var ring = screen.Root.Add(new UiSprite("Waiting", "spinner"));
        ring.AddBehaviour(new UiSpinner { IntervalTime = 0.5f, RotAmount = -45f });

        // The first turn comes at once, without waiting for the interval. The second comes when
        // the total of 0.55 s has passed 0.5 s, although only 0.45 s went by since the first.
        screen.Root.Update(0f, 0.1f, UiInputFrame.Empty);
        Assert.Equal(-45f, ring.Rotation);
        screen.Root.Update(0f, 0.45f, UiInputFrame.Empty);
        Assert.Equal(-90f, ring.Rotation);
    }

    [Fact]
    public void Free_touch_taps_only_on_a_short_press()
    {
        var area = screen.Root.Add(new UiFreeTouchArea("Free"));
        int taps = 0;
        area.Tapped += _ => taps++;

        screen.Pointer(UiPointerPhase.Began, 0, 0);
        screen.Pointer(UiPointerPhase.Stationary, 0, 0, seconds: 0.05f);
        screen.Pointer(UiPointerPhase.Ended, 0, 0, seconds: 0.05f);
        Assert.Equal(1, taps);

        // The press above lasted 0.1 s after its first frame and counted as a tap; this one lasts
        // 0.2 s and must not, so the limit lies between them.
        screen.Pointer(UiPointerPhase.Began, 0, 0);
        screen.Pointer(UiPointerPhase.Stationary, 0, 0, seconds: 0.1f);
        screen.Pointer(UiPointerPhase.Ended, 0, 0, seconds: 0.1f);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Free_touch_flick_glides_on_until_it_ends()
    {
        var area = screen.Root.Add(new UiFreeTouchArea("Free") { Smoothing = 5f });
        var moves = new List<(Vector2 Smooth, Vector2 Exact)>();
        int began = 0, ended = 0, taps = 0;
        area.MoveBegan += _ => began++;
        area.MoveEnded += _ => ended++;
        area.Moved += (smooth, exact, _) => moves.Add((smooth, exact));
        area.Tapped += _ => taps++;

        screen.Pointer(UiPointerPhase.Began, 0, 0);
        screen.Pointer(UiPointerPhase.Moved, 40, 0);
        screen.Pointer(UiPointerPhase.Ended, 40, 0);
        int whileTouched = moves.Count;
        // The cap of 200 frames keeps the test from hanging if MoveEnded never comes; the count
        // check below then fails instead.
        for (int i = 0; i < 200 && ended == 0; i++) screen.Step();

        Assert.Equal(0, taps);
        Assert.Equal((1, 1), (began, ended));
        // The second report is scaled by 960 / 1280, so a move of 40 arrives as 30.
        Assert.Equal(new Vector2(40, 0) * (960f / 1280f), moves[1].Smooth);
        var glide = moves.Skip(whileTouched).ToList();
        Assert.True(glide.Count > 3);
        // After the release the finger adds no exact movement, and the smoothed part must shrink
        // from one report to the next.
        Assert.All(glide, m => Assert.Equal(Vector2.Zero, m.Exact));
        Assert.True(glide.Zip(glide.Skip(1)).All(p => p.Second.Smooth.X < p.First.Smooth.X));
    }
}
