using System.Numerics;
using ArArcade.App.Games.Football;
using ArArcade.App.Games.Rugby;
using ArArcade.Host.Animation;
using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Rugby;

namespace ArArcade.Tests.Games.Football;

/// <summary>
/// One kick game as the shared play tests see it: where the player stands, how long until the next ball,
/// how long a goal takes to count, which aim misses, the match counters, and what the game shows for a
/// goal beyond the counter (football logs "Goal" once a goal, rugby plays the posts' celebration).
/// </summary>
public sealed record KickGameCase(
    string Scene,
    string BallName,
    Vector3 Behind,
    float NextBallAfter,
    float GoalCountsAfter,
    float MissAim,
    float RestKickSpeed,
    Func<int> Balls,
    Func<int> Goals,
    Func<KickGamePlayer, int, bool> GoalShownFor,
    Func<KickGamePlayer, bool> Paused,
    bool GuideShownByStart,
    Action<KickGamePlayer>? AfterWin = null)
{
    public override string ToString() => Scene;

    public KickGamePlayer Load(int seed = 1) => KickGamePlayer.Load(Scene, BallName, seed);

    public KickGamePlayer Play(int seed = 1) => Load(seed).Place().Stand(Behind, 30f);

    /// <summary>The kicks of a match, each after the first waiting for its ball.</summary>
    public KickGamePlayer KickAll(KickGamePlayer p, int kicks, float aim, float hold, Action<int>? afterKick = null, Action<int>? beforeKick = null)
    {
        for (int kick = 1; kick <= kicks; kick++)
        {
            p.Session.Seconds(kick == 1 ? 0.6f : NextBallAfter);
            beforeKick?.Invoke(kick);
            p.Kick(aim, hold);
            afterKick?.Invoke(kick);
        }
        return p;
    }

    public static readonly KickGameCase Football = new(
        FootballScene.Name, FootballScene.BallName,
        // 1.6 m behind the penalty spot, which lies 1.2 m in front of the goal, toward the phone.
        Behind: new Vector3(0, 1.2f, -1.0f),
        NextBallAfter: 2.6f, GoalCountsAfter: 0.5f, MissAim: 0f,
        // The base speed 2 times the kick's 3.
        RestKickSpeed: 6f,
        Balls: () => ScoreHandlerFootBall.remainedBall,
        Goals: () => ScoreHandlerFootBall.remainedSuccess,
        GoalShownFor: (p, goals) => p.Session.Log.Lines.Count(l => l == "Goal") == goals,
        Paused: p => p.Session.Find("Kicker").GetComponent<Kick>()!._pauseKick,
        GuideShownByStart: false);

    public static readonly KickGameCase Rugby = new(
        RugbyScene.Name, RugbyScene.BallName,
        // 1.7 m behind the tee, which lies 1.3 m in front of the posts.
        Behind: new Vector3(0, 1.3f, -1.2f),
        NextBallAfter: 1.1f, GoalCountsAfter: 0.8f, MissAim: 1f,
        // The base speed 5 times the kick's 1.5.
        RestKickSpeed: 7.5f,
        Balls: () => ScoreHandlerRugby.remainedBall,
        Goals: () => ScoreHandlerRugby.remainedSuccess,
        GoalShownFor: (p, goals) => p.Session.Find(RugbyScene.PostsName).GetComponent<AnimationPlayer>()!.CurrentState
            == (goals == 0 ? null : RugbyGoalAnimationHandler.GoalState),
        Paused: p => p.Session.Find("Kicker").GetComponent<RugbyKick>()!._pauseKick,
        // The guidance label is shown by the placement's start.
        GuideShownByStart: true,
        // "GOAL!" pops up over the posts and is gone two seconds later.
        AfterWin: p =>
        {
            Assert.True(p.Session.IsActive(RugbyScene.BannerName));
            p.Session.Seconds(2f);
            Assert.False(p.Session.IsActive(RugbyScene.BannerName));
        });

    public static TheoryData<KickGameCase> Both() => new() { Football, Rugby };
}
