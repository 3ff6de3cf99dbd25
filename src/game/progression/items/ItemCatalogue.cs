/*
 * Turns an item table and an optional pack table, both JSON text, into typed collections and
 * packs. Parse first builds one collection per kind: Read hands the entries of an array to that
 * kind's reader, which creates the item with its looks and lets Fill set the shared members.
 * ReadPacks runs after that, because ReadPack finds its pieces by id in the collections already
 * read, so a pack holds the same item objects as they do. Absent members fall back to defaults,
 * while text that is not valid JSON makes Parse throw.
 */
using Newtonsoft.Json.Linq;

namespace Tirello.Game.Progression;

/// <summary>The authored item collections of every kind and the equipment packs, read from the content's item tables.</summary>
public sealed class ItemCatalogue
{
    private static readonly QuarLog Log = new(nameof(ItemCatalogue), DebugLevels.Warning);

    public CustomizationItemCollection Hats { get; private init; } = Empty("Hats");

    public CustomizationItemCollection Uniforms { get; private init; } = Empty("Uniforms");

    public CustomizationItemCollection Balls { get; private init; } = Empty("Balls");

    /// <summary>
    /// CollectionOf never returns this collection: bodies carry the item type Jersey, and that type
    /// maps to Uniforms.
    /// </summary>
    public CustomizationItemCollection Bodies { get; private init; } = Empty("Bodies");

    public CustomizationItemCollection Fields { get; private init; } = Empty("Fields");

    public CustomizationItemCollection Environments { get; private init; } = Empty("Environments");

    /// <summary>The packs by their group key; the shop uses key 1.</summary>
    public Dictionary<int, VipItems> VipItemGroups { get; private init; } = [];

    /// <summary>Reads the item table and the pack table; pack items refer to items of the item table by kind and id.</summary>
    public static ItemCatalogue Parse(string itemsJson, string? packsJson)
    {
        var items = JObject.Parse(itemsJson);
        var catalogue = new ItemCatalogue
        {
            Hats = Read(items, "hats", "Hats", CustomizationTypes.Hat, ReadHat),
            Uniforms = Read(items, "uniforms", "Uniforms", CustomizationTypes.Jersey, ReadUniform),
            Balls = Read(items, "balls", "Balls", CustomizationTypes.Ball, ReadBall),
            Bodies = Read(items, "bodies", "Bodies", CustomizationTypes.Jersey, ReadBody),
            Fields = Read(items, "fields", "Fields", CustomizationTypes.Stadium, ReadField),
            Environments = Read(items, "environments", "Environments", CustomizationTypes.Environment, ReadEnvironment),
        };
        // Has to follow the initializer, since ReadPack searches Hats, Uniforms and Balls; run
        // earlier, it would find them empty and drop the pieces. Without a pack table
        // VipItemGroups stays empty.
        if (packsJson is not null)
            catalogue.ReadPacks(JObject.Parse(packsJson));
        return catalogue;
    }

    /// <summary>
    /// Gives null for a type that has no collection here, so callers must check the result.
    /// </summary>
    public CustomizationItemCollection? CollectionOf(CustomizationTypes type) => type switch
    {
        CustomizationTypes.Hat => Hats,
        CustomizationTypes.Jersey => Uniforms,
        CustomizationTypes.Ball => Balls,
        CustomizationTypes.Stadium => Fields,
        CustomizationTypes.Environment => Environments,
        _ => null,
    };

    private static CustomizationItemCollection Empty(string category) => new(category, []);

    /// <summary>
    /// A member that is absent or not an array gives an empty collection instead of an error.
    /// Entries that are not objects are skipped, the rest keep the table's order, and repeated ids
    /// are all kept.
    /// </summary>
    private static CustomizationItemCollection Read(
        JObject root, string member, string category, CustomizationTypes type, Func<JObject, CustomizationTypes, CustomizationItemData> read)
    {
        if (root[member] is not JArray array)
            return Empty(category);
        var items = new List<CustomizationItemData>(array.Count);
        foreach (var entry in array.OfType<JObject>())
            items.Add(read(entry, type));
        return new(category, items);
    }

