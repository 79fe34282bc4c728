using ArArcade.Host.Objects;

namespace ArArcade.Scenes.Fixtures;

/// <summary>Swings the global shader floats so the window check shows its effect looks moving.</summary>
public sealed class ShaderClock : ScriptComponent
{
    protected override void OnFrame()
    {
        float t = (float)Runtime!.Time.Time;
        float swing = 0.5f + 0.7f * MathF.Sin(t * 1.1f);
        Runtime.ShaderGlobals.SetFloat("_ShaderDisplacement", swing);
        Runtime.ShaderGlobals.SetFloat("_ShaderHologramDisplacement", 1f - swing);
        Runtime.ShaderGlobals.SetFloat("_ShaderDissolve", 1f - swing);
        Runtime.ShaderGlobals.SetFloat("_ShaderSciFi", t / 3f % 1.2f);
    }
}
