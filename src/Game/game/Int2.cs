namespace SpinDots.Game.Game;

/// <summary>A pair of ints: a board cell as (column, row), or any other 2D integer vector.</summary>
public record struct Int2(int X, int Y)
{
    public static implicit operator Int2((int X, int Y) pair) => new(pair.X, pair.Y);

    public static implicit operator (int X, int Y)(Int2 value) => (value.X, value.Y);
}
