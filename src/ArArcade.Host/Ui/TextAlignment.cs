/*
 * Horizontal choices for a TextLabel, whose own default is Center, not Left.
 */
namespace ArArcade.Host.Ui;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
