using ArArcade.App.Games.Kit;

namespace ArArcade.App.Games.Football;

/// <summary>
/// The football match: a random goal target and ball count, their labels, the won or lost panel and the
/// replay in the scene, with class-wide counters of its own (see <see cref="KickMatch{TSelf,TKick}"/>).
/// </summary>
public sealed class ScoreHandlerFootBall : KickMatch<ScoreHandlerFootBall, Kick>
{
    // The result panel's state at start is the scene's.
    protected override bool HidesResultAtStart => false;
}
