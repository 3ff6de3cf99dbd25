using Tirello.Game.Progression;

namespace Tirello.Game.Screens;

/// <summary>A list of upgrade rows, one per offer, made from its row template as its own children.</summary>
public sealed class UpgradeItemListElement : Component
{
    /// <summary>The hidden row that every row is copied from.</summary>
    public UpgradeItemElement? Template { get; set; }

    /// <summary>Where rows go; the list's own object unless set.</summary>
    public SceneObject? Content { get; set; }

    private SceneObject Parent => Content ?? Object;

    public void Initialize(IEnumerable<UpgradeData> upgrades)
    {
        if (Template is null)
            return;
        foreach (var upgrade in upgrades)
        {
            var row = Scene.Instantiate(Template, Parent);
            row.Object.SetActive(true);
            row.SetData(upgrade);
        }
    }

    /// <summary>Destroys every row; they leave the list at once, so a row index taken later finds only the new rows.</summary>
    public void Dispose()
    {
        foreach (var child in Parent.Children.ToArray())
        {
            if (Template is not null && child == Template.Object)
                continue;
            child.SetActive(false);
            child.SetParent(null);
            child.Destroy();
        }
    }
}
