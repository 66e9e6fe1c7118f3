/*
 * Fades one graphic on its own object by tweening the opacity of a colour captured in Awake. Awake
 * picks the target and settles both opacities, Start may call Play, and Play hands GetColor and
 * SetColor to a tween. Until Awake has found a target, Play does nothing.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>Fades the object's image, sprite or text label between two opacities.</summary>
public class SpriteFade : Component
{
    /// <summary>x: opacity at the start, y: at the end; a negative one means the target's own opacity.</summary>
    public Vector2 alphas;
    public float duration;
    public float delay;
    public int startMode = 1;
    public bool destroyAfter;
    int targetKind = -1;
    Color baseColor;
    Tween? tween;

    /// <summary>0 image, 1 sprite renderer, 2 text label, -1 none found.</summary>
    public int TargetKind => targetKind;

    protected override void Awake()
    {
        // The first match wins, so an object with both an image and a text label fades only the
        // image.
        if (GetComponent<Image>() is { } image) (targetKind, baseColor) = (0, image.Color);
        else if (GetComponent<SpriteRenderer>() is { } sprite) (targetKind, baseColor) = (1, sprite.Color);
        else if (GetComponent<Text>() is { } text) (targetKind, baseColor) = (2, text.Color);
        else return;
        if (alphas.X < 0f) alphas.X = baseColor.A;
        if (alphas.Y < 0f) alphas.Y = baseColor.A;
    }

    protected override void Start()
    {
        if (EffectStartMode.PlaysAtFirstFrame(startMode)) Play();
    }

    public void Play()
    {
        if (targetKind < 0) return;
        // The old tween is ended before the start opacity is written, so it cannot overwrite it
        // afterwards.
        tween?.Kill(true);
        // Applied at once, so the start opacity already shows during the delay; red, green and
        // blue return to their values from Awake.
        SetColor(baseColor with { A = alphas.X });
        tween = Tween.To(GetColor, SetColor, baseColor with { A = alphas.Y }, duration).SetTarget(this);
        if (delay > 0f) tween.SetDelay(delay);
        // A negative delay counts as zero: duration 0.5 with delay -1 gives 0.5 seconds.
        if (destroyAfter) Destroy(GameObject, duration + Math.Max(delay, 0f));
    }

    Color GetColor() => targetKind switch
    {
        0 => GetComponent<Image>()?.Color ?? baseColor,
        1 => GetComponent<SpriteRenderer>()?.Color ?? baseColor,
        _ => GetComponent<Text>()?.Color ?? baseColor,
    };

    void SetColor(Color color)
    {
        switch (targetKind)
        {
            case 0 when GetComponent<Image>() is { } image: image.Color = color; break;
            case 1 when GetComponent<SpriteRenderer>() is { } sprite: sprite.Color = color; break;
            case 2 when GetComponent<Text>() is { } text: text.Color = color; break;
        }
    }
}
