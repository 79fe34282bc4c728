using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Football;

/// <summary>
/// The match: a random goal target and ball count, their labels, the won or lost panel and the replay in
/// the scene. The counters are class-wide so that the goal's trigger reaches them without a reference;
/// each start of the scene draws them afresh.
/// </summary>
public sealed class ScoreHandlerFootBall : ScriptComponent
{
    public const string WonText = "You Won the Match";
    public const string LostText = "You Lost the Match";

    [SceneField] private TextLabel remainedBallText = null!;
    [SceneField] private TextLabel remainedSuccessText = null!;
    [SceneField] private SceneObject startingPanel = null!;
    [SceneField] private SceneObject resultPanel = null!;
    [SceneField] private Kick kick = null!;

    private static TextLabel? _remainedSuccessText;
    public static int remainedBall;
    public static int remainedSuccess;

    protected override void OnStart()
    {
        _remainedSuccessText = remainedSuccessText;
        ResetScore();
    }

    protected override void OnFrame()
    {
        if (remainedBall != -1 && remainedSuccess != 0) return;
        kick._pauseKick = true;
        resultPanel.SetActive(true);
        ResultLabel().Text = remainedSuccess == 0 ? WonText : LostText;
    }

    public void ResetScore()
    {
        remainedSuccess = Random.Range(1, 10);
        int r = Random.Range(1, 10);
        // Never fewer balls than goals needed, and at most eight more.
        remainedBall = Random.Range(remainedSuccess, remainedSuccess + r);
        remainedBallText.Text = TextFormat.Number(remainedBall);
        _remainedSuccessText!.Text = TextFormat.Number(remainedSuccess);
        TargetLabel().Text = "Score " + TextFormat.Number(remainedSuccess) + " to from " + TextFormat.Number(remainedBall) + " Rounds";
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
        yield return Wait.Seconds(2f);
        startingPanel.SetActive(false);
        StartRoutine(kick.resetBall(1f));
        kick._pauseKick = false;
    }

    // The start panel's child 1 holds the target label as its child 0; the result panel likewise.
    private TextLabel TargetLabel() => startingPanel.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<TextLabel>()!;

    private TextLabel ResultLabel() => resultPanel.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<TextLabel>()!;
}
