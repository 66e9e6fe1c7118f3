using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The map copied for each spin-dot level: three parts, part 2 the spin pivot with the stick
/// holder and the dot holder as its children 0 and 1, both at the pivot's origin.
/// </summary>
public static class SpinDotMapTemplate
{
    public static MapManager Build()
    {
        var root = GameObject.Template("SpinDotMap");
        var map = root.AddComponent<MapManager>();
        var pointer = new GameObject("HelpPointerPart", root.Transform);
        var text = new GameObject("HelpTextPart", root.Transform);
        var pivot = new GameObject("SpinPivot", root.Transform);
        _ = new GameObject("StickHolder", pivot.Transform);
        _ = new GameObject("DotHolder", pivot.Transform);
        map.parts.Add(pointer.Transform);
        map.parts.Add(text.Transform);
        map.parts.Add(pivot.Transform);
        return map;
    }
}
