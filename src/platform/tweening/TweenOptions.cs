namespace Tirello.Platform.Tweening;

/// <summary>The point of the frame at which a tween moves: after the updates, after the late updates, or in every physics step.</summary>
public enum TweenPass { Update, Late, Fixed }

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs back to the start, then forth again.</summary>
    Yoyo,

    /// <summary>Goes on from where the loop ended by the same change again.</summary>
    Incremental,
}
