using ArArcade.Host.Loop;

namespace ArArcade.App.Games.Kit;

/// <summary>What a kick game's match bookkeeping asks of its kicker: pausing the kicks and bringing the next ball.</summary>
public interface IKicker
{
    /// <summary>While true, touches on the ball are ignored.</summary>
    bool _pauseKick { get; set; }

    /// <summary>After <paramref name="time"/> seconds, the next counted ball stands ready.</summary>
    IEnumerator<Wait> resetBall(float time);
}