    private void ReadPacks(JObject root)
    {
        foreach (var (key, value) in root)
        {
            // Skips a group whose value is not an object or whose key is not a whole number: "1"
            // becomes group 1, "shop" is passed over.
            if (value is not JObject group || !int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var groupKey))
                continue;
            var vipItems = new VipItems();
            if (group["regional"] is JObject regional)
            {
                // Each value must itself be an object. The cast throws on anything else and so
                // ends the whole Parse, unlike the group check above, which skips.
                foreach (var (region, pack) in regional)
                    vipItems.RegionalDictionary.Add(region, ReadPack((JObject)pack!));
            }

            if (group["nonRegional"] is JObject nonRegional)
            {
                foreach (var (name, pack) in nonRegional)
                    vipItems.NoneRegionalDictionary.Add(name, ReadPack((JObject)pack!));
            }

            if (group["restOfTheWorld"] is JObject rest)
                vipItems.RestOfTheWorld = ReadPack(rest);
            // Assigned by index rather than added, so keys that parse to the same number, such as
            // "1" and "01", do not throw; the later group replaces the earlier one.
            VipItemGroups[groupKey] = vipItems;
        }
    }

    private VipPackData ReadPack(JObject json)
    {
        var bonuses = json["bonuses"] as JObject;
        // PackId is the text SetController.GetBonuses compares with an item's SetPieceOf, so both
        // tables must spell it alike for a set to earn its bonuses. Without a bonuses object,
        // Float receives null and every bonus is 0.
        var pack = new VipPackData
        {
            PackId = (string?)json["id"] ?? "",
            Region = (string?)json["region"] ?? "",
            Thumbnail = (string?)json["thumbnail"] ?? "",
            SetBonuses = new SetBonuses(
                Float(bonuses, "agility"), Float(bonuses, "strength"), Float(bonuses, "shootingPower"), Float(bonuses, "speed"), Float(bonuses, "income")),
        };
        var pieces = new List<CustomizationItemData>();
        foreach (var piece in (json["items"] as JArray ?? []).OfType<JObject>())
        {
            // A piece without an id looks for item 0. The kind names are case-sensitive, "Hat" but
            // not "hat", and where several items share an id the first in the table is taken.
            var id = (int?)piece["id"] ?? 0;
            CustomizationItemData? item = (string?)piece["type"] switch
            {
                "Hat" => Hats.Items.FirstOrDefault(i => i.Id == id),
                "Uniform" => Uniforms.Items.FirstOrDefault(i => i.Id == id),
                "Ball" => Balls.Items.FirstOrDefault(i => i.Id == id),
                _ => null,
            };
            // An unknown kind and an unknown id both end here: the piece is logged and left out,
            // and the pack is still built from the others.
            if (item is null)
            {
                Log.Error("Pack " + pack.PackId + " names a missing item: " + piece.ToString(Newtonsoft.Json.Formatting.None));
                continue;
            }

            pieces.Add(item);
        }

        pack.Customizations = [.. pieces];
        pack.AssignItemToSet();
        return pack;
    }

    /// <summary>
    /// Look is never null but SpecialLook may be. With no look object the hat gets HatLook's own
    /// defaults, whereas an empty object gets the fallbacks written in HatLookOf. Balls follow the
    /// same pattern.
    /// </summary>
    private static CustomizationItemData ReadHat(JObject json, CustomizationTypes type) => Fill(json, type, new HatItemData
    {
        Look = HatLookOf(json["look"] as JObject) ?? new(),
        SpecialLook = HatLookOf(json["specialLook"] as JObject),
    });

    private static CustomizationItemData ReadBall(JObject json, CustomizationTypes type) => Fill(json, type, new BallItemData
    {
        Look = BallLookOf(json["look"] as JObject) ?? new(),
        SpecialLook = BallLookOf(json["specialLook"] as JObject),
    });

    /// <summary>
    /// Effect stays null when the table gives none, while Look is always filled in.
    /// </summary>
    private static CustomizationItemData ReadUniform(JObject json, CustomizationTypes type) => Fill(json, type, new UniformItemData
    {
        Look = UniformLookOf(json["look"] as JObject) ?? new(),
        Effect = EffectLookOf(json["effect"] as JObject),
    });

    private static CustomizationItemData ReadBody(JObject json, CustomizationTypes type) =>
        Fill(json, type, new BodyItemData { Look = UniformLookOf(json["look"] as JObject) ?? new() });

    private static CustomizationItemData ReadField(JObject json, CustomizationTypes type) =>
        Fill(json, type, new GameFieldItemData { FieldModel = Text(json, "field"), SkyboxMaterial = Text(json, "sky") });

    private static CustomizationItemData ReadEnvironment(JObject json, CustomizationTypes type) =>
        Fill(json, type, new EnvironmentItemData { Surroundings = Text(json, "surroundings") });

    /// <summary>Reads the members every kind shares; a member a table leaves out keeps its default.</summary>
    private static CustomizationItemData Fill(JObject json, CustomizationTypes type, CustomizationItemData item)
    {
        // The type comes from the Read call in Parse, not from the JSON, so an entry cannot change
        // its kind.
        item.ItemType = type;
        item.Id = Id(json);
        item.Name = Text(json, "name");
        item.Description = Text(json, "description");
        item.Level = Int(json, "level");
        item.Cost = Int(json, "cost");
        item.RequirementType = Enum(json, "requirement", RequirementType.Coin);
        item.Icon = Text(json, "icon");
        item.SelectedSprite = Text(json, "selectedIcon");
        // The tier is given as a number and cast without a range check, whereas the requirement
        // above is given by name and falls back to Coin.
        item.Tier = (ItemTier)Int(json, "tier");
        item.SetPieceOf = Text(json, "setPieceOf");
        item.IsPremiumItem = (bool?)json["premium"] ?? false;
        return item;
    }

    private static HatLook? HatLookOf(JObject? json) => json is null ? null : new()
    {
        Kind = Enum(json, "kind", HatKind.Cap),
        Primary = Colour(json, "primary", 0xFF5A5F),
        Secondary = Colour(json, "secondary", 0xFFFFFF),
    };

    private static BallLook? BallLookOf(JObject? json) => json is null ? null : new()
    {
        Primary = Colour(json, "primary", 0xFFFFFF),
        Patches = Colour(json, "patches", 0x1E1E24),
        Pattern = Enum(json, "pattern", BallPattern.Classic),
        ObjectName = (string?)json["objectName"] ?? "Ball",
    };

    private static UniformLook? UniformLookOf(JObject? json) => json is null ? null : new()
    {
        Shirt = Colour(json, "shirt", 0x2F8CFF),
        Pattern2 = Colour(json, "pattern2", 0xFFFFFF),
        Pattern = Enum(json, "pattern", ShirtPattern.Plain),
        Shorts = Colour(json, "shorts", 0xFFFFFF),
        Socks = Colour(json, "socks", 0x2F8CFF),
        Trim = Colour(json, "trim", 0xFFFFFF),
    };

    private static EffectLook? EffectLookOf(JObject? json) => json is null ? null : new()
    {
        Color = Colour(json, "color", 0xFFC531),
        Spark = Colour(json, "spark", 0xFFFFFF),
    };

    private static int Id(JObject json) => Int(json, "id");

    /// <summary>
    /// An absent member and a JSON null both give 0, but text that is not a number makes the
    /// conversion throw.
    /// </summary>
    private static int Int(JObject json, string member) => (int?)json[member] ?? 0;

    private static float Float(JObject? json, string member) => (float?)json?[member] ?? 0f;

    private static string Text(JObject json, string member) => (string?)json[member] ?? "";

    /// <summary>
    /// Names must match in case: for HatKind "Cap" parses, while "cap" gives the fallback, as does
    /// an absent member. Text made of digits is taken as the numeric value, even one without a
    /// name. System.Enum is written out because Enum alone would mean this method here.
    /// </summary>
    private static T Enum<T>(JObject json, string member, T fallback) where T : struct, Enum =>
        System.Enum.TryParse<T>((string?)json[member], out var value) ? value : fallback;

    /// <summary>A "#RRGGBB" colour as 0xRRGGBB.</summary>
    public static uint Colour(JObject json, string member, uint fallback)
    {
        var text = (string?)json[member];
        // "#FF5A5F" gives 0xFF5A5F. Absent text, a missing '#' or a character that is no hex digit
        // gives the fallback. The number of digits is not checked and short forms are not
        // expanded, so "#FFF" reads as 0x000FFF.
        return text is ['#', .. var hex] && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
