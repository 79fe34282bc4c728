using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Kit;

/// <summary>
/// The match bookkeeping of a kick game: a random goal target and ball count, their labels, the won or
/// lost panel checked every frame, and the replay in the scene (the round panel shown for 2 s, then the
/// next ball). The counters are class-wide so that the goal's trigger reaches them without a reference;
/// each closed type (one per game's handler class) keeps its own, and each start of the scene draws them
/// afresh.
/// <para>
/// The start panel's child 1 holds the target label as its child 0 (whose own child 0 a replay hides);
/// the result panel's child 1 holds the result label as its child 0.
/// </para>
/// </summary>
public abstract class KickMatch<TSelf, TKick> : ScriptComponent
    where TSelf : KickMatch<TSelf, TKick>
    where TKick : ScriptComponent, IKicker
{
    private const float RoundPanelSeconds = 2f;
    private const float NextBallAfterPanel = 1f;

    [SceneField] private TextLabel remainedBallText = null!;
    [SceneField] private TextLabel remainedSuccessText = null!;
    [SceneField] private SceneObject startingPanel = null!;
    [SceneField] private SceneObject resultPanel = null!;
    [SceneField] private TKick kick = null!;

    private static TextLabel? _remainedSuccessText;
    public static int remainedBall;
    public static int remainedSuccess;

    /// <summary>Whether the result panel is hidden at start (one game's scene leaves that to its data).</summary>
    protected abstract bool HidesResultAtStart { get; }

    protected override void OnStart()
    {
        _remainedSuccessText = remainedSuccessText;
        if (HidesResultAtStart) resultPanel.SetActive(false);
        ResetScore();
    }

    protected override void OnFrame()
    {
        if (remainedBall != -1 && remainedSuccess != 0) return;
        kick._pauseKick = true;
        resultPanel.SetActive(true);
        ResultLabel().Text = RoundTexts.Result(remainedSuccess);
    }

    public void ResetScore()
    {
        remainedSuccess = Random.Range(1, 10);
        int r = Random.Range(1, 10);
        // Never fewer balls than goals needed, and at most eight more.
        remainedBall = Random.Range(remainedSuccess, remainedSuccess + r);
        remainedBallText.Text = TextFormat.Number(remainedBall);
        _remainedSuccessText!.Text = TextFormat.Number(remainedSuccess);
        TargetLabel().Text = RoundTexts.Target(remainedSuccess, remainedBall);
    }

    public static void OnSucces()
    {
        remainedSuccess -= 1;
        if (_remainedSuccessText.IsAlive()) _remainedSuccessText!.Text = TextFormat.Number(remainedSuccess);
    }

    public void ReduceBallCount() => remainedBall -= 1;

    public void ShowReduceBallCount() => remainedBallText.Text = TextFormat.Number(remainedBall);

    public void ReplayGame() => StartRoutine(ReplayGameIe());

    private IEnumerator<Wait> ReplayGameIe()
    {
        resultPanel.SetActive(false);
        ResetScore();
        startingPanel.SetActive(true);
        TargetLabel().Transform.GetChild(0).SceneObject.SetActive(false);
        yield return Wait.Seconds(RoundPanelSeconds);
        startingPanel.SetActive(false);
        StartRoutine(kick.resetBall(NextBallAfterPanel));
        kick._pauseKick = false;
    }

    private TextLabel TargetLabel() => startingPanel.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<TextLabel>()!;

    private TextLabel ResultLabel() => resultPanel.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<TextLabel>()!;
}
