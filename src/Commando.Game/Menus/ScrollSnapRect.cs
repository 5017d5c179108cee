using System.Numerics;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Engine.InputSystem;

namespace Commando.Game.Menus;

/// <summary>
/// Turns the scroll view on its object into a row (or column) of full-size pages: snaps to the nearest page when a
/// drag ends, turns a page on a quick swipe, eases to the page aimed at, marks it with page icons, wires optional
/// next and previous buttons, and turns to the next page by itself (wrapping) after an idle while.
/// </summary>
public sealed class ScrollSnapRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string DirectionWarning = "Confusing setting of horizontal/vertical direction. Default set to horizontal.";
    public const string IconCountWarning = "Different count of pages and selection icons - will not show page selection";
    public const string MissingIconImage = "Page selection icon at position ";
    public const string MissingIconImageEnd = " is missing Image component";

    public float Floattime;
    public float FloattimeStartValue;
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;
    /// <summary>While this is shown (the description of the card chosen), the view does not turn by itself, so the card
    /// on show and the description always agree.</summary>
    public GameObject? holdWhileShown;
    /// <summary>Told the page aimed at whenever it changes (0-based).</summary>
    public Action<int>? pageChanged;
    /// <summary>Real seconds after the view starts turning by itself during which a click on the page it brings in was
    /// aimed at the page it took away: the player reached for what was on show and the cards slid under the pointer.</summary>
    public float aimGraceTime = 1f;

    int _fastSwipeThresholdMaxLimit;
    ScrollRect? _scrollRectComponent;
    RectTransform? _scrollRectRect;
    RectTransform? _container;
    bool _horizontal;
    int _pageCount;
    int _currentPage;
    bool _lerp;
    Vector2 _lerpTo;
    readonly List<Vector2> _pagePositions = new();
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    int _previousPageSelectionIndex;
    readonly List<Image?> _pageSelectionImages = new();
    int _turnedAwayFrom = -1;
    float _turnedAt;

    /// <summary>The page last set or aimed at.</summary>
    public int CurrentPage => _currentPage;
    public int PageCount => _pageCount;
    public bool IsHorizontal => _horizontal;
    public bool IsEasing => _lerp;
    /// <summary>Content position that shows each page, by page index.</summary>
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    protected override void Start()
    {
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = GetComponent<RectTransform>();
        _container = _scrollRectComponent?.content;
        _pageCount = _container?.transform.childCount ?? 0;

        if (_scrollRectComponent != null && _scrollRectComponent.horizontal && !_scrollRectComponent.vertical) _horizontal = true;
        else if (_scrollRectComponent != null && !_scrollRectComponent.horizontal && _scrollRectComponent.vertical) _horizontal = false;
        else
        {
            Debug.Log(DirectionWarning);
            _horizontal = true;
        }

        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);

        nextButton?.GetComponent<Button>()?.onClick.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.onClick.AddListener(PreviousScreen);

        FloattimeStartValue = Floattime;
    }

    void SetPagePositions()
    {
        if (_container == null || _scrollRectRect == null) return;
        var view = _scrollRectRect.Size;
        int s = (int)(_horizontal ? view.X : view.Y);
        int n = _pageCount;
        _fastSwipeThresholdMaxLimit = s;

        // Along the paging axis the content is n pages long, centred on the view; across it, as wide as the view.
        int length = n * s;
        if (_horizontal)
        {
            _container.anchorMin = new Vector2(0.5f, 0f); _container.anchorMax = new Vector2(0.5f, 1f);
            _container.sizeDelta = new Vector2(length, 0);
            _container.anchoredPosition = new Vector2(length / 2, 0);
        }
        else
        {
            _container.anchorMin = new Vector2(0f, 0.5f); _container.anchorMax = new Vector2(1f, 0.5f);
            _container.sizeDelta = new Vector2(0, length);
            _container.anchoredPosition = new Vector2(0, length / 2);
        }
        _container.pivot = new Vector2(0.5f, 0.5f);

        _pagePositions.Clear();
        for (int i = 0; i < n; i++)
        {
            int along = i * s - length / 2 + s / 2;
            var pos = _horizontal ? new Vector2(along, 0) : new Vector2(0, -along);
            var page = _container.transform.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (page != null) page.anchoredPosition = pos;
            _pagePositions.Add(-pos);
        }
    }

    void SetPage(int aPageIndex)
    {
        if (_container == null || _pageCount == 0) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container.anchoredPosition = _pagePositions[aPageIndex];
        TurnedTo(aPageIndex);
    }

    void LerpToPage(int aPageIndex)
    {
        if (_pageCount == 0) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        TurnedTo(aPageIndex);
    }

    void TurnedTo(int page)
    {
        _turnedAwayFrom = -1;
        bool changed = page != _currentPage;
        _currentPage = page;
        if (changed) pageChanged?.Invoke(page);
    }

    void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons == null || pageSelectionIcons.childCount != _pageCount)
        {
            Debug.Log(IconCountWarning);
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < pageSelectionIcons.childCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).gameObject.GetComponent<Image>();
            if (image == null) Debug.Log(MissingIconImage + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + MissingIconImageEnd);
            _pageSelectionImages.Add(image);
        }
    }

    void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex || !_showPageSelection) return;
        if (_previousPageSelectionIndex >= 0) SetIcon(_previousPageSelectionIndex, unselectedPage);
        SetIcon(aPageIndex, selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    void SetIcon(int index, Sprite? sprite)
    {
        if (index < 0 || index >= _pageSelectionImages.Count) return;
        var image = _pageSelectionImages[index];
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    protected override void Update()
    {
        if (_container == null) return;
        if (_lerp)
        {
            float t = MathF.Min(decelerationRate * Time.deltaTime, 1f);
            _container.anchoredPosition = Vector2.Lerp(_container.anchoredPosition, _lerpTo, t);
            if (Vector2.DistanceSquared(_container.anchoredPosition, _lerpTo) < 0.25f)
            {
                _container.anchoredPosition = _lerpTo;
                _lerp = false;
                _scrollRectComponent?.StopMovement();
            }
            if (_showPageSelection) SetPageSelection(GetNearestPage());
        }

        // The view waits while the player looks at it or has just pressed something, and while a choice is described.
        if (_dragging || _lerp || _pointerOver || Input.anyPressThisFrame || holdWhileShown is { activeInHierarchy: true }) Floattime = FloattimeStartValue;
        else
        {
            Floattime -= Time.deltaTime;
            if (Floattime <= 0f)
            {
                int from = _currentPage;
                NextButtonSlideAm();
                _turnedAwayFrom = from;
                _turnedAt = Time.unscaledTime;
                Floattime = FloattimeStartValue;
            }
        }
    }

    bool _pointerOver;

    public void OnPointerEnter(PointerEventData e) => _pointerOver = true;
    public void OnPointerExit(PointerEventData e) => _pointerOver = false;

    protected override void OnDisable() => _pointerOver = false;

    int GetNearestPage()
    {
        if (_container == null) return _currentPage;
        var current = _container.anchoredPosition;
        float best = float.MaxValue;
        int nearest = _currentPage;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(current, _pagePositions[i]);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest;
    }

    void NextScreen() => LerpToPage(_currentPage + 1);

    void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>Eases to a page unless it is on show already (a card chosen by the keys' focus off the page on show).</summary>
    public void ShowPage(int page)
    {
        // Not laid out yet (chosen in the frame the pages were shown): they start on it.
        if (_pageCount == 0) { startingPage = page; return; }
        if (page != _currentPage || !_lerp && _container != null && page < _pagePositions.Count && _container.anchoredPosition != _pagePositions[page])
            LerpToPage(page);
    }

    /// <summary>
    /// The page a press on a card of <paramref name="page"/> was meant for: the page the view turned away from by itself
    /// a moment ago when the pointer clicks the page that turn brought in; otherwise the page itself (the keys' focus
    /// names its card exactly).
    /// </summary>
    public int PageAimedAt(int page)
    {
        if (_turnedAwayFrom < 0 || page != _currentPage || Time.unscaledTime - _turnedAt >= aimGraceTime || _container == null) return page;
        var pressed = Runtime.Current.GetSystem<PointerRouter>()?.Pointer.pointerPress;
        return pressed != null && pressed.transform.IsChildOf(_container.transform) ? _turnedAwayFrom : page;
    }

    /// <summary>Eases to the next page, or back to the first from the last.</summary>
    public void NextButtonSlideAm() => LerpToPage(_currentPage >= _pageCount - 1 ? 0 : _currentPage + 1);

    public void OnBeginDrag(PointerEventData e)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_container == null) return;
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Time.unscaledTime;
            _startPosition = _container.anchoredPosition;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_container == null) return;
        var now = _container.anchoredPosition;
        float difference = _horizontal ? _startPosition.X - now.X : now.Y - _startPosition.Y;
        float abs = MathF.Abs(difference);
        if (Time.unscaledTime - _timeStamp < fastSwipeThresholdTime && abs > fastSwipeThresholdDistance && abs < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0) NextScreen();
            else PreviousScreen();
        }
        else LerpToPage(GetNearestPage());
        _dragging = false;
    }
}
