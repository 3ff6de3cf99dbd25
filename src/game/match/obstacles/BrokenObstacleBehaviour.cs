using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>An obstacle that breaks when struck: it bursts, vanishes and reports itself broken.</summary>
public class BrokenObstacleBehaviour : Component, IContactHandler
{
    public SceneObject? BoomParticle { get; set; }

    /// <summary>What else happens after a break.</summary>
    public event Action? OnBreak;

    /// <summary>Raised with the broken obstacle's object, which carries its collider.</summary>
    public event Action<SceneObject>? ObstacleBroken;

    public void OnContactBegin(Contact contact) => HandleCollision(contact.OtherObject, contact.Point);

    /// <summary>Called when something strikes the obstacle, with the first point of contact.</summary>
    public virtual void HandleCollision(SceneObject other, Vector3 contact) => Break(contact);

    /// <summary>Takes the obstacle away without a burst.</summary>
    public void Deactivate()
    {
        Object.SetActive(false);
        ObstacleBroken?.Invoke(Object);
    }

    protected void Break(Vector3 contact)
    {
        var burst = BoomParticle?.Spawn(contact);
        Object.SetActive(false);
        if (burst is not null)
            Effects.PlaySpawned(burst);
        ObstacleBroken?.Invoke(Object);
        OnBreak?.Invoke();
    }
}
