using ArArcade.App.Games.Kit;

namespace ArArcade.App.Games.Rugby;

/// <summary>
/// The rugby match: a random goal target and ball count, their labels, the won or lost panel and the
/// replay in the scene, with class-wide counters of its own, apart from football's (see
/// <see cref="KickMatch{TSelf,TKick}"/>).
/// </summary>
public sealed class ScoreHandlerRugby : KickMatch<ScoreHandlerRugby, RugbyKick>
{
    protected override bool HidesResultAtStart => true;
}
