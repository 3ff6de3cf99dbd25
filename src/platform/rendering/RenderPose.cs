namespace Tirello.Platform.Rendering;

/// <summary>A component that places its object for drawing somewhere other than its transform, as a body between physics steps.</summary>
public interface IRenderPose
{
    /// <summary>The object's world matrix for this frame's picture; false to use the transform.</summary>
    bool TryGetRenderMatrix(out Matrix4x4 world);
}

/// <summary>Finds where an object is drawn this frame.</summary>
public static class RenderPose
{
    /// <summary>The transform's world matrix, or the one under the nearest ancestor that draws at a pose of its own. Allocates nothing.</summary>
    public static Matrix4x4 Of(Transform transform)
    {
        var relative = Matrix4x4.Identity;
        for (var node = transform; node is not null; node = node.Parent)
        {
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IRenderPose { } pose && pose.TryGetRenderMatrix(out var world))
                    return relative * world;
            }

            relative *= node.LocalMatrix();
        }

        return transform.LocalToWorld;
    }

    private static Matrix4x4 LocalMatrix(this Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        local.Translation = transform.LocalPosition;
        return local;
    }
}
