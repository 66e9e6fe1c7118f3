namespace SpinDots.Engine.Raylib;

/// <summary>One laid-out line: the characters from <see cref="Start"/> up to <see cref="End"/> and their width.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
