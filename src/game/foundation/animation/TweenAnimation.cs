namespace Tirello.Game.Foundation;

/// <summary>Plays authored steps of its own object as one sequence: once, a number of times or endlessly, optionally forth and back.</summary>
/// <remarks>Every pass starts again from the pose the object had when the component was created, not from where it stands.</remarks>
public sealed class TweenAnimation : Component
{
    private Sequence? _sequence;
    private Vector3 _initialLocalPosition;
    private Quaternion _initialLocalRotation;
    private Vector3 _initialLocalScale;
    private int _playingLoopCount;

    public List<TweenAnimationStep> Steps { get; set; } = [];

    /// <summary>After the steps, plays them backwards, last step first.</summary>
    public bool PingPong { get; set; }

    public bool Delayed { get; set; }

    /// <summary>Seconds before the first pass.</summary>
    public float Delay { get; set; }

    public bool Looped { get; set; }

    /// <summary>Passes to play while looped; a negative count plays until stopped, 0 plays nothing.</summary>
    public int Loops { get; set; }

    public bool PlayOnCreate { get; set; }

    public void Play()
    {
        if (Looped)
        {
            _playingLoopCount = Loops;
            LoopedPass();
        }
        else
        {
            Pass();
        }

        // Only the first pass waits; a loop of no passes has nothing to delay.
        if (Delayed && _sequence is { IsActive: true })
            _sequence.SetDelay(Delay);
    }

    /// <summary>Stops where the object stands; no completion runs, which also ends a loop.</summary>
    public void Stop()
    {
        if (_sequence is { IsActive: true })
            _sequence.Kill();
    }

    protected override void OnCreate()
    {
        (_initialLocalPosition, _initialLocalRotation, _initialLocalScale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        if (PlayOnCreate)
            Play();
    }

    private void LoopedPass()
    {
        if (_playingLoopCount == 0)
            return;
        Pass().OnComplete(() =>
        {
            if (_playingLoopCount > 0)
                _playingLoopCount--;
            LoopedPass();
        });
    }

    private Sequence Pass()
    {
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = (_initialLocalPosition, _initialLocalRotation, _initialLocalScale);
        var sequence = _sequence = Tween.Sequence().SetTarget(Transform);
        foreach (var step in Steps)
        {
            if (step.GetStepAnimation(Transform) is { } tween)
                sequence.Append(tween);
        }

        if (PingPong)
        {
            for (var i = Steps.Count - 1; i >= 0; i--)
            {
                if (Steps[i].GetStepAnimationReversed(Transform) is { } tween)
                    sequence.Append(tween);
            }
        }

        return sequence;
    }
}
