using System.Numerics;
using Commando.Engine.InputSystem;

namespace Commando.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus: the arrow keys or the d-pad move the selection to the nearest reachable widget in that
/// direction (a selected slider takes left and right as steps); Confirm (Enter, pad A) presses the selected widget.
/// </summary>
internal sealed class FocusNavigator
{
    const float StickPush = 0.5f, OffLine = 100000f;
    readonly List<Selectable> _candidates = new();
    Vector2 _stickBefore;

    public void Update()
    {
        var be = InputSystem.Input.Backend;
        // The left stick pushed past half way steps like the d-pad.
        var stick = new Vector2(InputSystem.Input.Pad(PadAxis.LeftX), InputSystem.Input.Pad(PadAxis.LeftY));
        Vector2 dir = Vector2.Zero;
        if (be.KeyPressed(Key.Up) || PadPressed(PadButton.DpadUp) || Pushed(-stick.Y, -_stickBefore.Y)) dir = new(0, -1);
        else if (be.KeyPressed(Key.Down) || PadPressed(PadButton.DpadDown) || Pushed(stick.Y, _stickBefore.Y)) dir = new(0, 1);
        else if (be.KeyPressed(Key.Left) || PadPressed(PadButton.DpadLeft) || Pushed(-stick.X, -_stickBefore.X)) dir = new(-1, 0);
        else if (be.KeyPressed(Key.Right) || PadPressed(PadButton.DpadRight) || Pushed(stick.X, _stickBefore.X)) dir = new(1, 0);
        _stickBefore = stick;
        if (dir != Vector2.Zero) { Move(dir); EventSystem.focusVisible = EventSystem.currentSelectedGameObject != null; }
        if (InputBindings.Pressed(InputAction.Confirm))
        {
            if (Current() != null) EventSystem.focusVisible = true;
            Submit();
        }
    }

    static bool Pushed(float now, float before) => now > StickPush && before <= StickPush;

    static bool PadPressed(PadButton b) => InputSystem.Input.Backend.PadAvailable && InputSystem.Input.Backend.PadPressed(b);

    /// <summary>Moves the selection one step in a direction (canvas axes, y down).</summary>
    public void Move(Vector2 dir)
    {
        var current = Current();
        if (current is Slider slider && dir.Y == 0)
        {
            slider.Step(dir.X > 0 ? 1 : -1);
            return;
        }
        Collect();
        if (_candidates.Count == 0) return;
        Selectable? best = null;
        if (current == null)
        {
            // Nothing selected yet: start from the top-left widget.
            float bestScore = float.MaxValue;
            foreach (var s in _candidates)
            {
                var c = Reach(s, null).center;
                float score = c.Y * 4f + c.X;
                if (score < bestScore) { bestScore = score; best = s; }
            }
        }
        else
        {
            var fromRect = RectOf(current);
            var from = fromRect.center;
            float bestScore = float.MaxValue;
            foreach (var s in _candidates)
            {
                if (s == current) continue;
                var rect = Reach(s, current);
                var d = rect.center - from;
                float along = Vector2.Dot(d, dir);
                if (along <= 1f) continue;
                // Sideways distance is the gap between the two widgets, so a wide slider below a button is "below" it.
                float across = dir.Y != 0
                    ? Gap(fromRect.xMin, fromRect.xMax, rect.xMin, rect.xMax)
                    : Gap(fromRect.yMin, fromRect.yMax, rect.yMin, rect.yMax);
                // A widget in line with the current one (same row or column) comes before any widget off the line.
                float score = along + across * 2f + (across > 0f ? OffLine : 0f);
                if (score < bestScore) { bestScore = score; best = s; }
            }
        }
        if (best == null) return;
        best.Select();
        FollowingView(best)?.ShowInView(best.GetComponent<RectTransform>()!);
    }

    /// <summary>Presses the selected button, or flips the selected toggle.</summary>
    public void Submit()
    {
        var current = Current();
        // A widget hidden under a cover is not pressed from the keyboard either.
        if (current == null || !Uncovered(current)) return;
        if (current is Button b) b.Press();
        else if (current is Toggle t) t.Flip();
    }

