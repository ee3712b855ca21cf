using System.Numerics;

namespace FeastHall.Engine.Input;

/// <summary>Turns raw pointer events and wheel steps into taps, holds, drags, swipes and pinches; raising events allocates nothing.</summary>
/// <remarks><para>
/// A hold is a single press that stays within TapMaxMovement past TapMaxDuration, when it can no longer be a
/// tap; moving past TapMaxMovement afterwards ends it and the press drags, so a press that pauses before a
/// drag still turns the view.
/// </para><para>
/// Fingers are reported by slot, not by the host's id: the first finger down is 0, a second one held at the
/// same time is 1, and a freed slot is reused by the next press.
/// </para></remarks>
public sealed class GestureRecognizer
{
    /// <summary>How many presses are tracked at once; further fingers are ignored.</summary>
    public const int MaxFingers = 10;

    // Release speed is a smoothed velocity that forgets older movement over about this long, so a fling at
    // the end of a slow drag is a swipe and a drag that stopped before release is not.
    private const double VelocitySmoothingSeconds = 0.05;

    private readonly Press[] _presses = new Press[MaxFingers];

    private int _pinchA = -1;
    private int _pinchB = -1;
    private bool _pinchArmed;
    private float _pinchStartDistance;
    private float _pinchLastDistance;

    private bool _wheelPinching;
    private double _lastWheelTime;
    private Vector2 _lastPointerPosition;

    private bool _hasLastTap;
    private Vector2 _lastTapPosition;
    private double _lastTapTime;

    /// <summary>Raised when a finger touches down outside UI.</summary>
    public event Action<FingerGesture>? TouchStarted;

    /// <summary>Raised on release of a short press that stayed within TapMaxMovement.</summary>
    public event Action<FingerGesture>? Tapped;

    /// <summary>Raised after Tapped when the tap began within DoubleTapWindow of the previous tap's release and near it.</summary>
    public event Action<FingerGesture>? DoubleTapped;

    /// <summary>Raised once when a lone press outside UI has stayed still past TapMaxDuration; the position is where it rests.</summary>
    public event Action<FingerGesture>? Held;

    /// <summary>Raised when a held press lifts, moves past TapMaxMovement, meets a second finger or is cancelled.</summary>
    public event Action<FingerGesture>? HoldEnded;

    /// <summary>Raised for each move once a finger went past TapMaxMovement.</summary>
    public event Action<DragGesture>? Dragged;

    /// <summary>Raised when a dragging finger lifts, or its drag is taken over by a second finger or cancelled.</summary>
    public event Action<FingerGesture>? DragEnded;

    /// <summary>Raised on release of a movement long and fast enough.</summary>
    public event Action<SwipeGesture>? Swiped;

    /// <summary>Raised for each change of two-finger spread once armed, and for each wheel step.</summary>
    public event Action<PinchGesture>? Pinched;

    /// <summary>Raised when an armed two-finger pinch loses a finger, or WheelPinchEndDelay after the last wheel step.</summary>
    public event Action<PinchEndGesture>? PinchEnded;

    /// <summary>Furthest a press may move from where it began and still be a tap, in pixels; beyond it the press drags.</summary>
    public float TapMaxMovement { get; set; } = 12f;

    /// <summary>Longest press that still counts as a tap, in seconds.</summary>
    public double TapMaxDuration { get; set; } = 0.3;

    /// <summary>Most time from a tap's release to the next tap's press for a double tap, in seconds.</summary>
    public double DoubleTapWindow { get; set; } = 0.3;

    /// <summary>Furthest apart the two taps of a double tap may be, in pixels.</summary>
    public float DoubleTapMaxDistance { get; set; } = 40f;

    /// <summary>Shortest end - start of a swipe, in pixels.</summary>
    public float SwipeMinDistance { get; set; } = 50f;

    /// <summary>Slowest release speed of a swipe, in pixels per second.</summary>
    public float SwipeMinSpeed { get; set; } = 500f;

    /// <summary>How much the distance between two fingers must change before they pinch, in pixels.</summary>
    public float PinchArmDistance { get; set; } = 16f;

    /// <summary>Pinch delta per wheel step, in pixels of spread; positive steps zoom in.</summary>
    public float WheelPinchPerStep { get; set; } = 40f;

    /// <summary>Quiet time after the last wheel step before PinchEnded, in seconds.</summary>
    public double WheelPinchEndDelay { get; set; } = 0.2;

