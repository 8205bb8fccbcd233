using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Platform.UI;

/// <summary>
/// Shows one page of <see cref="Content"/>'s children at a time, side by side <see cref="PageWidth"/> apart. The
/// player drags the pages sideways and lets go: a drag past <see cref="SwipeFraction"/> of a page steps to the
/// neighbour, a shorter one snaps back. <see cref="NextPage"/> and <see cref="PreviousPage"/> are the steps the
/// arrow buttons bind to. A drag that moves cancels the press of the button it started on.
/// </summary>
public sealed class PagedScrollView : Component
{
    /// <summary>Pointer travel, in canvas pixels, after which a press is a drag rather than a tap.</summary>
    public const float DragSlop = 12f;

    public RectTransform? Content;
    public float PageWidth = 1280f;
    public float SwipeFraction = 0.15f;
    public float StepSeconds = 0.35f;

    private readonly List<Action> _whenReady = [];
    private bool _dragging;
    private bool _dragMoved;
    private float _dragStartPointer;
    private float _dragStartContent;

    public int CurrentPage { get; private set; }

    public int PageCount => Content?.Transform.ChildCount ?? 0;

    /// <summary>Set once the pages are laid out.</summary>
    public bool IsReady { get; private set; }

    /// <summary>After every step: whether it went forward.</summary>
    public event Action<bool>? Stepped;

    /// <summary>Runs <paramref name="action"/> once the view has set itself up (at once when it has).</summary>
    public void WhenReady(Action action)
    {
        if (IsReady) action();
        else _whenReady.Add(action);
    }

    protected internal override void OnStarted()
    {
        if (Content is { } content)
        {
            for (var i = 0; i < content.Transform.ChildCount; i++)
                if (content.Transform.GetChild(i).Object.GetComponent<RectTransform>() is { } page)
                    page.AnchoredPosition = page.AnchoredPosition with { X = i * PageWidth };
            content.Transform.LocalPosition = content.Transform.LocalPosition with { X = -CurrentPage * PageWidth };
        }
        IsReady = true;
        foreach (var action in _whenReady) action();
        _whenReady.Clear();
    }

    public void NextPage()
    {
        if (CurrentPage >= PageCount - 1) { SnapToCurrent(); return; }
        CurrentPage++;
        SnapToCurrent();
        Stepped?.Invoke(true);
    }

    public void PreviousPage()
    {
        if (CurrentPage <= 0) { SnapToCurrent(); return; }
        CurrentPage--;
        SnapToCurrent();
        Stepped?.Invoke(false);
    }

    private void SnapToCurrent()
    {
        if (Content is not { } content) return;
        Engine.Tweens.Kill(content.Transform);
        content.Transform.MoveLocalXTo(-CurrentPage * PageWidth, StepSeconds);
    }

    protected internal override void OnFrame()
    {
        if (Content is not { } content) return;
        var input = Engine.Input;
        if (input.PointerPressed && Object.GetComponent<RectTransform>() is { } viewport && viewport.Rect.Contains(input.PointerPosition))
        {
            _dragging = true;
            _dragMoved = false;
            _dragStartPointer = input.PointerPosition.X;
            _dragStartContent = content.Transform.LocalPosition.X;
            return;
        }
        if (!_dragging) return;
        var dx = input.PointerPosition.X - _dragStartPointer;
        if (!_dragMoved && MathF.Abs(dx) > DragSlop)
        {
            _dragMoved = true;
            Engine.Tweens.Kill(content.Transform);
            Engine.Pointer.CancelPress();
        }
        if (_dragMoved) content.Transform.LocalPosition = content.Transform.LocalPosition with { X = _dragStartContent + dx };
        if (input.PointerHeld && !input.PointerReleased) return;
        _dragging = false;
        if (!_dragMoved) return;
        if (dx < -SwipeFraction * PageWidth) NextPage();
        else if (dx > SwipeFraction * PageWidth) PreviousPage();
        else SnapToCurrent();
    }

    protected internal override void OnDisabled() => _dragging = false;

}