    static Selectable? Current()
    {
        var go = EventSystem.currentSelectedGameObject;
        if (go == null || !go.activeInHierarchy) return null;
        var s = go.GetComponent<Selectable>();
        return s != null && s.isActiveAndEnabled ? s : null;
    }

    static Vector2 Center(Selectable s) => RectOf(s).center;

    /// <summary>The widget's rectangle in units of an unscaled screen canvas, so widgets of canvases drawn at other
    /// scales compare.</summary>
    static Rect RectOf(Selectable s)
    {
        var r = s.GetComponent<RectTransform>()?.CanvasRect ?? default;
        float k = Canvas.RootOf(s.gameObject)?.RelativeScale ?? 1f;
        return k == 1f ? r : new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>Where the widget is reached from <paramref name="from"/>: where it is, or, scrolled away in a view that
    /// follows the focus and entered from outside it, where it would be scrolled to.</summary>
    static Rect Reach(Selectable s, Selectable? from)
    {
        var r = RectOf(s);
        var view = FollowingView(s);
        if (view == null || (from != null && FollowingView(from) == view)) return r;
        var move = view.MoveToShow(s.GetComponent<RectTransform>()!) * (Canvas.RootOf(s.gameObject)?.RelativeScale ?? 1f);
        return new Rect(r.x + move.X, r.y - move.Y, r.width, r.height);
    }

    /// <summary>Nothing else lies over the widget's centre, or over the nearest point of it on the window when the
    /// window's edge cuts it (a cover does not reach past the window).</summary>
    static bool Uncovered(Selectable s)
    {
        var r = RectOf(s);
        var a = Canvas.CanvasToScreen(new Vector2(r.xMin, r.yMin));
        var b = Canvas.CanvasToScreen(new Vector2(r.xMax, r.yMax));
        var p = (a + b) / 2;
        float x0 = MathF.Max(a.X, 0), y0 = MathF.Max(a.Y, 0), x1 = MathF.Min(b.X, Screen.width - 1), y1 = MathF.Min(b.Y, Screen.height - 1);
        if (x0 <= x1 && y0 <= y1) p = new Vector2(Math.Clamp(p.X, x0, x1), Math.Clamp(p.Y, y0, y1));
        var hit = UiRaycaster.Raycast(p, out _);
        return hit != null && hit.transform.IsChildOf(s.transform);
    }

    /// <summary>The scroll view that follows the focus with this widget in its content, if any.</summary>
    static ScrollRect? FollowingView(Selectable s)
    {
        var view = s.GetComponentInParent<ScrollRect>();
        return view is { followsFocus: true, content: { } content } && s.transform.IsChildOf(content.transform) && s.GetComponent<RectTransform>() != null ? view : null;
    }

    /// <summary>A widget scrolled out of a view that follows the focus, while the view itself is in sight: choosing it
    /// scrolls it in.</summary>
    static bool ScrolledAway(Selectable s)
    {
        var view = FollowingView(s);
        var rt = view?.viewport ?? view?.GetComponent<RectTransform>();
        if (view == null || rt == null) return false;
        var r = rt.CanvasRect;
        float k = Canvas.RootOf(view.gameObject)?.RelativeScale ?? 1f;
        var hit = UiRaycaster.Raycast(Canvas.CanvasToScreen(r.center * k), out _);
        return hit != null && hit.transform.IsChildOf(view.transform);
    }

    static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));

    /// <summary>Widgets the player could reach: active, interactable, and not covered by something else at their centre
    /// (or only scrolled away in a view that follows the focus).</summary>
    void Collect()
    {
        _candidates.Clear();
        var canvases = CanvasRegistry.Sorted;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.IsNested) continue;
            c.gameObject.CollectInChildren(_candidates, includeInactive: false);
        }
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            var s = _candidates[i];
            bool ok = s.isActiveAndEnabled && s.navigable && s.IsInteractable();
            if (ok) ok = Uncovered(s) || ScrolledAway(s);
            if (!ok) _candidates.RemoveAt(i);
        }
    }
}
