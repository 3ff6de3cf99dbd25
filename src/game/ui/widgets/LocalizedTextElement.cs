/*
 * Lays out a text anew for each language from a table keyed by language code. The first enable
 * captures the rectangle and text values as they were built; every enable and every language
 * change then looks up the current code and writes all five properties again. A value comes from
 * the language's entry where its flag is set, otherwise from the captured ones, so nothing carries
 * over from the language shown before.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>Per-language overrides of a text's rectangle, font size, best-fit range and alignment.</summary>
public readonly record struct LocalizedTextParams(
    bool OverrideSizeDelta,
    bool OverrideAnchoredPosition,
    bool OverrideFontSize,
    bool OverrideFontMinMax,
    bool OverrideAlignment,
    Vector2 SizeDelta,
    Vector2 AnchoredPosition,
    (int Min, int Max) FontMinMax,
    float FontSize,
    TextAnchor Alignment);

/// <summary>Language code to the text's overrides for that language.</summary>
public sealed class LocalizationParameters : Dictionary<string, LocalizedTextParams>;

/// <summary>Fits a text to the current language: where a language needs another size, place or alignment, it gets it; else the text's own.</summary>
public sealed class LocalizedTextElement : Component
{
    private static readonly QuarLog Log = new(nameof(LocalizedTextElement), DebugLevels.Info);

    private RectTransform? _rectTransform;
    private Text? _text;
    private LocalizedTextParams _defaultParameters;
    private bool _initialized;

    public LocalizationParameters Parameters { get; } = [];

    /// <summary>
    /// Does nothing until the first enable has found both a text and a RectTransform. With
    /// forceOverride the flags are ignored and every value is taken from the argument. For example,
    /// an entry with only OverrideFontSize set and FontSize 30, on a text built at 40, gives size
    /// 30 and the built position, size, range and alignment.
    /// </summary>
    public void ApplyParameters(LocalizedTextParams parameters, bool forceOverride = false)
    {
        if (_text is not { } text || _rectTransform is not { } rect)
            return;
        Log.Debug("Applying parameters on" + Object.Name);
        text.FontSize = forceOverride || parameters.OverrideFontSize ? parameters.FontSize : _defaultParameters.FontSize;
        rect.AnchoredPosition = forceOverride || parameters.OverrideAnchoredPosition ? parameters.AnchoredPosition : _defaultParameters.AnchoredPosition;
        rect.SizeDelta = forceOverride || parameters.OverrideSizeDelta ? parameters.SizeDelta : _defaultParameters.SizeDelta;
        var range = forceOverride || parameters.OverrideFontMinMax ? parameters.FontMinMax : _defaultParameters.FontMinMax;
        (text.MinSize, text.MaxSize) = range;
        text.Alignment = forceOverride || parameters.OverrideAlignment ? parameters.Alignment : _defaultParameters.Alignment;
    }

    protected override void OnEnable()
    {
        // The capture must come before the first Adjust and happen only once; a later one would
        // record some language's overrides as the defaults.
        if (!_initialized)
        {
            _initialized = true;
            _rectTransform = Transform as RectTransform;
            _text = Object.Get<Text>();
            if (_text is { } text && _rectTransform is { } rect)
                _defaultParameters = new(false, false, false, false, false, rect.SizeDelta, rect.AnchoredPosition, (text.MinSize, text.MaxSize), text.FontSize, text.Alignment);
        }

        Listen(() => Localization.Changed += Adjust, () => Localization.Changed -= Adjust);
        // Changed reports only later switches, so the language already current is applied here.
        Adjust();
    }

    private void Adjust()
    {
        var code = Localization.CurrentLanguageCode;
        // Keys must match the language code exactly, as the dictionary uses the default string
        // comparison.
        if (Parameters.TryGetValue(code, out var parameters))
        {
            ApplyParameters(parameters);
            return;
        }

        Log.Info(Object.Name + " does not have parameters for " + code);
        ApplyParameters(_defaultParameters, forceOverride: true);
    }
}
