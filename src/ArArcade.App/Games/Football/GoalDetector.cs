using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Football;

/// <summary>The goal's trigger volume: whatever enters it is a goal.</summary>
public sealed class GoalDetector : ScriptComponent
{
    protected override void OnTriggerEntered(Collider other)
    {
        Log("Goal");
        ScoreHandlerFootBall.OnSucces();
    }
}
