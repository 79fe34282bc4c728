using System.Globalization;

namespace ArArcade.Host.Ui;

/// <summary>How numbers are written into labels.</summary>
public static class TextFormat
{
    /// <summary>General number format: shortest form, up to 7 significant digits, no trailing zeros.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
