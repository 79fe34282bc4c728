using ArArcade.Host.Objects;
using ArArcade.Host.Platform;

namespace ArArcade.App.Shell;

/// <summary>
/// The clock every animated shader reads: a triangle wave between about -0.2 and 1.2 at 0.5 per second
/// (and its mirror image), and a sawtooth from 0 to just over 1.2 at 1/3 per second. Unclamped.
/// </summary>
public sealed class ShadersControl : ScriptComponent
{
    public const string Displacement = "_ShaderDisplacement";
    public const string HologramDisplacement = "_ShaderHologramDisplacement";
    public const string Dissolve = "_ShaderDissolve";
    public const string SciFi = "_ShaderSciFi";

    private float timer;
    private float timerSciFi;
    private bool back;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        ShaderGlobals globals = Runtime!.ShaderGlobals;

        if (timer <= -0.2f) back = false;
        if (timer > 1.2f)
        {
            back = true;
            timer -= 0.5f * dt;
        }
        else if (!back)
        {
            timer += 0.5f * dt;
        }
        else
        {
            timer -= 0.5f * dt;
        }
        globals.SetFloat(Displacement, timer);
        globals.SetFloat(HologramDisplacement, 1f - timer);
        globals.SetFloat(Dissolve, 1f - timer);

        if (timerSciFi > 1.2f) timerSciFi = 0f;
        timerSciFi += dt / 3f;
        globals.SetFloat(SciFi, timerSciFi);
    }
}
