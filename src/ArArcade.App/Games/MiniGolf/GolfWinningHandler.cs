/*
 * Watches the static flag that GolfBallHandler raises and, when it is set, switches the particles
 * on and starts a routine that switches them off after the wait.
 */
using ArArcade.Host.Effects;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.App.Games.MiniGolf;

/// <summary>Plays the celebration for three seconds each time a ball drops into the hole.</summary>
public sealed class GolfWinningHandler : ScriptComponent
{
    public const float ShowSeconds = 3f;

    [SceneField] public SceneObject winningParticles = null!;

    protected override void OnFrame()
    {
        if (!GolfBallHandler.isHitOnDig) return;
        winningParticles.SetActive(true);
        winningParticles.GetComponent<ParticleSystem>()?.Play();
        StartRoutine(ResetAnimText());
    }

    private IEnumerator<Wait> ResetAnimText()
    {
        // Cleared before the wait, or the frames during those three seconds would start the
        // celebration again.
        GolfBallHandler.isHitOnDig = false;
        yield return Wait.Seconds(ShowSeconds);
        winningParticles.SetActive(false);
    }
}
