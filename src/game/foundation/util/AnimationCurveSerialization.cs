using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Foundation;

/// <summary>How a keyframed curve continues before its first key or after its last, by the numbers curves are stored with.</summary>
public enum CurveWrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}

/// <summary>One key of a keyframed curve.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent, int TangentMode = 0);

/// <summary>A keyframed curve: its keys in time order and how it wraps at both ends.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public IReadOnlyList<Keyframe> Keys => _keys;

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>Adds a key in its place by time; gives the key's index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = _keys.FindLastIndex(existing => existing.Time <= key.Time) + 1;
        _keys.Insert(index, key);
        return index;
    }
}

/// <summary>One key of a stored curve.</summary>
public struct SerializableKeyframe
{
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float Time;
    public int TangentMode;
}

/// <summary>A curve as the record mapper stores it: the keys in order and the two wrap modes.</summary>
public struct SerializableAnimationCurve
{
    public SerializableKeyframe[] Keyframes;
    public int PreWrapMode;
    public int PostWrapMode;

    public SerializableAnimationCurve(AnimationCurve curve)
    {
        Keyframes = [.. curve.Keys.Select(static key => new SerializableKeyframe
        {
            Value = key.Value, InTangent = key.InTangent, OutTangent = key.OutTangent, Time = key.Time, TangentMode = key.TangentMode,
        })];
        (PreWrapMode, PostWrapMode) = ((int)curve.PreWrapMode, (int)curve.PostWrapMode);
    }

    public readonly AnimationCurve ToAnimationCurve()
    {
        var curve = new AnimationCurve();
        foreach (var key in Keyframes ?? [])
            curve.AddKey(new Keyframe(key.Time, key.Value, key.InTangent, key.OutTangent, key.TangentMode));
        (curve.PreWrapMode, curve.PostWrapMode) = ((CurveWrapMode)PreWrapMode, (CurveWrapMode)PostWrapMode);
        return curve;
    }
}

/// <summary>Turns a keyframed curve into JSON text and back.</summary>
public static class AnimationCurveSerialization
{
    public static string Serialize(AnimationCurve curve) => RecordJson.ToJson(new SerializableAnimationCurve(curve));

    /// <summary>The curve of the text, or none when the text is absent or not a stored curve.</summary>
    public static AnimationCurve? ToAnimationCurve(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return RecordJson.FromJson<SerializableAnimationCurve>(text).ToAnimationCurve();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
