/*
 * Shows one separator row of a league ranking, switching its text, outline, shadow and arrows
 * between promotion and relegation. The list dequeues a cell from the template and calls SetData
 * before handing it out.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>The separator row that marks where the promotion or relegation zone of a league begins.</summary>
public sealed class LeaderboardZoneCellView : RecyclingListCell
{
    public const string PromotionTerm = "Popups/PromotionZone";
    public const string RelegationTerm = "Popups/RelegationZone";

    public Text? ZoneText { get; set; }

    public Outline? ZoneTextOutline { get; set; }

    public Shadow? ZoneTextShadow { get; set; }

    public Sprite? RedArrowSprite { get; set; }

    public Sprite? GreenArrowSprite { get; set; }

    public Image? LeftArrowImage { get; set; }

    public Image? RightArrowImage { get; set; }

    public Rgba PromotionColor { get; set; }

    public Rgba RelegationColor { get; set; }

    public bool IsPromotion { get; private set; }

    /// <summary>
    /// Both outcomes set the same properties, since a recycled cell may still carry the other
    /// zone's look. A property added for one zone only would stay behind when the row is reused.
    /// </summary>
    public void SetData(bool isPromotion)
    {
        IsPromotion = isPromotion;
        ZoneText?.Term(isPromotion ? PromotionTerm : RelegationTerm);
        var colour = isPromotion ? PromotionColor : RelegationColor;
        ZoneTextOutline?.EffectColor = colour;
        ZoneTextShadow?.EffectColor = colour;
        var arrow = isPromotion ? GreenArrowSprite : RedArrowSprite;
        LeftArrowImage?.Sprite = arrow;
        RightArrowImage?.Sprite = arrow;
    }
}
