/*
 * Stores floats under case-sensitive names, where setting a name again replaces its value.
 */
namespace ArArcade.Host.Platform;

/// <summary>Global float parameters visible to every material's shader, by name.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// A name not set reads as 0; TryGetFloat tells that from a stored 0.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public IReadOnlyDictionary<string, float> Floats => _floats;
}