    /// <summary>Feeds one pointer event; overUi on a Down means the press hit UI and makes no gestures until it lifts.</summary>
    public void Feed(in PointerEvent e, double realTime, bool overUi = false)
    {
        if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y))
        {
            return;
        }

        _lastPointerPosition = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                OnDown(e.Finger, e.Position, realTime, overUi);
                break;
            case PointerPhase.Move:
                int moved = SlotOf(e.Finger);
                if (moved >= 0)
                {
                    OnMove(moved, e.Position, realTime);
                }

                break;
            case PointerPhase.Up:
                int lifted = SlotOf(e.Finger);
                if (lifted >= 0)
                {
                    OnUp(lifted, e.Position, realTime);
                }

                break;
        }
    }

    /// <summary>Feeds mouse wheel steps (positive = away from the user, zoom in) as a pinch around the last pointer position.</summary>
    public void Wheel(float steps, double realTime)
    {
        if (steps == 0f || !float.IsFinite(steps))
        {
            return;
        }

        _wheelPinching = true;
        _lastWheelTime = realTime;
        Pinched?.Invoke(new PinchGesture(steps * WheelPinchPerStep, _lastPointerPosition, FromWheel: true));
    }

    /// <summary>Call once per frame: starts holds of presses that stayed still long enough, and ends a wheel pinch once the wheel has been quiet long enough.</summary>
    public void Update(double realTime)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            ref Press p = ref _presses[i];
            if (p.Active && !p.OverUi && !p.Multi && !p.Dragging && !p.Holding && realTime - p.StartTime > TapMaxDuration)
            {
                p.Holding = true;
                Held?.Invoke(new FingerGesture(i, p.Last));
            }
        }

        if (_wheelPinching && realTime - _lastWheelTime >= WheelPinchEndDelay)
        {
            _wheelPinching = false;
            PinchEnded?.Invoke(new PinchEndGesture(FromWheel: true));
        }
    }

    /// <summary>Forgets every held press (e.g. on focus loss, when Up events will never come), ending drags and pinches.</summary>
    public void Cancel()
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (_presses[i].Active)
            {
                EndPress(i);
            }
        }

        _hasLastTap = false;
        if (_wheelPinching)
        {
            _wheelPinching = false;
            PinchEnded?.Invoke(new PinchEndGesture(FromWheel: true));
        }
    }

    private void OnDown(int id, Vector2 position, double time, bool overUi)
    {
        // A Down for an id still held means its Up was lost; drop that press rather than leak its slot.
        int stale = SlotOf(id);
        if (stale >= 0)
        {
            EndPress(stale);
        }

        int slot = FreeSlot();
        if (slot < 0)
        {
            return;
        }

        ref Press p = ref _presses[slot];
        p = new Press
        {
            Active = true,
            Id = id,
            OverUi = overUi,
            Start = position,
            StartTime = time,
            Last = position,
            DragLast = position,
            VelocityPosition = position,
            VelocityTime = time,
        };

        if (overUi)
        {
            // A UI press between two world taps must not join them into a double tap.
            _hasLastTap = false;
            return;
        }

        int others = 0;
        int other = -1;
        for (int i = 0; i < MaxFingers; i++)
        {
            ref Press o = ref _presses[i];
            if (i == slot || !o.Active || o.OverUi)
            {
                continue;
            }

            others++;
            other = i;
            o.Multi = true;
            EndHold(i);
            if (o.Dragging)
            {
                // The second finger turns the hand into a pinch; the running drag stops here.
                o.Dragging = false;
                DragEnded?.Invoke(new FingerGesture(i, o.Last));
            }
        }

        p.Multi = others > 0;
        if (others == 1 && _pinchA < 0)
        {
            _pinchA = other;
            _pinchB = slot;
            _pinchArmed = false;
            _pinchStartDistance = Vector2.Distance(_presses[other].Last, position);
            _pinchLastDistance = _pinchStartDistance;
        }

        TouchStarted?.Invoke(new FingerGesture(slot, position));
    }

    private void OnMove(int slot, Vector2 position, double time)
    {
        ref Press p = ref _presses[slot];
        p.Last = position;
        TrackVelocity(ref p, position, time);

        if (p.OverUi)
        {
            return;
        }

        if (slot == _pinchA || slot == _pinchB)
        {
            UpdatePinch();
            return;
        }

        if (p.Multi)
        {
            return;
        }

        if (!p.Dragging && Vector2.Distance(position, p.Start) > TapMaxMovement)
        {
            p.Dragging = true;
            EndHold(slot);
        }

        if (p.Dragging && position != p.DragLast)
        {
            Vector2 delta = position - p.DragLast;
            p.DragLast = position;
            Dragged?.Invoke(new DragGesture(slot, position, delta));
        }
    }

    private void OnUp(int slot, Vector2 position, double time)
    {
        // The release point may differ from the last move; treat it as one last move first.
        OnMove(slot, position, time);

        EndHold(slot);
        Press p = _presses[slot];
        bool wasPinching = LeavePinch(slot);

        _presses[slot] = default;

        if (p.OverUi)
        {
            return;
        }

        if (wasPinching)
        {
            PinchEnded?.Invoke(new PinchEndGesture(FromWheel: false));
        }

        if (p.Multi)
        {
            _hasLastTap = false;
            return;
        }

        bool isTap = !p.Dragging
            && Vector2.Distance(position, p.Start) <= TapMaxMovement
            && time - p.StartTime <= TapMaxDuration;
        if (isTap)
        {
            bool isDouble = _hasLastTap
                && p.StartTime - _lastTapTime <= DoubleTapWindow
                && Vector2.Distance(position, _lastTapPosition) <= DoubleTapMaxDistance;

            // A third quick tap starts a new pair instead of making another double tap.
            _hasLastTap = !isDouble;
            _lastTapPosition = position;
            _lastTapTime = time;

            Tapped?.Invoke(new FingerGesture(slot, position));
            if (isDouble)
            {
                DoubleTapped?.Invoke(new FingerGesture(slot, position));
            }

            return;
        }

        _hasLastTap = false;
        if (p.Dragging)
        {
            DragEnded?.Invoke(new FingerGesture(slot, position));
        }

        Vector2 vector = position - p.Start;
        if (vector.Length() >= SwipeMinDistance && p.Velocity.Length() >= SwipeMinSpeed)
        {
            Swiped?.Invoke(new SwipeGesture(slot, p.Start, vector));
        }
    }

    private void UpdatePinch()
    {
        float distance = Vector2.Distance(_presses[_pinchA].Last, _presses[_pinchB].Last);
        if (!_pinchArmed)
        {
            if (MathF.Abs(distance - _pinchStartDistance) < PinchArmDistance)
            {
                return;
            }

            // The first step carries the spread gained while arming, so content stays under the fingers.
            _pinchArmed = true;
        }

        float delta = distance - _pinchLastDistance;
        _pinchLastDistance = distance;
        if (delta != 0f)
        {
            Vector2 center = (_presses[_pinchA].Last + _presses[_pinchB].Last) * 0.5f;
            Pinched?.Invoke(new PinchGesture(delta, center, FromWheel: false));
        }
    }

    // Breaks the pair when one of its fingers goes; true when that pair had been pinching.
    private bool LeavePinch(int slot)
    {
        if (slot != _pinchA && slot != _pinchB)
        {
            return false;
        }

        _pinchA = -1;
        _pinchB = -1;
        return _pinchArmed;
    }

    // Drops a press without tap or swipe, closing any drag or pinch it was part of.
    private void EndPress(int slot)
    {
        EndHold(slot);
        Press p = _presses[slot];
        bool wasPinching = LeavePinch(slot);

        _presses[slot] = default;
        if (wasPinching)
        {
            PinchEnded?.Invoke(new PinchEndGesture(FromWheel: false));
        }

        if (p.Dragging)
        {
            DragEnded?.Invoke(new FingerGesture(slot, p.Last));
        }
    }

    private void EndHold(int slot)
    {
        ref Press p = ref _presses[slot];
        if (p.Holding)
        {
            p.Holding = false;
            HoldEnded?.Invoke(new FingerGesture(slot, p.Last));
        }
    }

    private static void TrackVelocity(ref Press p, Vector2 position, double time)
    {
        // Events with no time between them are folded into the next one that has some.
        double seconds = time - p.VelocityTime;
        if (seconds <= 0.0)
        {
            return;
        }

        Vector2 instant = (position - p.VelocityPosition) / (float)seconds;
        float keep = p.HasVelocity ? (float)Math.Exp(-seconds / VelocitySmoothingSeconds) : 0f;
        p.Velocity = Vector2.Lerp(instant, p.Velocity, keep);
        p.HasVelocity = true;
        p.VelocityPosition = position;
        p.VelocityTime = time;
    }

    private int SlotOf(int id)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (_presses[i].Active && _presses[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (!_presses[i].Active)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Press
    {
        public bool Active;
        public int Id;
        public bool OverUi;

        // Another world finger was down during this press: it may pinch, but never taps, drags or swipes.
        public bool Multi;
        public bool Dragging;
        public bool Holding;
        public Vector2 Start;
        public double StartTime;
        public Vector2 Last;
        public Vector2 DragLast;

        public Vector2 Velocity;
        public bool HasVelocity;
        public Vector2 VelocityPosition;
        public double VelocityTime;
    }
}
