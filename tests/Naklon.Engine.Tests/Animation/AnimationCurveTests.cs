/*
 * Checks curve evaluation at keys, between them and outside them, and how unusable or missing keys
 * are treated.
 */
using Naklon.Engine.Animation;

namespace Naklon.Engine.Tests.Animation;

/// <summary>Keyframe curves: straight and eased values between keys, held values outside them.</summary>
public class AnimationCurveTests
{
    /// <summary>
    /// Halfway from 2 to 6 gives 4, and halfway from 6 to 0 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void Values_run_straight_between_keys_and_hold_outside_them(float time, float expected)
    {
        // The keys are given out of time order on purpose; the curve must sort them.
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 2f), new Keyframe(1f, 6f));
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
        Assert.Equal(2f, curve.Length);
    }

    [Fact]
    public void A_smooth_curve_eases_in_and_out_but_meets_the_same_middle()
    {
        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 1e-5f);
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
        Assert.True(smooth.Evaluate(0.9f) > 0.9f);
    }

    [Fact]
    public void Keys_that_are_not_numbers_are_left_out()
    {
        // Only the keys at 0 and 2 remain, so time 1 lies midway between 1 and 3.
        var curve = new AnimationCurve(new Keyframe(float.NaN, 5f), new Keyframe(0f, 1f), new Keyframe(1f, float.PositiveInfinity), new Keyframe(2f, 3f));
        Assert.Equal(2, curve.Keys.Count);
        Assert.Equal(2f, curve.Evaluate(1f), 1e-5f);
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
