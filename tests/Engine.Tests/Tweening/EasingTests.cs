/*
 * Checks the easing curves at two levels. Easing.Evaluate is called directly for both ends of each
 * Ease value, and real tweens are stepped on a HeadlessHost to compare points in between with
 * known numbers. The last test covers which ease a tween gets when none is set.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum itself, so an ease added to Ease is tested without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Progress is quarterSteps / 4, as each step is 0.25 s of a 1 s tween: OutQuad after 1 step
    /// gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 0.25f)]
    [InlineData(Ease.OutQuad, 1, 0.4375f)]
    [InlineData(Ease.InQuad, 2, 0.25f)]
    [InlineData(Ease.InOutQuad, 1, 0.125f)]
    [InlineData(Ease.OutCubic, 2, 0.875f)]
    [InlineData(Ease.InOutCubic, 1, 0.0625f)]
    [InlineData(Ease.InOutQuart, 3, 0.96875f)]
    [InlineData(Ease.OutQuint, 2, 0.96875f)]
    [InlineData(Ease.InSine, 2, 0.29289322f)]
    [InlineData(Ease.OutSine, 2, 0.70710678f)]
    [InlineData(Ease.InOutSine, 1, 0.14644661f)]
    [InlineData(Ease.OutExpo, 2, 0.96875f)]
    [InlineData(Ease.OutCirc, 2, 0.8660254f)]
    [InlineData(Ease.InBack, 2, -0.0876975f)]
    [InlineData(Ease.OutBack, 2, 1.0876975f)]
    [InlineData(Ease.OutElastic, 1, 0.9116117f)]
    [InlineData(Ease.OutBounce, 2, 0.765625f)]
    [InlineData(Ease.InOutBounce, 1, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 3, 0.8828125f)]
    public void A_tween_mid_way_has_the_eased_value(Ease ease, int quarterSteps, float expected)
    {
        // Running from 10 to 14 makes start and distance both count: 0.4375 must give 11.75, and
        // InBack's negative value must go below 10.
        var host = new HeadlessHost();
        var value = 10f;
        Tween.To(() => value, v => value = v, 14f, 1f).SetEase(ease);

        host.StepFrames(quarterSteps, 0.25f);

        Assert.Equal(10f + 4f * expected, value, 4);
    }

    [Fact]
    public void New_tweens_take_the_default_ease_which_starts_as_out_quad()
    {
        var host = new HeadlessHost();
        var before = Tween.To(() => 0f, _ => { }, 1f, 1f);
        host.Tweens.DefaultEase = Ease.InOutBounce;
        // The default is taken when a tween is made, so the earlier tween keeps OutQuad; a
        // sequence is Linear whatever the default.
        var after = Tween.To(() => 0f, _ => { }, 1f, 1f);

        Assert.Equal(Ease.OutQuad, before.Ease);
        Assert.Equal(Ease.InOutBounce, after.Ease);
        Assert.Equal(Ease.Linear, new Sequence().Ease);
    }
}
