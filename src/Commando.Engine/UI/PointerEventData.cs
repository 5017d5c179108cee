using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>A pointer event in canvas units (y down from the top-left of the screen canvas).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public int button;
    /// <summary>The object that received the pointer down (or that will get the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object receiving the drag callbacks.</summary>
    public GameObject? pointerDrag;
    public bool dragging;
    /// <summary>Wheel movement of this frame, for scroll handlers.</summary>
    public float scrollDelta;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
