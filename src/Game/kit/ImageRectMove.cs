/*
 * Tweens an element's anchored position from StartPoint to EndPoint. Awake captures the current
 * position for a side of -1, OnEnable or Start clears the settled flag to request a slide, and
 * Update calls Play once designHeight exceeds 1. Play can also be called directly and restarts
 * from StartPoint.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Kit;

/// <summary>Slides an interface element between two anchored positions, or in from or out to a screen side.</summary>
public class ImageRectMove : Component
{
    /// <summary>-1 takes the position at creation; 0 to 3 starts outside that screen side; other negatives use <see cref="startPos"/>.</summary>
    public int startSide = -2;
    public Vector3 startPos;
    public int endSide = -2;
    public Vector3 endPos;
    public float duration;
    public float delay;
    public bool bounce;
    /// <summary>Above 1, enabling replays the slide; below 1000 only that many times less one.</summary>
    public int startMode = 1;
    public bool destroyAfter;
    RectTransform? rect;
    /// <summary>
    /// False while a slide waits for Update; Play sets it true as the tween begins, so true does
    /// not mean the motion has ended.
    /// </summary>
    bool settled = true;
    Tween? tween;

    public bool Settled => settled;

    public Vector2 StartPoint
    {
        get
        {
            if (startSide is < 0 or > 3) return new Vector2(startPos.X, startPos.Y);
            var v = ScreenEdgeOffset.ForSide(startSide);
            // An odd side takes x from the screen edge and y from endPos, an even side the
            // reverse, so towards a plain endPos the slide runs along one axis.
            return startSide % 2 == 1 ? new Vector2(v.X, endPos.Y) : new Vector2(endPos.X, v.Y);
        }
    }

    public Vector2 EndPoint
    {
        get
        {
            if (endSide is < 0 or > 3) return new Vector2(endPos.X, endPos.Y);
            var v = ScreenEdgeOffset.ForSide(endSide);
            return endSide % 2 == 1 ? new Vector2(v.X, startPos.Y) : new Vector2(startPos.X, v.Y);
        }
    }

    protected override void Awake()
    {
        rect = Transform as RectTransform;
        if (rect is null)
        {
            Log.Warn($"'{Name}' slides only on an interface element; it stays where it is.");
            return;
        }
        var here = new Vector3(rect.AnchoredPosition, 0f);
        if (startSide == -1) (startPos, startSide) = (here, -2);
        if (endSide == -1) (endPos, endSide) = (here, -2);
    }

    protected override void OnEnable()
    {
        if (!settled || startMode <= 1 || rect is null) return;
        rect.AnchoredPosition = StartPoint;
        settled = false;
        // A startMode of 3 gives two slides, going 3, 2, 1; from 1000 up it never counts down.
        if (startMode < 1000) startMode--;
    }

    protected override void Start()
    {
        // A startMode of 2 is already 1 here after OnEnable, which keeps the slide pending.
        if (startMode <= 1) settled = !EffectStartMode.PlaysAtFirstFrame(startMode);
    }

    protected override void Update()
    {
        if (!settled && GlobalGameHelper.designHeight > 1f) Play();
    }

    public void Play()
    {
        settled = true;
        if (rect is null) return;
        tween?.Kill(true);
        var target = rect;
        target.AnchoredPosition = StartPoint;
        tween = Tween.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, EndPoint, duration).SetTarget(target);
        if (delay > 0f) tween.SetDelay(delay);
        if (bounce) tween.SetEase(Ease.OutBounce);
        // A negative delay counts as zero, matching the skipped SetDelay.
        if (destroyAfter) Destroy(GameObject, duration + Math.Max(delay, 0f));
    }
}
