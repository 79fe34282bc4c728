/*
 * Checks that a goal is registered by whatever enters the goal volume, not only by the game's own
 * ball. KickGamePlayer loads the scene and places the field, then a bare sphere is created inside
 * the volume, and three frames later the counter, its label and the game's own sign of a goal are
 * compared. The counters are static, so the test compares a reading from before the sphere with
 * one from after.
 */
using System.Numerics;
using ArArcade.App.Games.Football;
using ArArcade.App.Games.Rugby;
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Rugby;

namespace ArArcade.Tests.Games.Football;

public class GoalVolumeTests
{
    /// <summary>
    /// A plain ball (no tag) dropped into the goal (just behind the line, mid-height) or between the posts
    /// (above the bar): anything that enters counts as a goal.
    /// </summary>
    [Theory]
    [InlineData(FootballScene.Name, FootballScene.BallName, 0.27f, 0.25f)]
    [InlineData(RugbyScene.Name, RugbyScene.BallName, 0f, 1.5f)]
    public void Anything_entering_the_goal_volume_counts_a_goal(string scene, string ball, float behindLine, float height)
    {
        KickGamePlayer p = KickGamePlayer.Load(scene, ball, seed: 1).Place();
        p.Session.Seconds(0.6f);
        int before = scene == FootballScene.Name ? ScoreHandlerFootBall.remainedSuccess : ScoreHandlerRugby.remainedSuccess;

        SceneObject stray = p.Session.Runtime.CreateObject("Stray");
        // The offsets are added to the field spot at z 1.8, so the football sphere starts at z
        // 2.07 and the rugby one at 1.8.
        stray.Transform.Position = KickGamePlayer.FieldSpot + new Vector3(0, height, behindLine);
        stray.AddComponent(new RigidBody());
        stray.AddComponent(new SphereCollider { Radius = 0.05f });
        p.Session.Frames(3);

        int after = scene == FootballScene.Name ? ScoreHandlerFootBall.remainedSuccess : ScoreHandlerRugby.remainedSuccess;
        Assert.Equal(before - 1, after);
        Assert.Equal((before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), p.Session.Text("GoalCountText"));
        if (scene == RugbyScene.Name)
        {
            Assert.Equal(RugbyGoalAnimationHandler.GoalState, p.Session.Find(RugbyScene.PostsName).GetComponent<AnimationPlayer>()!.CurrentState);
        }
        else
        {
            Assert.Contains("Goal", p.Session.Log.Lines);
        }
    }
}
