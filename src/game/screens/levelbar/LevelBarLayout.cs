using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.LevelBar;

/// <summary>Builds the level bar: the caption over a dark track, a gold fill cut by slice marks, the chest on the last mark and the arrow on the fill's end.</summary>
public static class LevelBarLayout
{
    public const string WorldUnlockedTerm = "LevelBar/WorldUnlocked";

    /// <summary>The gap between the caption and the track under it.</summary>
    private const float CaptionGap = 13;

    /// <summary>How far under the bar's top its caption starts.</summary>
    private const float CaptionTop = 6;

    /// <summary>How far the arrow on the fill's end reaches over the track's top edge.</summary>
    private const float ArrowRise = 14;

    public static LevelBarElement LevelBar(this SceneObject parent, float width = 820)
    {
        var root = parent.Box("Level bar", new(width, 210));
        var column = root.Object.Column("Caption and track", new(width, 64 + CaptionGap + 56), CaptionGap).At(new(0.5f, 1), new(0, -CaptionTop));
        var caption = column.Label("LEVEL 1", Theme.Type.Body, new(width, 64));
        caption.Object.Name = "Level caption";

        var (track, fillArea, fillImage) = column.Bar("Track", new(width - 60, 56), Theme.Gold);
        var gloss = fillImage.Object.Box("Gloss", Vector2.Zero);
        gloss.SetAnchors(new(0, 0.55f), new(1, 0.85f));
        gloss.SizeDelta = new(-16, 0);
        gloss.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.2f, Color = Rgba.White.WithAlpha(0.35f), RaycastTarget = false });

        var slice = fillArea.Object.Box("Slice", new(10, 52));
        slice.Object.Add(new Image { Sprite = SpriteLibrary.Get("screens/bar_slice"), Color = Theme.Navy.WithAlpha(0.85f), RaycastTarget = false });
        slice.Object.SetActive(false);

        var reward = fillArea.Object.Box("Reward", new(86, 86)).At(new(0.5f, 0.5f));
        var rewardIcon = reward.Object.Add(new Image { Sprite = SpriteLibrary.Get("screens/chest"), PreserveAspect = true, RaycastTarget = false });
        reward.Object.SetActive(false);

        var arrow = track.Object.Box("Arrow", new(40, 44)).At(new(0.5f, 1), new(0, ArrowRise));
        arrow.Object.Add(new Image { Sprite = SpriteLibrary.Get("screens/bar_arrow"), PreserveAspect = true, RaycastTarget = false });

        // The text blinks between two dark purples, so it sits on a gold ribbon of its own, which shows while the text does:
        // dark violet on navy would not read.
        var ribbon = root.Object.Box("World unlocked ribbon", new(width - 120, 64));
        ribbon.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Theme.Gold, RaycastTarget = false });
        ribbon.Object.SetActive(false);
        var unlocked = root.Object.Label("NEW WORLD!", Theme.Type.Caption, new(width - 160, 50));
        Ui.Stack(new(0.5f, 0), new(0, 50), ribbon, unlocked);
        unlocked.Object.Name = "World unlocked";
        unlocked.Term(WorldUnlockedTerm);
        unlocked.Object.Get<Outline>()!.EffectColor = Theme.White.WithAlpha(0.85f);
        unlocked.Object.Add(new ShownWith { Other = ribbon.Object });
        unlocked.Object.SetActive(false);

        var bar = root.Object.Add(new LevelBarElement
        {
            FillTrack = fillArea,
            FillImage = fillImage,
            RewardIcon = rewardIcon,
            CurrentLevelText = caption,
            CityUnlockedText = unlocked,
            SliceSpriteObject = slice.Object,
            LevelBarParentObject = track.Object,
        });
        arrow.Object.Add(new ArrowBehaviour { LevelBarElement = bar, OffsetArrow = 0 });
        Scene.PrepareCopies(slice.Object);
        return bar;
    }
}
