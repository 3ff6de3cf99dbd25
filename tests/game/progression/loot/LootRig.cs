using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Session;
using Tirello.Tests.Game.UI.Navigation;

namespace Tirello.Tests.Game.Progression.Loot;

/// <summary>A fresh player with the navigation and a lootbox controller on the shipped or a given loot table; the lootbox popup is a plain test popup.</summary>
internal sealed class LootRig
{
    /// <param name="startStats">False when the test has started the player's stats itself, as the ad rig does.</param>
    public LootRig(LootData? data = null, int seed = 7, bool startStats = true)
    {
        if (startStats)
            SessionFixture.Start();
        ViewRegistry.Register<TestPopup>(ContentTypes.LootBoxPopup, popup => popup.Build("Lootbox"));
        Scene.Add(NavigationRoot.Build());
        Controller = Scene.Add(new SceneObject("Loot")).Add(new LootboxController { Chance = new Chance(seed) });
        if (data is not null)
            Controller.LootData = data;
        Tick();
    }

    public LootboxController Controller { get; }

    public static PlayerData Player => PlayerData.Instance;

    public static void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            FrameLoop.Tick(1 / 60f);
    }

    /// <summary>The params of the lootbox popup that the last give opened, closing it; none when no popup opened.</summary>
    public static LootboxPopupParams? TakeLootbox()
    {
        Tick(2);
        var shown = Nav.Popup?.ActiveView?.Params as LootboxPopupParams;
        if (shown is not null)
        {
            Nav.Popup!.CloseNow();
            Tick(2);
        }

        return shown;
    }

    /// <summary>A table of three tiers: two hats and a uniform in tier 0, a ball in tier 1, two uniforms and a hat in tier 3; every level draws tier 1.</summary>
    public static LootData Small()
    {
        var catalogue = CustomizationController.Catalogue;
        Lootable Hat(int id) => Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == id));
        Lootable Uniform(int id) => Lootable.Create<LootableUniform>(catalogue.Uniforms.Items.First(i => i.Id == id), LootGrade.Rare);
        Lootable Ball(int id) => Lootable.Create<LootableBall>(catalogue.Balls.Items.First(i => i.Id == id));
        return new LootData(
            new()
            {
                [0] = new([Hat(2), Hat(3), Uniform(1)]),
                [1] = new([Ball(2)]),
                [3] = new([Uniform(8), Uniform(9), Hat(8)]),
            },
            [new LevelRangeTiers(1, int.MaxValue, [new TierEntry(1, 1)])]);
    }
}
