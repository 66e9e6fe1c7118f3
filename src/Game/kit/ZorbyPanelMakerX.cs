using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Kit;

/// <summary>
/// The horizontal paged list. With <see cref="PagedList.direction"/> -1 page numbers grow to
/// the left, with +1 to the right; it never scrolls past its first or last page, and when a
/// glide ends, or a drag ends without one, it jumps to the nearest page and tells
/// <see cref="pageChanged"/>.
/// </summary>
public class ZorbyPanelMakerX : PagedList
{
    public const float DefaultPageWidth = 1000f;

    /// <summary>The page under the view.</summary>
    public int currentPage;

    public float minScroll;
    public float maxScroll;
    public bool snapToPage = true;

    /// <summary>Told the current page and the page count each time a glide ends, or a drag ends without one.</summary>
    public Action<int, int> pageChanged = static (_, _) => { };

    public ZorbyPanelMakerX()
    {
        pageWidth = DefaultPageWidth;
        pageHeight = 1024f;
        inertiaStart = 1f;
        inertiaDecay = 4f;
    }

    protected override float ScrollStep => pageWidth;

    protected override float AxisOf(Vector2 delta) => delta.X;

    public override void RefreshPages(int centre)
    {
        currentPage = centre;
        base.RefreshPages(centre);
    }

    protected override void Sanitise()
    {
        base.Sanitise();
        if (pageWidth > 0f) return;
        Log.Warn($"The paged list '{Name}' has a page width of {pageWidth.ToString(CultureInfo.InvariantCulture)}; using {DefaultPageWidth.ToString(CultureInfo.InvariantCulture)}.");
        pageWidth = DefaultPageWidth;
    }

    protected override void BuildLimits(int start)
    {
        var w = pageWidth;
        if (direction < 0)
        {
            minScroll = 0f;
            maxScroll = w * (pageCount - 1);
        }
        else
        {
            minScroll = w * (1 - pageCount);
            maxScroll = 0f;
        }
        currentPage = start;
        scrollPos = w * -currentPage * direction;
        ApplyPosition();
        RefreshPages(currentPage);
    }

    protected override bool Clamp(ref float next)
    {
        if (next <= minScroll) next = minScroll;
        else if (next >= maxScroll) next = maxScroll;
        else return false;
        return true;
    }

    protected override void ApplyPosition()
    {
        if (!contentRect) return;
        var y = contentRect!.AnchoredPosition.Y;
        contentRect.AnchoredPosition = new Vector2(scrollPos, y);
        if (overlayRect) overlayRect!.AnchoredPosition = new Vector2(scrollPos, y);
    }

    protected override Vector2 PagePosition(int page) => new(page * pageWidth * direction, 0f);

    // A slow drag would otherwise leave the strip between pages, with the page under the
    // selector no longer the one its owner shows and acts on.
    protected override void OnReleasedWithoutGlide() => OnGlideEnded();

    protected override void OnGlideEnded()
    {
        if (snapToPage)
        {
            RefreshPages((int)MathF.Round(scrollPos * -direction / pageWidth, MidpointRounding.ToEven));
            scrollPos = -currentPage * pageWidth * direction;
            ApplyPosition();
        }
        try
        {
            pageChanged(currentPage, pageCount);
        }
        catch (Exception e)
        {
            Log.Error($"The page-changed handler of '{Name}' failed: {e}");
        }
    }
}
