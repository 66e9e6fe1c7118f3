using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;

namespace SpinDots.Engine.Ui;

/// <summary>
/// The interface's share of the frame: hit tests the pointer against the canvases, sends
/// pointer, click and drag events to the nearest handler up the hierarchy, feeds typed text
/// to the focused input field, and lists the graphics in draw order for the backend.
/// </summary>
/// <remarks>
/// Draw order: canvases by ascending sort order (equal orders in the order they were
/// enabled), and within a canvas parents before children and earlier siblings before later
/// ones. The pointer hits the last-drawn raycast target under it.
/// </remarks>
public sealed class UiSystem
{
    /// <summary>Layout units the pointer must travel from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    static readonly Action<IPointerDownHandler, PointerEventData> sendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> sendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> sendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IBeginDragHandler, PointerEventData> sendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> sendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> sendEndDrag = static (h, e) => h.OnEndDrag(e);

    readonly Host host;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sortedCanvases = new();
    readonly List<UiDrawItem> drawList = new();
    readonly PointerEventData eventData = new();
    GameObject? pressObject;
    GameObject? clickObject;
    GameObject? dragObject;
    bool pointerHeld;
    bool dragging;

    internal UiSystem(Host host) => this.host = host;

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>True when a raycast-target graphic lies under the pointer.</summary>
    public bool IsPointerOverUi => HitTest(PointerPosition) is not null;

    Vector2 PointerPosition => new(host.Input.MousePosition.X, host.Input.MousePosition.Y);

    /// <summary>
    /// Rebuilds and returns the graphics of every enabled canvas in draw order. The list is
    /// reused from call to call (no allocation once it has grown), so read it before asking again.
    /// </summary>
    public IReadOnlyList<UiDrawItem> GetDrawList()
    {
        BuildDrawList();
        return drawList;
    }

    /// <summary>The object of the topmost raycast-target graphic under a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screenPixels)
    {
        BuildDrawList();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Contains(screenPixels)) return item.Graphic.GameObject;
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Moves the typing focus; the field that loses it is told its edit ended.</summary>
    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedField, field)) return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.EndEdit();
    }

    internal void Process()
    {
        for (var i = 0; i < canvases.Count; i++) canvases[i].FitTransformToScreen();

        var input = host.Input;
        var screen = PointerPosition;
        eventData.ScreenPosition = screen;
        eventData.Position = UiSpace.ScreenToCanvas(screen);
        eventData.Delta = input.PointerDelta / UiSpace.ScaleFactor;

        if (input.GetMouseButtonDown(0)) Press(screen);
        if (pointerHeld && input.GetMouseButton(0)) Move();
        if (pointerHeld && input.GetMouseButtonUp(0)) Release(screen);
        Type();
    }

    void Press(Vector2 screen)
    {
        var hit = HitTest(screen);
        if (FocusedField is not null && !ReferenceEquals(FindHandler<InputField>(hit), FocusedField.GameObject)) Focus(null);

        pointerHeld = true;
        dragging = false;
        eventData.PressPosition = eventData.Position;
        eventData.IsDragging = false;
        var down = FindHandler<IPointerDownHandler>(hit);
        clickObject = FindHandler<IPointerClickHandler>(hit);
        pressObject = down ?? clickObject;
        dragObject = FindHandler<IDragHandler>(hit);
        if (down is not null) Send(down, sendDown);
    }

    void Move()
    {
        if (!Alive(dragObject)) return;
        if (!dragging)
        {
            if (Vector2.Distance(eventData.Position, eventData.PressPosition) < DragThreshold) return;
            dragging = true;
            eventData.IsDragging = true;
            // A drag owned by something else (a list under its buttons) takes the press away from the button.
            if (Alive(pressObject) && !ReferenceEquals(pressObject, dragObject))
            {
                Send(pressObject, sendUp);
                pressObject = null;
                clickObject = null;
            }
            Send(dragObject, sendBeginDrag);
        }
        if (eventData.Delta != Vector2.Zero) Send(dragObject, sendDrag);
    }

    void Release(Vector2 screen)
    {
        pointerHeld = false;
        if (Alive(pressObject)) Send(pressObject, sendUp);
        if (Alive(clickObject) && ReferenceEquals(FindHandler<IPointerClickHandler>(HitTest(screen)), clickObject))
            Send(clickObject, sendClick);
        if (dragging && Alive(dragObject)) Send(dragObject, sendEndDrag);
        dragging = false;
        eventData.IsDragging = false;
        pressObject = null;
        clickObject = null;
        dragObject = null;
    }

    void Type()
    {
        var field = FocusedField;
        if (field is null) return;
        if (!field.IsActiveAndEnabled)
        {
            Focus(null);
            return;
        }
        if (host.Input.GetKeyDown(KeyCode.Escape))
        {
            Focus(null);
            return;
        }
        var typed = host.Input.InputString;
        if (typed.Length == 0 || field.Type(typed)) return;
        field.Submit();
        Focus(null);
    }

    static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? go) => go is not null && go.IsAlive;

    /// <summary>The nearest object from <paramref name="start"/> up whose active, enabled components include a <typeparamref name="T"/>.</summary>
    static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} on '{target.Name}' failed: {e}");
            }
        }
    }

    void BuildDrawList()
    {
        drawList.Clear();
        SortCanvases();
        var canvasRect = UiSpace.CanvasRect;
        var canvasToScreen = UiSpace.CanvasToScreenMatrix;
        for (var i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            if (canvas.IsActiveAndEnabled) Visit(canvas, canvas.Transform, canvasRect, canvasToScreen, 1f, true, null);
        }
    }

    /// <summary>A stable insertion sort into a reused list, so equal sort orders keep their enabling order.</summary>
    void SortCanvases()
    {
        sortedCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortOrder > canvas.SortOrder) at--;
            sortedCanvases.Insert(at, canvas);
        }
    }

    void Visit(Canvas canvas, Transform t, Rect rect, Matrix3x2 toScreen, float alpha, bool blocks, Rect? clip)
    {
        var components = t.GameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask mask && mask.IsActiveAndEnabled)
            {
                var box = UiLayout.Bounds(rect, toScreen);
                clip = clip is { } outer ? outer.Intersect(box) : box;
                continue;
            }
            if (components[i] is not CanvasGroup group || !group.IsActiveAndEnabled) continue;
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                drawList.Add(new UiDrawItem(graphic, canvas, rect, toScreen, graphic.DrawColor(alpha), blocks, clip));

        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.destroyed || !child.GameObject.activeInHierarchy || child.GameObject.GetComponent<Canvas>() is not null) continue;
            UiLayout.Place(child, rect, out var childRect, out var toParent, out _);
            Visit(canvas, child, childRect, toParent * toScreen, alpha, blocks, clip);
        }
    }
}
