namespace Tirello.Platform.Languages;

/// <summary>A scene component through which a screen sets the global text parameters, such as "Level".</summary>
public sealed class LocalizationParamsManager : Component
{
    /// <summary>Sets the parameter; with <paramref name="localize"/> the value is a term whose translation is put in.</summary>
    public void SetParameterValue(string name, string value, bool localize = false) =>
        Localization.SetParameter(name, localize ? Localization.Text(value) : value);

    public string? GetParameterValue(string name) => Localization.GetParameter(name);
}
