using Tirello.Game.Progression;
using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>Puts the meta screens into the main scene: their layouts, the coin pictures of the catalogue and the tutorial steps.</summary>
public static class MetaScreens
{
    /// <summary>The sorting order of the tutorial's dimming, just under the highlighted control.</summary>
    public const int TutorialSortingOrder = TutorialHighlight.DimmingOrder;

    public static void Install(SceneObject root)
    {
        UpgradeLayouts.Register();
        ShopLayouts.Register();
        CustomizationLayouts.Register();
        OfferLayouts.Register();
        LeagueLayouts.Register();
        if (root.Get<PremiumShopController>() is { } shop)
        {
            for (var i = 1; i <= ShopLayouts.CoinTileCount; i++)
                shop.CurrencySprites["tirello_coinpack" + i.ToString(CultureInfo.InvariantCulture)] = "shop/coins" + i;
        }

        CustomizationPackDisplayerElement.PreviewPack -= TryPackOn;
        CustomizationPackDisplayerElement.PreviewPack += TryPackOn;
    }

    /// <summary>The customization controller tries every item of a previewed pack on the shooter.</summary>
    private static void TryPackOn(VipPackData pack) => CustomizationController.Instance?.PreviewPack(pack);

    /// <summary>The meta screens' own roots of the main scene: the tutorial's canvas and the customization close-up cameras.</summary>
    public static IEnumerable<SceneObject> BuildRoots()
    {
        yield return BuildTutorials();
        yield return SaveNotice.Build();
        var showcase = new SceneObject("Showcase cameras");
        showcase.Add(new ShowcaseCameras());
        yield return showcase;
    }

    /// <summary>The tutorial's own canvas with its two steps: the upgrades button on the menu, then a free shooting upgrade.</summary>
    public static SceneObject BuildTutorials()
    {
        var screen = Ui.Screen("Tutorials", TutorialSortingOrder);
        var controller = screen.Add(new TutorialController());
        var click = Step(screen, ClickUpgradesButtonTutorial.StepId);
        var clickStep = click.Add(new ClickUpgradesButtonTutorial { Id = ClickUpgradesButtonTutorial.StepId, Info = new(0, 0) });
        clickStep.HandTemplate = Hand(click);
        var buy = Step(screen, BuyShootingUpgradeTutorial.StepId);
        controller.Tutorials.Add(clickStep);
        controller.Tutorials.Add(buy.Add(new BuyShootingUpgradeTutorial { Id = BuyShootingUpgradeTutorial.StepId, Info = new(0, 1), HandRoot = Hand(buy) }));
        return screen;
    }

    /// <summary>A step's object: a dimming over the whole screen that takes every touch the highlighted control does not.</summary>
    private static SceneObject Step(SceneObject screen, string name)
    {
        var step = screen.Fill(name).Object;
        step.Add(new Image { Color = Theme.Ink.WithAlpha(0.55f) });
        step.SetActive(false);
        return step;
    }

    /// <summary>A pointing hand that bobs towards its target, with a ring pulsing under its fingertip.</summary>
    private static SceneObject Hand(SceneObject step)
    {
        var root = step.Box("Hand", new(10, 10)).Object;
        root.Add(new Tirello.Platform.Canvas.Canvas { OverrideSorting = true, SortingOrder = TutorialHighlight.SortingOrder + 5 });
        var ring = root.Picture("Ring", "tutorials/ring", new(220, 220));
        ring.Object.Add(new PulseAnimationBehaviour { EndValue = 1.2f, AnimationDuration = 0.6f });
        var hand = root.Picture("Finger", "tutorials/hand", new(200, 200));
        hand.Rect.AnchoredPosition = new(40, -120);
        hand.Object.Add(new PulseAnimationBehaviour { EndValue = 0.9f, AnimationDuration = 0.45f });
        root.SetActive(false);
        return root;
    }
}
