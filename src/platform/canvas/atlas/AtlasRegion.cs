namespace Tirello.Platform.Canvas;

/// <summary>Where a rasterised picture sits: its atlas page, its corners in texture space (top-left origin) and, for glyphs, the offset from the pen.</summary>
public readonly record struct AtlasRegion(int Texture, Vector2 UvMin, Vector2 UvMax, Vector2 PixelSize, Vector2 Offset = default);
