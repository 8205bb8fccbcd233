using System.Numerics;

namespace Tumblon.Platform.Input;

/// <summary>
/// Turns wheel steps into the two-finger pinch a touch screen would give, so zoom code reads touches only.
/// The first step puts two fingers down (began) either side of the pointer; each later frame moves them apart
/// (wheel away from the player, zoom in) or together by <see cref="PixelsPerStep"/> per step and finger; after
/// <see cref="IdleSeconds"/> without steps they lift (ended). Fingers never cross: a pinch that gets too narrow
/// lifts and the remaining steps start a fresh one.
/// </summary>
internal sealed class WheelPinch
{
    public const float PixelsPerStep = 20f;
    public const float StartHalfSpread = 300f;
    public const float MinHalfSpread = 20f;
    public const float IdleSeconds = 0.15f;

    private float _pending;
    private float _idle;
    private float _half;
    private Vector2 _centre;

    public bool Active { get; private set; }

    /// <summary>Whether the fingers lift this frame.</summary>
    public bool Ending { get; private set; }

    public Vector2 Finger(int index) => _centre + new Vector2(index == 0 ? -_half : _half, 0f);

    public void Cancel()
    {
        Active = Ending = false;
        _pending = 0f;
    }

    /// <summary>Advances one frame with <paramref name="steps"/> new wheel steps at <paramref name="at"/>.</summary>
    public void Advance(float steps, Vector2 at, float dt)
    {
        if (Ending) Active = Ending = false;
        _pending += steps;
        if (!Active)
        {
            if (_pending == 0f) return;
            // Fingers go down this frame; the steps move them from the next one.
            Active = true;
            _centre = at;
            _half = StartHalfSpread;
            _idle = 0f;
            return;
        }
        if (_pending != 0f)
        {
            var next = _half + _pending * PixelsPerStep;
            if (next < MinHalfSpread)
            {
                Ending = true;
                return;
            }
            _half = next;
            _pending = 0f;
            _idle = 0f;
            return;
        }
        _idle += dt;
        if (_idle >= IdleSeconds) Ending = true;
    }
}
