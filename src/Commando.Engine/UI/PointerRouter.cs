using System.Numerics;
using Commando.Engine.InputSystem;

namespace Commando.Engine.UI;

/// <summary>
/// Delivers the primary pointer to the UI each frame: enter and exit, down, up, click, begin-drag, drag and end-drag,
/// and the wheel, to the topmost raycast-target widget (bubbling up to the nearest object that handles the event);
/// keeps the selection and <see cref="EventSystem.IsPointerOverGameObject"/> current; and moves the keyboard and
/// gamepad focus. Added to the engine when the first canvas wakes.
/// </summary>
public sealed class PointerRouter : IEngineSystem
{
    /// <summary>Movement (canvas units) past which a press becomes a drag and no longer clicks.</summary>
    public const float DragThreshold = 12f;

    readonly PointerEventData _e = new();
    List<GameObject> _hovered = new(), _nextHovered = new();
    readonly FocusNavigator _focus = new();
    GameObject? _pressHit, _downTarget, _clickTarget, _dragTarget;
    bool _pressing, _clickCancelled, _immediateDrag, _havePosition;
    Canvas? _pressCanvas;

    /// <summary>Adds the router to the running engine unless it is there already.</summary>
    public static PointerRouter Ensure()
    {
        var rt = Runtime.Current;
        var r = rt.GetSystem<PointerRouter>();
        if (r == null)
        {
            r = new PointerRouter();
            rt.AddSystem(r);
        }
        return r;
    }

    /// <summary>The pointer's state as handlers last saw it.</summary>
    public PointerEventData Pointer => _e;

    /// <summary>True while the pointer is over a widget that can be pressed (the window shows a pointing hand).</summary>
    public bool OverInteractable { get; private set; }

    public void FrameStart()
    {
        InputSystem.Input.PollOnce();
        var selected = EventSystem.currentSelectedGameObject;
        if (selected != null && !selected.activeInHierarchy) EventSystem.SetSelectedGameObject(null);

        // A settings slot waiting for its key: that key (or the click, or Esc) is for the slot alone.
        if (Cursor.IsCaptured || InputBindings.IsCapturing)
        {
            // Mouse look owns the pointer: the UI sees nothing, and a press under way ends without a click.
            if (_pressing) EndPress(null, allowClick: false);
            UpdateHover(null);
            EventSystem.IsPointerOverGameObject = false;
            OverInteractable = false;
            _havePosition = false;
            return;
        }

        var pixels = InputSystem.Input.mousePosition;
        var hit = UiRaycaster.Raycast(pixels, out var hitCanvas);
        // Positions are in the units of the canvas pressed on (a drag stays in its slider's units), else of the one under the pointer.
        var units = _pressing && _pressCanvas != null ? _pressCanvas : hitCanvas;
        var pos = units != null ? units.ToCanvas(pixels) : Canvas.ScreenToCanvas(pixels);
        _e.delta = _havePosition ? pos - _e.position : Vector2.Zero;
        _e.position = pos;
        _havePosition = true;
        if (InputSystem.Input.PrimaryPressed) _pressCanvas = hitCanvas;
        EventSystem.IsPointerOverGameObject = hit != null;
        var widget = hit?.GetComponentInParent<Selectable>();
        OverInteractable = widget != null && widget.isActiveAndEnabled && widget.IsInteractable();
        UpdateHover(hit);

        if (InputSystem.Input.PrimaryPressed) BeginPress(hit);
        if (_pressing) UpdateDrag();
        if (_pressing && (InputSystem.Input.PrimaryReleased || !InputSystem.Input.PrimaryHeld)) EndPress(hit, allowClick: true);

        float wheel = InputSystem.Input.mouseScrollDelta;
        if (wheel != 0 && hit != null)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null) { _e.scrollDelta = wheel; Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e), "OnScroll"); }
        }

        _focus.Update();
    }

    public void SceneUnloaded()
    {
        _hovered.Clear(); _nextHovered.Clear();
        _pressing = false; _pressHit = _downTarget = _clickTarget = _dragTarget = null;
        _e.dragging = false; _e.pointerPress = _e.pointerDrag = _e.pointerEnter = null;
    }

    // ---- hover ----
    void UpdateHover(GameObject? hit)
    {
        _nextHovered.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) _nextHovered.Add(t.gameObject);
        _e.pointerEnter = hit;
        for (int i = 0; i < _hovered.Count; i++)
        {
            var o = _hovered[i];
            if (!_nextHovered.Contains(o) && o.activeInHierarchy) Send<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }
        for (int i = _nextHovered.Count - 1; i >= 0; i--)
        {
            var o = _nextHovered[i];
            if (!_hovered.Contains(o)) Send<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
        }
        (_hovered, _nextHovered) = (_nextHovered, _hovered);
    }

    // ---- press, drag, release ----
    void BeginPress(GameObject? hit)
    {
        if (_pressing) EndPress(hit, allowClick: false);
        _pressing = true;
        _clickCancelled = false;
        _pressHit = hit;
        _e.button = 0;
        _e.pressPosition = _e.position;
        _e.dragging = false;
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _immediateDrag = _dragTarget != null && Has<IImmediateDrag>(_dragTarget);
        _e.pointerPress = _downTarget ?? _clickTarget;
        _e.pointerDrag = _dragTarget;

        // Pressing anything but a widget clears the focus; a widget takes it in its own pointer-down.
        if (hit == null || hit.GetComponentInParent<Selectable>() == null) EventSystem.SetSelectedGameObject(null);
        EventSystem.focusVisible = false;
        if (_downTarget != null) Send<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
    }

    void UpdateDrag()
    {
        float moved = Vector2.Distance(_e.position, _e.pressPosition);
        if (moved > DragThreshold) _clickCancelled = true;
        if (_dragTarget == null || !_dragTarget.activeInHierarchy) return;
        bool began = false;
        if (!_e.dragging && (moved > DragThreshold || (_immediateDrag && moved > 0)))
        {
            _e.dragging = true;
            began = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
        }
        if (_e.dragging && (began || _e.delta != Vector2.Zero))
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e), "OnDrag");
    }

    void EndPress(GameObject? hit, bool allowClick)
    {
        _pressing = false;
        var upTarget = FindHandler<IPointerUpHandler>(_pressHit);
        if (upTarget != null && upTarget.activeInHierarchy) Send<IPointerUpHandler>(upTarget, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        if (allowClick && !_clickCancelled && _clickTarget != null && _clickTarget.activeInHierarchy && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        if (_e.dragging && _dragTarget != null && _dragTarget.activeInHierarchy)
            Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        _e.dragging = false;
        _pressHit = _downTarget = _clickTarget = _dragTarget = null;
        _e.pointerPress = _e.pointerDrag = null;
    }

    // ---- dispatch ----
    /// <summary>The hit object or its nearest ancestor with an enabled component handling <typeparamref name="T"/>.</summary>
    internal static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (Has<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool Has<T>(GameObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Gives the event to every enabled handler on the object; one faulty handler does not stop the others.</summary>
    void Send<T>(GameObject o, Action<T, PointerEventData> call, string what) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T h || !c.isActiveAndEnabled) continue;
            try { call(h, _e); }
            catch (Exception ex) { ErrorReport.Caught(c, what, ex); }
        }
    }
}
