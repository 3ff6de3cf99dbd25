namespace Tirello.Game.Foundation;

/// <summary>Moves an object to the anchor of the current language whenever its view is enabled or the language changes.</summary>
/// <remarks>It follows language changes from its creation to its destruction, also while disabled; only the position is moved.</remarks>
public sealed class LocalizedObjectPositioner : Component
{
    /// <summary>Anchors by lower-case language code.</summary>
    public PositionDictionary LocalizedPositions { get; set; } = new();

    /// <summary>The anchor for every language without one of its own.</summary>
    public Transform? OriginalPosition { get; set; }

    public SceneObject? MovedObject { get; set; }

    public void Place()
    {
        var code = Localization.CurrentLanguageCode.ToLowerInvariant();
        var anchor = LocalizedPositions.TryGetValue(code, out var own) ? own : OriginalPosition;
        if (anchor is not null && MovedObject is not null)
            MovedObject.Transform.Position = anchor.Position;
    }

    protected override void OnCreate() => ListenUntilDestroyed(() => Localization.Changed += Place, () => Localization.Changed -= Place);

    protected override void OnEnable() => Place();

    /// <summary>The table of anchors by language code.</summary>
    public sealed class PositionDictionary : SerializableDictionary<string, Transform>;
}
