/*
 * Checks value tweens on types other than float: a Color, driven by two tweens at once, and a
 * Vector2 that is killed through its target. Both read and write a captured local variable through
 * delegates.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void A_colour_tween_and_a_fade_share_one_colour()
    {
        var host = new HeadlessHost();
        var colour = new Color(0f, 0f, 0f, 1f);
        Tween.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.Linear);
        // Both setters store a whole colour, so neither tween may undo the other's part: half way,
        // the colour tween gives 0.5, 0.25, 0 and the fade an alpha of 0.5.
        Tween.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);

        host.StepFrames(2, 0.25f);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour);
    }

    [Fact]
    public void A_vector2_tween_with_a_target_is_killed_with_that_target()
    {
        var host = new HeadlessHost();
        var owner = new object();
        var anchored = Vector2.Zero;
        // The target serves only as a key for Tweens.Kill here; a plain object with no link to the
        // value is enough.
        Tween.To(() => anchored, v => anchored = v, new Vector2(8f, -4f), 1f).SetEase(Ease.Linear).SetTarget(owner);
        host.Step(0.25f);

        Tweens.Kill(owner, complete: true);

        Assert.Equal(new Vector2(8f, -4f), anchored);
    }
}
