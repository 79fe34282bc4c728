using System.Numerics;
using System.Globalization;

namespace ArArcade.Host.Headless.Commands;

/// <summary>A screen point in pixels (origin top left), or "@Name": the screen point of the first active object of that name.</summary>
public readonly record struct ScriptPoint(Vector2 Pixels, string? ObjectName)
{
    public static ScriptPoint At(float x, float y) => new(new Vector2(x, y), null);

    public static ScriptPoint On(string objectName) => new(default, objectName);

    public bool IsObject => ObjectName is not null;

    public override string ToString() => ObjectName is not null
        ? "@" + ObjectName
        : string.Create(CultureInfo.InvariantCulture, $"{Pixels.X} {Pixels.Y}");
}
