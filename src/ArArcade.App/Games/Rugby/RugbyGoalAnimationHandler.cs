using ArArcade.Host.Animation;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Rugby;

/// <summary>The volume between the posts: whatever enters it plays the posts' celebration and counts a goal.</summary>
public sealed class RugbyGoalAnimationHandler : ScriptComponent
{
    public const string GoalState = "GoalAnim";

    [SceneField] public AnimationPlayer anim = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        anim.Play(GoalState);
        ScoreHandlerRugby.OnSucces();
    }
}
