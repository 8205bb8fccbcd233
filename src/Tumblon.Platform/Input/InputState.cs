using System.Numerics;

namespace Tumblon.Platform.Input;

/// <summary>
/// The input of one frame. Hosts feed raw events between frames (<see cref="FeedPointer"/>, <see cref="FeedKey"/>,
/// <see cref="FeedWheel"/>, <see cref="FeedTouches"/>); <see cref="BeginFrame"/> turns them into this frame's state.
/// The primary pointer is also touch 0. Wheel steps, while no button or touch is down, become a two-finger pinch
/// of touches 0 and 1 around the pointer (see <see cref="WheelPinch"/>), so zoom code reads touches only.
/// The frame also keeps every pointer and key change in the order it was fed (<see cref="PointerEvents"/>,
/// <see cref="KeyEvents"/>), so a press and its release between two frames both count.
/// Game code can play recorded input in place of the host's (<see cref="Play"/>: while a feed plays, whatever the
/// host feeds is held out of the game, though its keys still answer <see cref="HostKeyPressed"/> and
/// <see cref="HeldOutBackPressed"/>) and record what the frames
/// received (<see cref="Record"/>).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _released = new(StringComparer.Ordinal);
    private List<(string Key, bool Down)> _fedKeyEvents = [];
    private List<(string Key, bool Down)> _keyEvents = [];
    private List<PointerEvent> _fedPointerEvents = [];
    private List<PointerEvent> _pointerEvents = [];
    private readonly List<Touch> _touches = [];
    private List<(int Id, Vector2 Position)>? _fedTouches;
    private readonly Dictionary<int, Vector2> _lastTouchPositions = [];

    private Vector2 _fedPointer;
    private bool _fedPointerDown;
    private float _fedWheel;
    private Vector2 _fedWheelAt;
    private readonly WheelPinch _pinch = new();

    private IInputFeed? _feed;
    private long _feedFrame;
    private bool _feeding;
    // The host's own keys while a feed plays: the window's keys (fullscreen, the frame-time overlay) and the back key still answer them.
    private readonly HashSet<string> _hostHeld = new(StringComparer.Ordinal);
    private HashSet<string> _hostPressed = new(StringComparer.Ordinal);
    private HashSet<string> _hostPressedNext = new(StringComparer.Ordinal);
    private InputRecording? _recording;
    private readonly Dictionary<string, string> _deviceHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> _captured = new(StringComparer.Ordinal);
    private Action<string>? _capture;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel steps this frame (positive away from the player) and where the pointer was.</summary>
    public float WheelDelta { get; private set; }
    public Vector2 WheelPosition { get; private set; }

    /// <summary>This frame's pointer changes in the order they happened: presses, moves and releases with their places.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>This frame's key changes in the order they happened (a tap within one frame is a down and an up).</summary>
    public IReadOnlyList<(string Key, bool Down)> KeyEvents => _keyEvents;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The device's back key (Escape, the mouse's back button, a gamepad's B) went down this frame.</summary>
    public bool BackPressed => _pressed.Contains(Keys.Escape) || _pressed.Contains(Keys.MouseBack) || _pressed.Contains(Keys.PadB);

    /// <summary>Any key, button or touch went down this frame.</summary>
    public bool AnyDown => _pressed.Count > 0 || PointerPressed || _touches.Exists(static t => t.Phase == TouchPhase.Began);

    /// <summary>Any key, mouse button or touch held down now, whenever it was pressed.</summary>
    public bool AnyHeld => _held.Count > 0 || PointerHeld || _touches.Exists(static t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    /// <summary>Takes this frame's back key, so nothing later in the frame sees it (an ad covering the game closes instead).</summary>
    public bool TakeBack()
    {
        var pressed = BackPressed;
        _pressed.Remove(Keys.Escape);
        _pressed.Remove(Keys.MouseBack);
        _pressed.Remove(Keys.PadB);
        return pressed;
    }

    /// <summary>Takes this frame's press of <paramref name="key"/>, so nothing later in the frame acts on it too.</summary>
    public bool TakeKey(string key) => _pressed.Remove(key);

    /// <summary>While a feed plays: the host's back key went down this frame (it reaches nothing else).</summary>
    public bool HeldOutBackPressed => IsPlaying && (_hostPressed.Contains(Keys.Escape) || _hostPressed.Contains(Keys.MouseBack) || _hostPressed.Contains(Keys.PadB));

    /// <summary>The host's own key went down this frame: the frame's press, or while a feed plays the held-out one.</summary>
    public bool HostKeyPressed(string key) => IsPlaying ? _hostPressed.Contains(key) : KeyPressed(key);

    /// <summary>The host's own key is held: as the frame has it, or while a feed plays as the host fed it.</summary>
    public bool HostKeyHeld(string key) => IsPlaying ? _hostHeld.Contains(key) : KeyHeld(key);

    /// <summary>Whether a feed plays in place of the host's input.</summary>
    public bool IsPlaying => _feed is not null;

    /// <summary>
    /// From the next frame on, <paramref name="feed"/> feeds each frame (its frame 1 first) and what the host feeds is
    /// held out, the window's devices and the --input script alike, until <see cref="StopPlaying"/>.
    /// </summary>
    public void Play(IInputFeed feed)
    {
        _hostHeld.Clear();
        _feed = feed;
        _feedFrame = 0;
    }

    /// <summary>
    /// Gives the input back to the host when <paramref name="feed"/> is the one playing; a pointer the feed left held
    /// is let go, so nothing stays pulled.
    /// </summary>
    public void StopPlaying(IInputFeed feed)
    {
        if (_feed != feed) return;
        _feed = null;
        if (_fedPointerDown) FeedPointer(_fedPointer, false);
    }

    /// <summary>Records every frame from the next on into <paramref name="recording"/>, until <see cref="StopRecording"/>.</summary>
    public void Record(InputRecording recording) => _recording = recording;

    /// <summary>Ends <paramref name="recording"/> when it is the one recording.</summary>
    public void StopRecording(InputRecording recording)
    {
        if (_recording == recording) _recording = null;
    }

    public bool KeyPressed(string key) => _pressed.Contains(key);
    public bool KeyHeld(string key) => _held.Contains(key);
    public bool KeyReleased(string key) => _released.Contains(key);

    // ---- Feeding (host side) ----------------------------------------------------------------------------------

    private bool HeldOut => _feed is not null && !_feeding;

    public void FeedPointer(Vector2 position, bool down)
    {
        if (HeldOut) return;
        var kind = down == _fedPointerDown ? PointerEventKind.Move : down ? PointerEventKind.Down : PointerEventKind.Up;
        _fedPointerEvents.Add(new PointerEvent(kind, position));
        _fedPointer = position;
        _fedPointerDown = down;
    }

    /// <summary>The player's choice of keys, which the devices' keys go through.</summary>
    public KeyMap Map { get; } = new();

    /// <summary>
    /// A key of the keyboard or the pad, as the window reads it: it goes through <see cref="Map"/> (a key let go does
    /// the work it began, whatever the map says now), or, while <see cref="CaptureNextDeviceKey"/> waits, to the
    /// capture alone, its release too.
    /// </summary>
    public void FeedDeviceKey(string device, bool down)
    {
        if (down && _capture is { } capture)
        {
            _capture = null;
            _captured.Add(device);
            capture(device);
            return;
        }
        if (!down && _captured.Remove(device)) return;
        if (down)
        {
            // A repeat of a key still held changes nothing.
            if (_deviceHeld.ContainsKey(device)) return;
            var key = Map.Translate(device);
            _deviceHeld[device] = key;
            FeedKey(key, true);
        }
        else if (_deviceHeld.Remove(device, out var key)) FeedKey(key, false);
    }

    /// <summary>The next device key that goes down is handed to <paramref name="capture"/> instead of the game (choosing a key).</summary>
    public void CaptureNextDeviceKey(Action<string>? capture) => _capture = capture;

    public void FeedKey(string key, bool down)
    {
        if (!HeldOut) _fedKeyEvents.Add((key, down));
        else if (!down) _hostHeld.Remove(key);
        else if (_hostHeld.Add(key)) _hostPressedNext.Add(key);
    }

    public void FeedWheel(float delta, Vector2 at)
    {
        if (HeldOut) return;
        _fedWheel += delta;
        _fedWheelAt = at;
    }

    /// <summary>Real touches of a touch screen this frame; when fed, they replace the pointer as the touch list.</summary>
    public void FeedTouches(List<(int Id, Vector2 Position)> touches)
    {
        if (!HeldOut) _fedTouches = touches;
    }

    // ---- Frame ------------------------------------------------------------------------------------------------

    public void BeginFrame(float dt)
    {
        (_hostPressed, _hostPressedNext) = (_hostPressedNext, _hostPressed);
        _hostPressedNext.Clear();
        if (_feed is { } feed)
        {
            _feeding = true;
            try { feed.Apply(++_feedFrame, this); }
            finally { _feeding = false; }
        }
        _pressed.Clear();
        _released.Clear();
        (_keyEvents, _fedKeyEvents) = (_fedKeyEvents, _keyEvents);
        _fedKeyEvents.Clear();
        foreach (var (key, down) in _keyEvents)
        {
            if (down) { if (_held.Add(key)) _pressed.Add(key); }
            else if (_held.Remove(key)) _released.Add(key);
        }

        (_pointerEvents, _fedPointerEvents) = (_fedPointerEvents, _pointerEvents);
        _fedPointerEvents.Clear();
        var previous = PointerPosition;
        PointerPosition = _fedPointer;
        PointerDelta = PointerPosition - previous;
        PointerPressed = PointerReleased = false;
        foreach (var e in _pointerEvents)
        {
            if (e.Kind == PointerEventKind.Down) PointerPressed = true;
            else if (e.Kind == PointerEventKind.Up) PointerReleased = true;
        }
        PointerHeld = _fedPointerDown || PointerPressed;

        WheelDelta = _fedWheel;
        WheelPosition = _fedWheelAt;
        _fedWheel = 0f;

        BuildTouches(dt);
        _recording?.Capture(this);
    }

    private void BuildTouches(float dt)
    {
        _touches.Clear();
        if (_fedTouches is { } fed)
        {
            _pinch.Cancel();
            foreach (var (id, pos) in fed) AddTouch(id, pos, dt, ended: false);
            foreach (var id in _lastTouchPositions.Keys.ToArray())
                if (!fed.Exists(t => t.Id == id)) AddTouch(id, _lastTouchPositions[id], dt, ended: true);
            _fedTouches = null;
            return;
        }
        if (PointerHeld || PointerReleased)
        {
            if (_pinch.Active)
            {
                // The pointer takes over touch 0: the pinch's fingers vanish so its touch begins afresh.
                _pinch.Cancel();
                _lastTouchPositions.Clear();
            }
            AddTouch(0, PointerPosition, dt, ended: PointerReleased && !_fedPointerDown);
            return;
        }
        _pinch.Advance(WheelDelta, WheelPosition, dt);
        if (!_pinch.Active) return;
        for (var i = 0; i < 2; i++)
            AddTouch(i, _pinch.Ending && _lastTouchPositions.TryGetValue(i, out var last) ? last : _pinch.Finger(i), dt, ended: _pinch.Ending);
    }

    private void AddTouch(int id, Vector2 position, float dt, bool ended)
    {
        var known = _lastTouchPositions.TryGetValue(id, out var last);
        var delta = known ? position - last : Vector2.Zero;
        var phase = ended ? TouchPhase.Ended : !known ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches.Add(new Touch(id, position, delta, dt, phase));
        if (ended) _lastTouchPositions.Remove(id);
        else _lastTouchPositions[id] = position;
    }
}
