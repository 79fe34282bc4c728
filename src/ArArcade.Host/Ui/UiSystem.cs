/*
 * Turns UiRect layouts into pixel rectangles and turns the first touch into button clicks.
 * Canvases enrol and leave through Register and Unregister as they are enabled and disabled, and
 * the list is put in draw order when HitTest or Canvases needs it. DispatchEvents follows one
 * finger: Began stores the button found by HitTest in _pressed, the held phases update its look,
 * and Ended clicks it if it is still usable and under the finger. Rectangles are worked out afresh
 * on each query, so layout changes need no notification.
 */
using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>Lays out screen-space UI, hit-tests it and fires buttons.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Reused by HitTest for each canvas and emptied afterwards, so no button is kept referenced
    /// between calls.
    /// </summary>
    private readonly List<Button> _hitScratch = new();
    /// <summary>
    /// Stays set while the finger slides off the button, so this can be non-null while IsPressed is
    /// false.
    /// </summary>
    private Button? _pressed;
    /// <summary>
    /// Last serial handed out; numbering starts at 1, which leaves 0 to mean a canvas not yet
    /// registered.
    /// </summary>
    private long _canvasSerial;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The button the finger went down on and still holds, if any.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>The rectangle of a UI object on the screen, in pixels.</summary>
    public ScreenRect GetScreenRect(SceneObject obj)
    {
        Canvas? canvas = obj.GetComponentInParent<Canvas>();
        float w = _runtime.Screen.Width, h = _runtime.Screen.Height;
        float scale = canvas?.ScaleFor(w, h) ?? 1f;
        // The canvas is centred: unused space is split evenly on both sides.
        var root = new ScreenRect(0, 0, w, h);
        // On a 1080 x 2400 screen a 540 x 960 canvas has scale min(2, 2.5) = 2, so its root is
        // 1080 x 1920 and starts at y = 240.
        if (canvas is not null)
        {
            float cw = canvas.ReferenceSize.X * scale, ch = canvas.ReferenceSize.Y * scale;
            root = new ScreenRect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
        }
        return Resolve(obj, canvas?.SceneObject, root, scale);
    }

    /// <summary>The topmost active, interactable button under a screen point.</summary>
    public Button? HitTest(Vector2 point)
    {
        CollectCanvases();
        Button? hit = null;
        foreach (Canvas canvas in _canvases)
        {
            _hitScratch.Clear();
            CollectButtons(canvas.SceneObject, _hitScratch);
            foreach (Button b in _hitScratch)
            {
                // Later buttons are drawn above earlier ones, so the search runs on and the last
                // match wins; a child thus beats its parent.
                if (GetScreenRect(b.SceneObject).Contains(point)) hit = b;
            }
        }
        _hitScratch.Clear();
        return hit;
    }

    /// <summary>Canvases in draw order (the renderer draws them in this order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { CollectCanvases(); return _canvases; }
    }

    internal void DispatchEvents()
    {
        InputState input = _runtime.Input;
        if (input.TouchCount == 0)
        {
            // A touch that vanished without an Ended phase releases the button without clicking
            // it.
            if (_pressed is not null) _pressed.IsPressed = false;
            _pressed = null;
            return;
        }
        Touch touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _pressed = HitTest(touch.Position);
                if (_pressed is not null) _pressed.IsPressed = true;
                // Decided only at Began, so sliding onto or off a button later leaves the
                // ownership as it was.
                input.TouchOwnedByUi = _pressed is not null;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressed is not null) _pressed.IsPressed = IsOver(_pressed, touch.Position);
                break;
            case TouchPhase.Ended:
                Button? pressed = _pressed;
                // Cleared before the click runs, so the bound operations already see PressedButton
                // as null.
                _pressed = null;
                if (pressed is null) break;
                pressed.IsPressed = false;
                // Checked again because the button may have been disabled or made non-interactable
                // since the finger went down.
                if (IsUsable(pressed) && IsOver(pressed, touch.Position)) Click(pressed);
                break;
            case TouchPhase.Canceled:
                if (_pressed is not null) _pressed.IsPressed = false;
                _pressed = null;
                break;
        }
    }

    /// <summary>Runs a button's bound operations, each fault caught like a hook's.</summary>
    public void Click(Button button)
    {
        _runtime.Lifecycle.Call(button, "button click", static b => ((Button)b).OnClick.Invoke());
    }

    private bool IsOver(Button b, Vector2 p) => GetScreenRect(b.SceneObject).Contains(p);

    private static bool IsUsable(Button b) => b.Interactable && b.IsActiveAndEnabled;

    /// <summary>
    /// Climbs to the canvas, then applies each UiRect on the way back down. The canvas object
    /// yields root itself, so a UiRect on it has no effect; without a canvas, the topmost object is
    /// laid out against the screen.
    /// </summary>
    private ScreenRect Resolve(SceneObject obj, SceneObject? canvasObject, ScreenRect root, float scale)
    {
        if (obj == canvasObject || obj.Transform.Parent is null) return canvasObject is null ? Own(obj, root, scale) : root;
        ScreenRect parent = Resolve(obj.Transform.Parent.SceneObject, canvasObject, root, scale);
        return Own(obj, parent, scale);
    }

    private static ScreenRect Own(SceneObject obj, ScreenRect parent, float scale)
    {
        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect is null) return parent;
        Vector2 min = new(parent.X + parent.Width * rect.AnchorMin.X, parent.Y + parent.Height * rect.AnchorMin.Y);
        Vector2 max = new(parent.X + parent.Width * rect.AnchorMax.X, parent.Y + parent.Height * rect.AnchorMax.Y);
        // Anchors spread over the parent make Size a correction: Stretch(10) at scale 2 gives the
        // parent's width minus 40 pixels. Anchors that meet leave just Size * scale.
        Vector2 size = (max - min) + rect.Size * scale;
        Vector2 pivotPoint = min + (max - min) * rect.Pivot + rect.Position * scale;
        Vector2 topLeft = pivotPoint - size * rect.Pivot;
        // Margins larger than the parent would give a negative size, which is held at zero.
        return new ScreenRect(topLeft.X, topLeft.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y));
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        // The serial is kept when a canvas is disabled, so on return it regains its place among
        // canvases of equal sort order.
        if (canvas.Serial == 0) canvas.Serial = ++_canvasSerial;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Puts the registered canvases in draw order: sort order, then first registration (a sort order may change at any time).</summary>
    private void CollectCanvases()
    {
        // Insertion sort in place: it allocates nothing and takes a single pass when the order has
        // not changed.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Serial < b.Serial;

    /// <summary>
    /// Parents are added before their children. An inactive object cuts off its whole branch, while
    /// an unusable button is merely left out and its children are still visited.
    /// </summary>
    private static void CollectButtons(SceneObject obj, List<Button> into)
    {
        if (!obj.ActiveInHierarchy) return;
        Button? b = obj.GetComponent<Button>();
        if (b is not null && IsUsable(b)) into.Add(b);
        foreach (Transform child in obj.Transform.Children) CollectButtons(child.SceneObject, into);
    }
}
