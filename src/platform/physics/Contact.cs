namespace Tirello.Platform.Physics;

/// <summary>The start of a touch between two solid colliders, as one of them sees it.</summary>
/// <param name="Collider">The collider being told.</param>
/// <param name="Other">The collider it touched.</param>
/// <param name="Point">The first contact point, in world units.</param>
/// <param name="Normal">Unit direction from the other collider towards this one.</param>
/// <param name="RelativeVelocity">This body's velocity minus the other's, just before they met.</param>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject OtherObject => Other.Object;
}

/// <summary>A component told about contacts of the colliders on its object.</summary>
public interface IContactHandler
{
    void OnContactBegin(Contact contact);

    void OnContactEnd(Collider collider, Collider other) { }
}

/// <summary>A component told when a collider on its object enters or leaves a trigger volume, or something enters its own trigger.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider collider, Collider other);

    void OnTriggerExit(Collider collider, Collider other) { }
}
