/*
 * Start runs the popup's whole life: it queues the slide, begins the pop-in, writes the amount and
 * schedules the object's destruction. With the default timings the pop-in ends at 0.5, the slide
 * runs from 1 to 1.5 and the object goes at 5.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>The short-lived coins popup: a plus sign and the amount, sliding away and popping in.</summary>
public class EarnedCoinsManager : Component
{
    public GameObject? panel;
    public ParticleEffect? particles;

    /// <summary>0 up, 1 right, 2 down, 3 left, 4 stays in place; any other value does not slide.</summary>
    public int slideSide;

    public float slideDelay = 1f;
    public float slideDuration = 0.5f;
    public float lifetime = 5f;
    public bool popIn = true;
    public Text? amountText;
    public int amount;

    protected override void Start()
    {
        // The longer side serves both axes: at 1024 by 1820 the panel slides to 1820 or -1820.
        // While designHeight is still 0, the width decides.
        var m = MathF.Max(GlobalGameHelper.designHeight, GlobalGameHelper.designWidth);
        if (panel && panel!.Transform is RectTransform rect)
        {
            rect.TweenKill();
            if (slideSide is >= 0 and <= 4)
            {
                var start = rect.AnchoredPosition;
                var target = slideSide switch
                {
                    0 => start with { Y = m },
                    1 => start with { X = m },
                    2 => start with { Y = -m },
                    3 => start with { X = -m },
                    _ => start,
                };
                Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, target, slideDuration)
                    .SetDelay(slideDelay).SetTarget(rect);
            }
            if (popIn)
            {
                // Zeroed first because the tween grows from the current scale.
                rect.LocalScale = Vector3.Zero;
                rect.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBounce);
            }
        }
        // Shows an amount assigned before Start; later changes must go through SetAmount to reach
        // the label.
        SetAmount(amount);
        Destroy(GameObject, lifetime);
    }

    public void SetAmount(int value)
    {
        amount = value;
        if (amountText) amountText!.Content = "+" + value.ToString(CultureInfo.InvariantCulture);
    }
}
