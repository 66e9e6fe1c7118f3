/*
 * Tweens the scale from startScale to endScale and, when exitSide is not negative, has the
 * completed tween call FlyOut, which moves the object away. Awake settles both scales before Start
 * may call Play. Pop and exit share the tween field, which holds whichever was stored last.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>Pops the object from one scale to another, then may send it off towards a position or a screen side.</summary>
public class SpriteScaleFrom : Component
{
    public int startFromCurrent = 1;
    public Vector3 startScale;
    public int endFromCurrent = 1;
    public Vector3 endScale;
    /// <summary>0 to 3: fly out after the pop; negative: stay.</summary>
    public int exitSide = -2;
    public Vector3 exitPos;
    public float exitDuration;
    public float exitDelay;
    public float duration;
    public float delay;
    public bool bounce;
    public int startMode = 1;
    public bool destroyAfter;
    Tween? tween;

    protected override void Awake()
    {
        // Clearing the flag marks startScale as captured, so it holds a usable scale from here on.
        if (startFromCurrent == 1) (startScale, startFromCurrent) = (Transform.LocalScale, 0);
        if (endFromCurrent == 1) (endScale, endFromCurrent) = (Transform.LocalScale, 0);
    }

    protected override void Start()
    {
        if (EffectStartMode.PlaysAtFirstFrame(startMode)) Play();
    }

    public void Play()
    {
        tween?.Kill(true);
        Transform.LocalScale = startScale;
        tween = Transform.TweenScale(endScale, duration);
        if (delay > 0f) tween.SetDelay(delay);
        if (bounce) tween.SetEase(Ease.OutBounce);
        if (exitSide >= 0) tween.OnComplete(FlyOut);
        // Counted from Play, with the exit times included even when no exit follows: duration 0.5,
        // delay 0.2, exitDuration 0.3 and exitDelay -1 give 1 second.
        if (destroyAfter) Destroy(GameObject, duration + Math.Max(delay, 0f) + exitDuration + Math.Max(exitDelay, 0f));
    }

    public void FlyOut()
    {
        // The object may be destroyed before this callback runs.
        if (!this) return;
        if (Transform is RectTransform rect)
        {
            // Play chains this method only for sides from 0 up, so exitPos serves direct calls
            // with a negative side.
            var to = exitSide >= 0 ? ScreenEdgeOffset.ForSide(exitSide) : exitPos;
            tween = Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, new Vector2(to.X, to.Y), exitDuration).SetTarget(rect);
        }
        else
        {
            // Without a rect transform the side picks no goal; exitPos is used as a local
            // position.
            tween = Transform.TweenLocalMove(exitPos, exitDuration);
        }
        if (exitDelay > 0f) tween.SetDelay(exitDelay);
    }
}
