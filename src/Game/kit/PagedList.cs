using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// A strip of equal pages that the player drags, of which only the page under the view and
/// <see cref="pagesAround"/> pages on each side exist. Pages are copies of
/// <see cref="pageTemplate"/> in the content layer (and in the overlay layer when there is
/// one), named by their page number; the owner paints each through <see cref="fillPage"/>.
/// </summary>
/// <remarks>
/// The list sits on an ancestor of <see cref="content"/>, so drags that start on a page or its
/// items reach it; a graphic that takes the pointer on the list's frame catches drags that
/// start between items. The interface reports drags in layout units; one unit of pointer axis
/// is <see cref="LayoutUnitsPerAxisUnit"/> of them, so at the starting <see cref="dragScale"/>
/// the content follows the pointer exactly.
/// </remarks>
public abstract class PagedList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float LayoutUnitsPerAxisUnit = 50f;

    /// <summary>Axis magnitude above which a drag movement sets the glide going.</summary>
    public const float NoticeableAxis = 0.05f;

    public GameObject? viewRoot;
    public GameObject? content;
    public RectTransform? contentRect;
    public GameObject? overlay;
    public RectTransform? overlayRect;
    public GameObject? background;
    public List<GameObject> pages = [];
    public GameObject? pageTemplate;

    /// <summary>-1 or +1: which way page numbers grow along the axis; 0 is taken as +1.</summary>
    public int direction = -1;

    public int firstItem;
    public int lastItem;
    public int currentItem;
    public int itemsPerPage = 4;
    public int pagesAround = 2;
    public int pageCount;
    public float pageWidth;
    public float pageHeight;
    public float scrollPos;
    public Color backgroundColor = Color.White;
    public float loadingHideDelay;
    public bool inputEnabled;

    /// <summary>The owner's page painter: page number, then the page's copies in the content and overlay layers.</summary>
    public Action<int, GameObject?[]> fillPage = static (_, _) => { };

    /// <summary>When set, every scroll goes here instead of moving the list.</summary>
    public Action<float>? scrollHandler;

    public float dragScale = 50f;
    public float inertiaStart;
    public float inertiaDecay;

    /// <summary>Remaining glide speed, layout units per frame.</summary>
    public float inertia;

    public float inertiaSign = 1f;

    bool dragging;
    bool draggedLastFrame;
    float pendingDrag;
    bool warnedTemplate;

    /// <summary>
    /// Computes the page count and limits, places the content at the page of
    /// <see cref="currentItem"/> and builds the page window around it. Pages still wanted
    /// survive a second call unchanged.
    /// </summary>
    public void BuildPages()
    {
        if (direction == 0) direction = 1;
        if (!LookUpLayers()) return;
        Sanitise();
        if (background && background!.GetComponent<Image>() is { } image) image.Color = backgroundColor;
        pageCount = Math.Max(1, (int)MathF.Ceiling((lastItem - firstItem + 1) / (float)itemsPerPage));
        BuildLimits(StartPage());
        ApplyPosition();
    }

    /// <summary>Destroys every page copy, in both layers.</summary>
    public void ClearPages()
    {
        foreach (var page in pages) DestroyPage(page);
        pages.Clear();
    }

    /// <summary>Moves the list by <paramref name="delta"/> layout units within its limits and refreshes the page window.</summary>
    public void ScrollBy(float delta)
    {
        if (scrollHandler is not null)
        {
            scrollHandler(delta);
            return;
        }
        if (!contentRect) return;
        var next = scrollPos + delta;
        if (Clamp(ref next)) inertia = 0f;
        scrollPos = next;
        ApplyPosition();
        RefreshPages((int)MathF.Floor(scrollPos * -direction / ScrollStep));
    }

    /// <summary>Keeps the pages from centre - pagesAround to centre + pagesAround and builds the missing ones.</summary>
    public virtual void RefreshPages(int centre)
    {
        var from = Math.Max(0, centre - pagesAround);
        var to = Math.Min(pageCount - 1, centre + pagesAround);
        var present = new bool[Math.Max(0, to - from + 1)];
        foreach (var page in pages.ToArray())
        {
            if (page && int.TryParse(page.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                && number >= from && number <= to && !present[number - from])
            {
                present[number - from] = true;
                continue;
            }
            DestroyPage(page);
            pages.Remove(page);
        }
        for (var p = from; p <= to; p++)
            if (!present[p - from]) StartRoutine(PageBuildRoutine(p));
    }

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (inputEnabled) pendingDrag += AxisOf(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>A list switched off mid-drag never hears the drag end, so it lets go here.</summary>
    protected override void OnDisable()
    {
        dragging = false;
        draggedLastFrame = false;
        pendingDrag = 0f;
    }

    protected override void Update()
    {
        if (!inputEnabled)
        {
            pendingDrag = 0f;
            draggedLastFrame = false;
            return;
        }
        var glided = inertia > 0f;
        var dragged = dragging || pendingDrag != 0f;
        if (dragged)
        {
            var axis = pendingDrag / LayoutUnitsPerAxisUnit;
            pendingDrag = 0f;
            if (MathF.Abs(axis) > NoticeableAxis)
            {
                inertia = inertiaStart;
                inertiaSign = axis > 0f ? 1f : -1f;
            }
            ScrollBy(axis * dragScale);
        }
        else if (inertia > 0f)
        {
            inertia -= Time.DeltaTime * inertiaDecay;
            ScrollBy(inertia * inertiaSign);
        }
        if (glided && inertia <= 0f) OnGlideEnded();
        else if (draggedLastFrame && !dragged && inertia <= 0f) OnReleasedWithoutGlide();
        draggedLastFrame = dragged;
    }

    /// <summary>Sets the limits and the start position for <paramref name="start"/> and refreshes the window.</summary>
    protected abstract void BuildLimits(int start);

    /// <summary>Brings <paramref name="next"/> into the limits; true when it was beyond one.</summary>
    protected abstract bool Clamp(ref float next);

    /// <summary>Moves the content and the overlay to <see cref="scrollPos"/>.</summary>
    protected abstract void ApplyPosition();

    /// <summary>Where page <paramref name="page"/> sits in its layer.</summary>
    protected abstract Vector2 PagePosition(int page);

    /// <summary>Layout units one page takes along the scroll axis.</summary>
    protected abstract float ScrollStep { get; }

    /// <summary>The pointer movement along the scroll axis.</summary>
    protected abstract float AxisOf(Vector2 delta);

    /// <summary>The glide ran out, or a limit cut it.</summary>
    protected virtual void OnGlideEnded() { }

    /// <summary>A drag ended with no glide to follow: too slow to set one going, or stopped by a limit.</summary>
    protected virtual void OnReleasedWithoutGlide() { }

    /// <summary>
    /// Makes page <paramref name="page"/> one layer per frame, then hands the copies to the
    /// owner one frame later. A page dropped from the window meanwhile stops here, so it
    /// leaves no overlay copy behind.
    /// </summary>
    IEnumerator PageBuildRoutine(int page)
    {
        if (!pageTemplate)
        {
            if (!warnedTemplate) Log.Warn($"The paged list '{Name}' has no page template; its pages stay empty.");
            warnedTemplate = true;
            yield break;
        }
        var target = PagePosition(page);
        var layers = overlay ? new[] { content!, overlay! } : new[] { content! };
        var copies = new GameObject?[2];
        for (var layer = 0; layer < layers.Length; layer++)
        {
            if (layer > 0 && !StillWanted(copies[0])) yield break;
            var copy = Instantiate(pageTemplate!, layers[layer].Transform);
            if (copy.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = target;
                rect.SizeDelta = new Vector2(pageWidth, pageHeight);
            }
            else
            {
                copy.Transform.LocalPosition = new Vector3(target, copy.Transform.LocalPosition.Z);
            }
            copy.Name = page.ToString(CultureInfo.InvariantCulture);
            if (layer == 0) pages.Add(copy);
            copies[layer] = copy;
            yield return null;
            if (copy && copy.Transform.Find("Loading") is { } loading) Destroy(loading.GameObject, loadingHideDelay);
        }
        if (!StillWanted(copies[0])) yield break;
        try
        {
            fillPage(page, copies);
        }
        catch (Exception e)
        {
            Log.Error($"Filling page {page.ToString(CultureInfo.InvariantCulture)} of '{Name}' failed: {e}");
        }
        yield return null;
    }

    bool StillWanted(GameObject? contentCopy) => contentCopy && pages.Contains(contentCopy!);

    void DestroyPage(GameObject? page)
    {
        if (page is null) return;
        if (overlay && overlay!.Transform.Find(page.Name) is { } twin) Destroy(twin.GameObject);
        Destroy(page);
    }

    protected int StartPage()
    {
        var start = Math.Max(0, (int)MathF.Floor((currentItem - firstItem) / (float)itemsPerPage));
        if (start < pageCount) return start;
        Log.Warn($"The paged list '{Name}' was asked for item {currentItem.ToString(CultureInfo.InvariantCulture)} past its last page; showing the last page.");
        return pageCount - 1;
    }

    bool LookUpLayers()
    {
        contentRect = content ? content!.Transform as RectTransform : null;
        if (!contentRect)
        {
            Log.Warn($"The paged list '{Name}' needs a content layer with a rect transform; nothing was built.");
            return false;
        }
        overlayRect = overlay ? overlay!.Transform as RectTransform : null;
        if (overlay && !overlayRect)
        {
            Log.Warn($"The overlay of the paged list '{Name}' has no rect transform; the list goes on without it.");
            overlay = null;
        }
        return true;
    }

    /// <summary>Settings that would divide by zero are put back to workable values, once told.</summary>
    protected virtual void Sanitise()
    {
        if (itemsPerPage < 1)
        {
            Log.Warn($"The paged list '{Name}' has {itemsPerPage.ToString(CultureInfo.InvariantCulture)} items a page; using 1.");
            itemsPerPage = 1;
        }
        if (pagesAround < 0)
        {
            Log.Warn($"The paged list '{Name}' keeps {pagesAround.ToString(CultureInfo.InvariantCulture)} pages around; using 0.");
            pagesAround = 0;
        }
    }
}
