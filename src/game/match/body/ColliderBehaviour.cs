using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>Relays the contacts of the colliders on its object with objects on the layers of its mask: their start, every physics step while they last, and their end.</summary>
public sealed class ColliderBehaviour : Component, IContactHandler
{
    [NotCopied] private readonly List<Collider> _touching = [];

    public LayerMask Mask { get; set; } = LayerMask.Everything;

    public event Action<Collider>? ColliderEnter;

    public event Action<Collider>? ColliderStay;

    public event Action<Collider>? ColliderExit;

    public void OnContactBegin(Contact contact)
    {
        if (!Mask.Contains(contact.OtherObject.Layer))
            return;
        _touching.Add(contact.Other);
        ColliderEnter?.Invoke(contact.Other);
    }

    public void OnContactEnd(Collider collider, Collider other)
    {
        if (_touching.Remove(other))
            ColliderExit?.Invoke(other);
    }

    protected override void OnFixedUpdate()
    {
        for (var i = 0; i < _touching.Count; i++)
            ColliderStay?.Invoke(_touching[i]);
    }

    protected override void OnDisable() => _touching.Clear();
}
