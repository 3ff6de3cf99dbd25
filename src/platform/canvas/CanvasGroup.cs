namespace Tirello.Platform.Canvas;

/// <summary>Fades everything below it together, and can make it inert or let touches pass through it.</summary>
public sealed class CanvasGroup : Component, IFadable
{
    public float Alpha { get; set; } = 1;

    /// <summary>While false, buttons and fields below it ignore the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, touches pass through everything below it to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether groups above this one are disregarded.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from the object up lets the player interact.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            if (current.Get<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }

        return true;
    }
}
