/*
 * Checks WrapValue over a turn of 360: mode -1 takes 10 to -350 but leaves 0 alone, and 725 loses
 * two turns to give 5.
 */
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

public sealed class WrapValueTests
{
    [Theory]
    [InlineData(370f, 0, 10f)]
    [InlineData(-10f, 0, 350f)]
    [InlineData(-10f, -1, -10f)]
    [InlineData(10f, -1, -350f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(725f, 1, 5f)]
    public void Angles_wrap_into_one_turn_on_the_side_the_mode_asks(float value, int mode, float expected) =>
        Assert.Equal(expected, GlobalHelper.WrapValue(value, 360f, mode), 0.001f);
}
