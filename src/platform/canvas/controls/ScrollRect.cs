using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>What happens when content is pulled past its end.</summary>
public enum ScrollMovement { Elastic, Clamped }

/// <summary>A viewport that the player drags or wheels its content through, gliding on after a flick and springing back at the ends.</summary>
/// <remarks>Runs on real time, so lists scroll while the game is paused. Positions: 0 is the bottom (or left) end, 1 the top (or right).</remarks>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;
    private Vector2 _wheelTarget;
    private bool _wheeling;
    private Vector2 _lastReported = new(float.NaN);

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a gliding list keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 160;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            var hidden = content.Height - view.Height;
            return hidden <= 0 ? (content.YMin > view.YMin ? 1 : 0) : Math.Clamp((view.YMin - content.YMin) / hidden, 0, 1);
        }
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            var hidden = content.Width - view.Width;
            return hidden <= 0 ? (view.XMin > content.XMin ? 1 : 0) : Math.Clamp((view.XMin - content.XMin) / hidden, 0, 1);
        }
        set => SetNormalized(0, value);
    }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _wheeling = false;
    }

    public void OnInitializePotentialDrag(PointerEventData data) => StopMovement();

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null)
            return;
        _dragging = true;
        _wheeling = false;
        _dragStartPointer = ViewRect.WorldToLocal(data.Position);
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null)
            return;
        var pointer = ViewRect.WorldToLocal(data.Position);
        var target = _dragStartContent + Mask(pointer - _dragStartPointer);
        var offset = Overshoot(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Elastic)
        {
            // Pulled past an end, the content follows less and less, like a rubber band.
            var view = ViewRect.Rect.Size;
            if (offset.X != 0)
                target.X -= offset.X - RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                target.Y -= offset.Y - RubberDelta(offset.Y, view.Y);
        }
        else
        {
            target -= offset;
        }

        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
            return;
        var delta = data.ScrollDelta * ScrollSensitivity;
        if (!Vertical)
            delta = new(delta.Y, 0);
        // The wheel turns towards the player to move down the list: content moves up.
        var step = Mask(new Vector2(-delta.X, -delta.Y));
        var start = _wheeling ? _wheelTarget : Content.AnchoredPosition;
        _wheelTarget = start + step;
        _wheelTarget -= Overshoot(_wheelTarget - Content.AnchoredPosition);
        _wheeling = true;
        _velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (Content is null)
            return;
        var dt = Time.RealDelta;
        if (dt > 0 && !_dragging)
        {
            var position = Content.AnchoredPosition;
            var offset = Overshoot(Vector2.Zero);
            if (_wheeling)
            {
                // Wheel steps glide to their target in about a tenth of a second.
                var next = Vector2.Lerp(position, _wheelTarget, 1 - MathF.Exp(-dt * 18));
                if (Vector2.Distance(next, _wheelTarget) < 0.5f)
                    (next, _wheeling) = (_wheelTarget, false);
                MoveContent(next);
            }
            else if (offset != Vector2.Zero && MovementType == ScrollMovement.Elastic)
            {
                var target = position - offset;
                var t = 1 - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2.5f);
                var next = Vector2.Lerp(position, target, t);
                if (Vector2.Distance(next, target) < 0.5f)
                    next = target;
                _velocity = Vector2.Zero;
                MoveContent(next);
            }
            else if (Inertia && _velocity != Vector2.Zero)
            {
                _velocity *= MathF.Pow(DecelerationRate, dt);
                if (_velocity.LengthSquared() < 1)
                    _velocity = Vector2.Zero;
                var next = position + Mask(_velocity * dt);
                if (MovementType == ScrollMovement.Clamped)
                    next -= Overshoot(next - position);
                MoveContent(next);
            }
            else if (offset != Vector2.Zero)
            {
                MoveContent(position - offset);
            }
        }

        if (_dragging && dt > 0)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1, dt * 10));
        }

        _previousPosition = Content.AnchoredPosition;
        Report();
    }

    private Vector2 _previousPosition;

    private void Report()
    {
        var position = NormalizedPosition;
        if (position == _lastReported)
            return;
        _lastReported = position;
        ValueChanged?.Invoke(position);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        var (content, view) = Bounds();
        var position = Content.AnchoredPosition;
        if (axis == 1)
        {
            var hidden = content.Height - view.Height;
            position.Y += hidden > 0 ? view.YMin - value * hidden - content.YMin : 0;
        }
        else
        {
            var hidden = content.Width - view.Width;
            position.X += hidden > 0 ? view.XMin - value * hidden - content.XMin : 0;
        }

        StopMovement();
        MoveContent(position);
        Report();
    }

    private void MoveContent(Vector2 anchored)
    {
        if (Content is not null && Content.AnchoredPosition != anchored)
            Content.AnchoredPosition = anchored;
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    /// <summary>How far the content would stand past its ends after moving by the delta; zero when it fits.</summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        var (content, view) = Bounds();
        content = content with { Min = content.Min + delta };
        var offset = Vector2.Zero;
        if (Horizontal)
            offset.X = Axis(content.XMin, content.XMax, view.XMin, view.XMax, alignHigh: false);
        if (Vertical)
            offset.Y = Axis(content.YMin, content.YMax, view.YMin, view.YMax, alignHigh: true);
        return offset;
    }

    /// <summary>Content shorter than the view rests at the start (the top for vertical lists).</summary>
    private static float Axis(float contentMin, float contentMax, float viewMin, float viewMax, bool alignHigh)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return alignHigh ? contentMax - viewMax : contentMin - viewMin;
        if (contentMin > viewMin)
            return contentMin - viewMin;
        return contentMax < viewMax ? contentMax - viewMax : 0;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>The content's and the view's rectangles, both in the view's space.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = ViewRect;
        if (Content is null)
            return (view.Rect, view.Rect);
        var contentRect = Content.Rect;
        var min = view.WorldToLocal(RectTransform.Transform2(Content.LocalToWorld, contentRect.Min));
        var max = view.WorldToLocal(RectTransform.Transform2(Content.LocalToWorld, contentRect.Max));
        return (new Rect(Vector2.Min(min, max), Vector2.Abs(max - min)), view.Rect);
    }
}
