using System.Diagnostics.CodeAnalysis;

namespace Tirello.Platform.SceneGraph;

/// <summary>Tells a stored reference that is still good from one that is empty or points at something destroyed.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };
}
