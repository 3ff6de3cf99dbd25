namespace Tirello.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, and of anything that fades or has a colour.</summary>
/// <remarks>Each reads its start value when its first loop begins, so a delayed tween starts from where the object then is.</remarks>
public static class TransformTweens
{
    public static Tweener MoveTo(this Transform transform, Vector3 end, float duration) =>
        Make(Channel.Position, transform, new(end, 0), duration);

    public static Tweener MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Make(Channel.LocalPosition, transform, new(end, 0), duration);

    public static Tweener MoveLocalXTo(this Transform transform, float end, float duration) =>
        Make(Channel.LocalPositionX, transform, new(end), duration);

    public static Tweener MoveLocalYTo(this Transform transform, float end, float duration) =>
        Make(Channel.LocalPositionY, transform, new(end), duration);

    public static Tweener MoveLocalZTo(this Transform transform, float end, float duration) =>
        Make(Channel.LocalPositionZ, transform, new(end), duration);

    /// <summary>Jumps in world space to the end in <paramref name="jumps"/> arcs, each rising <paramref name="height"/> above the straight path; linear unless eased.</summary>
    public static Tweener JumpTo(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        Tween.Run(new Tweener(Channel.Jump, transform, new(end, 0), duration) { JumpHeight = height, JumpCount = jumps });

    /// <summary>Tweens the local scale.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector3 end, float duration) => Make(Channel.Scale, transform, new(end, 0), duration);

    /// <summary>Tweens the local scale to the same value on all three axes.</summary>
    public static Tweener ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector3(end), duration);

    public static Tweener ScaleXTo(this Transform transform, float end, float duration) => Make(Channel.ScaleX, transform, new(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way; relative angles turn about the object's own axes.</summary>
    public static Tweener RotateTo(this Transform transform, Vector3 euler, float duration) =>
        Make(Channel.Rotation, transform, new(euler, 0), duration);

    public static Tweener RotateLocalTo(this Transform transform, Vector3 euler, float duration) =>
        Make(Channel.LocalRotation, transform, new(euler, 0), duration);

    public static Tweener RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tween.Run(new Tweener(Channel.Rotation, transform, Tweener.Pack(rotation), duration) { EndIsRotation = true });

    public static Tweener RotateLocalTo(this Transform transform, Quaternion rotation, float duration) =>
        Tween.Run(new Tweener(Channel.LocalRotation, transform, Tweener.Pack(rotation), duration) { EndIsRotation = true });

    public static Tweener FadeTo(this IFadable target, float alpha, float duration) => Make(Channel.Alpha, target, new(alpha), duration);

    /// <summary>Fades the alpha of the colour, leaving red, green and blue as they are along the way.</summary>
    public static Tweener FadeTo(this IColorable target, float alpha, float duration) => Make(Channel.ColorAlpha, target, new(alpha), duration);

    public static Tweener ColorTo(this IColorable target, Rgba color, float duration) => Make(Channel.Color, target, Tweener.Pack(color), duration);

    /// <summary>Stops the tweens of the transform where they stand or, with <paramref name="complete"/>, at their ends.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static Tweener Make(Channel channel, object target, Vector4 end, float duration) =>
        Tween.Run(new Tweener(channel, target, end, duration));
}
