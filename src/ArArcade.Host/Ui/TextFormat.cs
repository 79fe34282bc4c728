using System.Globalization;

namespace ArArcade.Host.Ui;

/// <summary>How numbers are written into labels.</summary>
public static class TextFormat
{
    /// <summary>The general number format: shortest form, up to 7 significant digits, no trailing zeros.</summary>
    public const string General = "G7";

    /// <summary>Room for any number in these formats ("-2147483648", "-3.402823E+38", "-∞").</summary>
    public const int MaxNumberLength = 16;

    public static string Number(float value) => value.ToString(General, CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
