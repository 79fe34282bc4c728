using System.Numerics;

namespace ArArcade.Host.Input;

/// <summary>What an input source reports each frame: the finger (primary pointer) and the keys held.</summary>
public sealed class RawInput
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public bool PointerDown;
    public Vector2 PointerPosition;
    /// <summary>Set when the system took the touch away (focus lost): the touch ends as canceled.</summary>
    public bool PointerCanceled;
    public readonly bool[] KeysDown = new bool[KeyCount];

    public void CopyTo(RawInput other)
    {
        other.PointerDown = PointerDown;
        other.PointerPosition = PointerPosition;
        other.PointerCanceled = PointerCanceled;
        Array.Copy(KeysDown, other.KeysDown, KeysDown.Length);
    }
}
