namespace Tirello.Platform.Storage;

/// <summary>The type of a stored preference; the names are written in the file and keep their spelling.</summary>
public enum PreferenceKind { Int, UInt, Long, Float, Double, Bool, Text }

/// <summary>One typed preference. Numbers of every kind are kept as their bits, so floats come back exactly, NaN and -0 included.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Bits, string? Text = null)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value);

    public static PreferenceValue Of(uint value) => new(PreferenceKind.UInt, value);

    public static PreferenceValue Of(long value) => new(PreferenceKind.Long, value);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value));

    public static PreferenceValue Of(double value) => new(PreferenceKind.Double, BitConverter.DoubleToInt64Bits(value));

    public static PreferenceValue Of(bool value) => new(PreferenceKind.Bool, value ? 1 : 0);

    public static PreferenceValue Of(string? value) => new(PreferenceKind.Text, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);

    public double AsDouble => BitConverter.Int64BitsToDouble(Bits);
}
