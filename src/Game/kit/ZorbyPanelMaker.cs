/*
 * Supplies the vertical geometry for a paged list: scroll limits, start position, page placement
 * and the move of the strip. BuildLimits derives topEdge and bottomEdge from the view height, page
 * height and page count; Clamp and PagePosition read them, so they depend on it having run.
 * scrollPos is the strip's anchored y, which ApplyPosition writes out.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// The vertical paged list. With <see cref="PagedList.direction"/> -1 page numbers grow
/// downwards, with +1 upwards; the strip may be pulled 100 units past either end and stops
/// wherever its glide ends.
/// </summary>
public class ZorbyPanelMaker : PagedList
{
    public const float DefaultPageHeight = 1000f;

    public Vector2 pageOrigin = new(512f, 0f);

    /// <summary>Height of the visible area; below 1 it is the design height less <see cref="viewMargin"/>.</summary>
    public float viewHeight;

    public float viewMargin = 200f;
    public float topEdge;
    public float bottomEdge;

    public ZorbyPanelMaker()
    {
        pageWidth = 1024f;
        pageHeight = DefaultPageHeight;
        inertiaStart = 10f;
        inertiaDecay = 15f;
    }

    protected override float ScrollStep => pageHeight;

    protected override float AxisOf(Vector2 delta) => delta.Y;

    protected override void Sanitise()
    {
        base.Sanitise();
        // Zero, negative and NaN heights all fail this test and get the default.
        if (pageHeight > 0f) return;
        Log.Warn($"The paged list '{Name}' has a page height of {pageHeight.ToString(CultureInfo.InvariantCulture)}; using {DefaultPageHeight.ToString(CultureInfo.InvariantCulture)}.");
        pageHeight = DefaultPageHeight;
    }

    protected override void BuildLimits(int start)
    {
        // The result is stored, so a later change to viewMargin has no effect while viewHeight
        // stays at 1 or more.
        if (viewHeight < 1f) viewHeight = UiSpace.CanvasHeight - viewMargin;
        var v = viewHeight;
        var h = pageHeight;
        var n = pageCount;
        if (direction < 0)
        {
            topEdge = v - h;
            // With view 800, page height 300 and 3 pages this is min(-100, -200) = -200.
            bottomEdge = MathF.Min(-100f, v - n * h - 100f);
        }
        else
        {
            // The lowest page sits 100 to 300 units up: view 800 gives 100 for pages of 1000 and
            // 300 for pages of 300.
            bottomEdge = MathF.Max(100f, MathF.Min(v - h, 300f));
            topEdge = bottomEdge + (n - 1) * h + 100f;
        }

        scrollPos = start * h * -direction;
        if (direction < 0)
        {
            // In the 300-unit example, starting on page 2 asks for 600 and is cut to 200.
            if (n >= 2 && scrollPos > -bottomEdge) scrollPos = -bottomEdge;
        }
        else
        {
            // An item in the first third of its page raises the strip by 0.3 of a page: with 9
            // items per page, remainders 0 to 2 qualify.
            if ((currentItem - firstItem) % itemsPerPage < itemsPerPage / 3f) scrollPos += 0.3f * h;
            scrollPos = Math.Clamp(scrollPos, -topEdge, bottomEdge);
        }
        ApplyPosition();
        RefreshPages(start);
    }

    /// <summary>
    /// Returns true only if it changed the value; landing exactly on a limit returns false.
    /// </summary>
    protected override bool Clamp(ref float next)
    {
        var (min, max) = direction >= 0 ? (-topEdge, bottomEdge) : (-100f, 100f - bottomEdge);
        if (next > max) next = max;
        else if (next < min) next = min;
        else return false;
        return true;
    }

    protected override void ApplyPosition()
    {
        if (!contentRect) return;
        var x = contentRect!.AnchoredPosition.X;
        contentRect.AnchoredPosition = new Vector2(x, scrollPos);
        // The overlay takes the content's x as well, so both stay aligned.
        if (overlayRect) overlayRect!.AnchoredPosition = new Vector2(x, scrollPos);
    }

    protected override Vector2 PagePosition(int page) =>
        new(pageOrigin.X, pageOrigin.Y + (direction < 0 ? topEdge - page * pageHeight : bottomEdge + page * pageHeight));
}
