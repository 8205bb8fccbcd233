namespace Tumblon.Platform.Input;

/// <summary>
/// Everything an <see cref="InputState"/> received, frame by frame, as input-script events: the frame it is started
/// before is its frame 1. Touches of a touch screen have no script form and are not kept.
/// </summary>
public sealed class InputRecording
{
    private readonly List<InputEvent> _events = [];
    private bool _pointerHeld;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Keeps the frame <paramref name="input"/> has just begun.</summary>
    internal void Capture(InputState input)
    {
        var frame = ++Frames;
        foreach (var e in input.PointerEvents)
        {
            // A pointer held since before the recording: its release is the earlier screen's business.
            if (e.Kind == PointerEventKind.Up && !_pointerHeld) continue;
            if (e.Kind != PointerEventKind.Move) _pointerHeld = e.Kind == PointerEventKind.Down;
            var type = e.Kind switch { PointerEventKind.Down => InputEventType.Down, PointerEventKind.Up => InputEventType.Up, _ => InputEventType.Move };
            _events.Add(new InputEvent(frame, type, Screen.Clamp(e.Position)));
        }
        foreach (var (key, down) in input.KeyEvents)
            _events.Add(new InputEvent(frame, down ? InputEventType.KeyDown : InputEventType.KeyUp, Key: key));
        if (input.WheelDelta != 0f)
            _events.Add(new InputEvent(frame, InputEventType.Wheel, Screen.Clamp(input.WheelPosition), Delta: input.WheelDelta));
    }
}
