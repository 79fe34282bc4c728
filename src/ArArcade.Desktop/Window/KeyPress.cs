using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>A key pressed this frame, and whether Ctrl was held with it (a chord typed at once still counts).</summary>
internal readonly record struct KeyPress(KeyboardKey Key, bool Ctrl);
