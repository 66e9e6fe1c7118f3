/*
 * Plays an entrance in which the sprite fades in while tinted clones of it drift down onto its
 * place. Play reads the colour, scale and position, has SpawnGhost create the clones wave by wave,
 * then hides the sprite and starts its own fade. Each clone gets separate tweens for position,
 * scale and opacity, timed by its wave number, and a timed destruction. The static colour helpers
 * let images and sprite renderers share one path.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>Faint enlarged copies of a sprite converge on it in waves while the sprite fades in.</summary>
public class SpriteShake : Component
{
    /// <summary>x: sideways reach of the copies, y: how far above they start; zero switches the effect off.</summary>
    public Vector3 offset = new(10f, 16f, 0f);
    public int waves = 2;
    /// <summary>Exactly 2 places the copies left and right; other counts scatter them at random.</summary>
    public int copiesPerWave = 2;
    public float ghostAlpha = 0.3f;
    public float fadeInDuration = 4f;
    public float ghostDuration = 1.5f;
    public float waveInterval = 1.2f;
    public float ghostScale = 1.1f;
    public int startMode = 1;
    bool isImage = true;
    Vector3 baseScale;

    protected override void Start()
    {
        if (offset != Vector3.Zero && EffectStartMode.PlaysAtFirstFrame(startMode)) Play();
    }

    public void Play()
    {
        isImage = GetComponent<Image>() is not null;
        if (!isImage && GetComponent<SpriteRenderer>() is null)
        {
            Log.Warn($"'{Name}' has neither an image nor a sprite to shake.");
            return;
        }
        var color = isImage ? GetComponent<Image>()!.Color : GetComponent<SpriteRenderer>()!.Color;
        baseScale = Transform.LocalScale;
        var home = Transform.LocalPosition;
        for (var i = 0; i < waves; i++)
        {
            for (var j = 0; j < copiesPerWave; j++) SpawnGhost(i, j, color, home);
        }
        // The fade ends at full opacity, whatever alpha the sprite had before.
        SetAlpha(this, 0f);
        var self = this;
        Tween.To(() => Alpha(self), a => SetAlpha(self, a), 1f, fadeInDuration).SetTarget(this);
    }

    void SpawnGhost(int wave, int index, Color color, Vector3 home)
    {
        var copy = Instantiate(GameObject, Transform.Parent, false);
        // The clone carries this component too; removing it immediately, before its Start can run,
        // keeps clones from spawning clones.
        DestroyImmediate(copy.GetComponent<SpriteShake>());
        var ghost = copy.Transform;
        // With two copies and offset.X 10, index 0 starts 10 to the right and index 1 starts 10 to
        // the left.
        var dx = copiesPerWave == 2
            ? (index % 2 == 0 ? offset.X : -offset.X)
            : EngineRandom.Range(-offset.X, offset.X);
        ghost.LocalPosition = new Vector3(home.X + dx, home.Y + offset.Y, home.Z);
        ghost.LocalScale = ghostScale * baseScale;
        SetColor(copy, color with { A = 0f });
        // Movement starts one interval after the fade of the same wave. With the defaults, wave 0
        // fades from 0 to 1.5 seconds and moves from 1.2 to 2.7; wave 1 does both 1.2 seconds
        // later.
        var moveDelay = (wave + 1) * waveInterval;
        ghost.TweenLocalMove(home, ghostDuration).SetDelay(moveDelay).SetEase(Ease.Linear);
        ghost.TweenScale(baseScale, ghostDuration).SetDelay(moveDelay).SetEase(Ease.Linear);
        Tween.To(() => ColorOf(copy).A, a => SetColor(copy, ColorOf(copy) with { A = a }), ghostAlpha, ghostDuration)
            .SetDelay(wave * waveInterval).SetEase(Ease.Linear).SetTarget(copy);
        // Defaults give 3 seconds for wave 0 and 4.5 for wave 1, after their moves end at 2.7 and
        // 3.9. This holds while waveInterval is no longer than ghostDuration.
        Destroy(copy, (wave + 2) * ghostDuration);
    }

    static float Alpha(SpriteShake shake) => ColorOf(shake.GameObject).A;

    static void SetAlpha(SpriteShake shake, float alpha) => SetColor(shake.GameObject, ColorOf(shake.GameObject) with { A = alpha });

    static Color ColorOf(GameObject go) =>
        go.GetComponent<Image>()?.Color ?? go.GetComponent<SpriteRenderer>()?.Color ?? Color.White;

    /// <summary>
    /// Tests for the image first, as ColorOf does, so both work on the same component.
    /// </summary>
    static void SetColor(GameObject go, Color color)
    {
        if (go.GetComponent<Image>() is { } image) image.Color = color;
        else if (go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }
}
