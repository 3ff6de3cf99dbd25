using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Progression;

/// <summary>One customization item as authored: its kind, the set it belongs to, its id within its kind, its price tier and how it is shown.</summary>
public class CustomizationItemData : IIdentifiable
{
    public CustomizationTypes ItemType { get; set; }

    /// <summary>The pack id of the set the item belongs to; blank for items outside sets.</summary>
    public string SetPieceOf { get; set; } = "";

    /// <summary>An item of an equipment pack.</summary>
    public bool IsPremiumItem { get; set; }

    /// <summary>The id within its kind: the value kept in the unlocked lists and the equipped stats.</summary>
    public int Id { get; set; }

    public string Name { get; set; } = "";

    public string Description { get; set; } = "";

    /// <summary>The level that unlocks the item by itself (0: none).</summary>
    public int Level { get; set; }

    /// <summary>Authored but unused: screens price items by <see cref="Tier"/>.</summary>
    public int Cost { get; set; }

    public RequirementType RequirementType { get; set; }

    /// <summary>Content path of the list icon.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Content path of the icon shown while the item is selected.</summary>
    public string SelectedSprite { get; set; } = "";

    public ItemTier Tier { get; set; }

    public int GetId() => Id;

    public override string ToString() => $"{ItemType} {Id} {Name}";
}

/// <summary>Something with an id within its kind.</summary>
public interface IIdentifiable
{
    int GetId();
}

/// <summary>The price tier of an item.</summary>
public enum ItemTier
{
    Tier0 = 0,
    Tier1 = 1,
    Tier2 = 2,
    Tier3 = 3,
    Tier4 = 4,
    Tier5 = 5,
    Tier6 = 6,
    Tier7 = 7,
}

/// <summary>A hat: the model the shooter wears on his head, with a grander one for pack hats once the shop is up.</summary>
public sealed class HatItemData : CustomizationItemData
{
    public HatLook Look { get; init; } = new();

    /// <summary>The pack look, shown instead of <see cref="Look"/> while the premium shop is up.</summary>
    public HatLook? SpecialLook { get; init; }

    public HatLook ShownLook => PremiumShopController.IsInitialized && SpecialLook is not null ? SpecialLook : Look;

    /// <summary>The hat template for the shown look, made by the scene vocabulary on first use.</summary>
    public SceneObject? HatModel
    {
        get => field ?? ItemModels.Hat(this);
        init;
    }
}

/// <summary>A ball: the pooled ball template that the shooter kicks.</summary>
public sealed class BallItemData : CustomizationItemData
{
    public BallLook Look { get; init; } = new();

    /// <summary>The pack look, used instead of <see cref="Look"/> while the premium shop is up.</summary>
    public BallLook? SpecialLook { get; init; }

    public BallLook ShownLook => PremiumShopController.IsInitialized && SpecialLook is not null ? SpecialLook : Look;

    public SceneObject? BallObject
    {
        get => field ?? ItemModels.Ball(this);
        init;
    }
}

/// <summary>A uniform: the kit its wearer gets, its colours and the effect a full set shows.</summary>
public sealed class UniformItemData : CustomizationItemData
{
    public UniformLook Look { get; init; } = new();

    /// <summary>The effect shown around a full set's wearer; none when the item has none.</summary>
    public EffectLook? Effect { get; init; }

    /// <summary>The shooter body dressed in this kit.</summary>
    public SceneObject? BodyModel
    {
        get => field ?? ItemModels.Body(this);
        init;
    }

    /// <summary>The kit's material, made once from <see cref="Look"/>: its palette colours the shirt, shorts, socks and trim.</summary>
    public Material UniformMaterial => field ??= FigureBuilder.Uniform(new FigureLook
    {
        Shirt = Rgb(Look.Shirt),
        Shorts = Rgb(Look.Shorts),
        Socks = Rgb(Look.Socks),
        Trim = Rgb(Look.Trim),
    });

    public SceneObject? SpecialEffects
    {
        get => PremiumShopController.IsInitialized ? field ?? ItemModels.Effect(this) : null;
        init;
    }

    /// <summary>Shirt colour, as 0xRRGGBB.</summary>
    public uint MainColor => Look.Shirt;

    /// <summary>Trim colour, as 0xRRGGBB.</summary>
    public uint AltColor => Look.Trim;

    private static Rgba Rgb(uint rgb) => Rgba.Hex("#" + rgb.ToString("X6", CultureInfo.InvariantCulture));
}

/// <summary>A shooter body that opponents are spawned with.</summary>
public sealed class BodyItemData : CustomizationItemData
{
    public UniformLook Look { get; init; } = new();

    public SceneObject? Body
    {
        get => field ?? ItemModels.Body(this);
        init;
    }
}

/// <summary>A stadium: which field is built and under which sky.</summary>
public sealed class GameFieldItemData : CustomizationItemData
{
    /// <summary>The name of the field layout the scene vocabulary builds.</summary>
    public string FieldModel { get; init; } = "";

    /// <summary>The sky the field is shown under.</summary>
    public string SkyboxMaterial { get; init; } = "";
}

/// <summary>An environment: the surroundings drawn around the field.</summary>
public sealed class EnvironmentItemData : CustomizationItemData
{
    public string Surroundings { get; init; } = "";
}
