namespace SpinDots.Game.Kit;

/// <summary>Two-dimensional gradient noise with values in [0, 1], the same on every run.</summary>
public static class PerlinNoise
{
    static readonly int[] Perm = BuildPermutation();

    public static float Sample(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var dx = x - xf;
        var dy = y - yf;
        var u = Fade(dx);
        var v = Fade(dy);
        var aa = Perm[Perm[xi] + yi];
        var ab = Perm[Perm[xi] + yi + 1];
        var ba = Perm[Perm[xi + 1] + yi];
        var bb = Perm[Perm[xi + 1] + yi + 1];
        var bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        var top = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);
        // Corner gradients keep the raw value within about ±1; shift it into [0, 1].
        return Math.Clamp((Lerp(bottom, top, v) + 1f) * 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    static int[] BuildPermutation()
    {
        var order = new int[256];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // A fixed seed so the surface looks the same on every device.
        new Random(1337).Shuffle(order);
        var table = new int[512];
        for (var i = 0; i < table.Length; i++) table[i] = order[i & 255];
        return table;
    }
}
