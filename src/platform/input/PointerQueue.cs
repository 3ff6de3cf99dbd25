namespace Tirello.Platform.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerSampleKind { Press, Move, Release, Cancel, Wheel }

/// <summary>One raw pointer event in game-view pixels, origin bottom-left.</summary>
public readonly record struct PointerSample(PointerSampleKind Kind, int Pointer, Vector2 Position, Vector2 Scroll = default);

/// <summary>The pointer events the event system reads; fed from the host's raw pointer input.</summary>
internal static class PointerQueue
{
    private static readonly Queue<PointerSample> Pending = new();

    public static void Add(PointerSample sample) => Pending.Enqueue(sample);

    public static bool TryTake(out PointerSample sample) => Pending.TryDequeue(out sample);

    public static void Clear() => Pending.Clear();
}
