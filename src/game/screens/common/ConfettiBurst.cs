using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A burst of paper pieces from the middle of its rectangle; each flies out, spins and fades.</summary>
public sealed class ConfettiBurst : Component
{
    public const float Seconds = 1.4f;

    public List<Image> Pieces { get; } = [];

    /// <summary>Plays the burst and returns how long it takes, in seconds of real time.</summary>
    public float Play()
    {
        Object.SetActive(true);
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            var rect = piece.Rect;
            rect.KillTweens();
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalRotation = Quaternion.Identity;
            piece.Color = piece.Color.WithAlpha(1);
            var angle = i * MathF.Tau / Pieces.Count + Chance.Cosmetic.Range(-0.2f, 0.2f);
            var reach = Chance.Cosmetic.Range(320f, 520f);
            var end = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach - 120, 0);
            rect.MoveLocalTo(end, Seconds).SetEase(Ease.OutCubic).SetRealTime();
            rect.RotateLocalTo(new Vector3(0, 0, Chance.Cosmetic.Range(-540f, 540f)), Seconds).SetRealTime();
            var color = piece.Color;
            Tween.To(() => 1f, alpha => piece.Color = color.WithAlpha(alpha), 0f, Seconds * 0.5f).SetDelay(Seconds * 0.5f).SetTarget(rect).SetRealTime();
        }

        return Seconds;
    }
}
