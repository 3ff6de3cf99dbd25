using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>Relays every trigger contact of its object.</summary>
public class TriggerBehaviour : Component, ITriggerHandler
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public void OnTriggerEnter(Collider collider, Collider other) => FireTriggerEnter(other);

    public void OnTriggerExit(Collider collider, Collider other) => FireTriggerExit(other);

    protected virtual void FireTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    protected virtual void FireTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}

/// <summary>Relays only the trigger contacts of colliders on the layers of its mask.</summary>
public sealed class MaskedTriggerBehaviour : TriggerBehaviour
{
    public LayerMask Mask { get; set; } = LayerMask.Everything;

    protected override void FireTriggerEnter(Collider other)
    {
        if (Mask.Contains(other.Object.Layer))
            base.FireTriggerEnter(other);
    }

    protected override void FireTriggerExit(Collider other)
    {
        if (Mask.Contains(other.Object.Layer))
            base.FireTriggerExit(other);
    }
}

/// <summary>Relays every trigger contact of a shooter's object.</summary>
public sealed class PlayerTriggerBehaviour : Component, ITriggerHandler
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public void OnTriggerEnter(Collider collider, Collider other) => TriggerEnter?.Invoke(other);

    public void OnTriggerExit(Collider collider, Collider other) => TriggerExit?.Invoke(other);
}
