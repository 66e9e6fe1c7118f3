using System.Numerics;
using SpinDots.Game.Services;

namespace SpinDots.Game.Kit;

/// <summary>Offsets from the screen centre to just outside one of its sides, in layout units.</summary>
public static class ScreenEdgeOffset
{
    /// <summary>0 top, 1 right, 2 bottom, 3 left; any other side stays at the centre.</summary>
    public static Vector3 ForSide(int side) => side switch
    {
        0 => new Vector3(0f, GlobalGameHelper.designHeight, 0f),
        1 => new Vector3(GlobalGameHelper.designWidth, 0f, 0f),
        2 => new Vector3(0f, -GlobalGameHelper.designHeight, 0f),
        3 => new Vector3(-GlobalGameHelper.designWidth, 0f, 0f),
        _ => Vector3.Zero,
    };
}
