/*
 * Plays a small game whose clock runs out and checks what must go on working at time scale 0.
 * TimeUp counts down in game time, stops time and starts a routine that waits in real time before
 * showing the panel. The panel's scale animation and its Replay button are then used while game
 * time stands still, and the click sets time going again.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Ui;

/// <summary>A game that stops time at its end (as the putting game does at its time-up) still needs its result panel.</summary>
public class PausedGameTests
{
    [Fact]
    public void With_time_stopped_the_result_panel_shows_animates_and_takes_its_click()
    {
        TimeUp game = null!;
        SceneObject panel = null!;
        var session = TestScenes.With(b =>
        {
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            panel = b.Object("ResultPanel", canvas);
            panel.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            var pop = panel.AddComponent<AnimationPlayer>();
            // The scale grows from 0.5 to 1 over half a second, which gives the test a value to
            // watch rising.
            pop.AddState(new AnimationClip("Pop", false,
                new AnimationTrack("", AnimatedProperty.LocalScale, new Keyframe(0f, new Vector3(0.5f)), new Keyframe(0.5f, Vector3.One))));
            pop.DefaultState = "Pop";
            var replay = b.Object("Replay", panel);
            replay.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            game = b.Object("Game").AddComponent<TimeUp>();
            game.Panel = panel;
            replay.AddComponent<Button>().Bind(game, nameof(TimeUp.Replay));
            // Hidden last, once the panel and its button are complete; TimeUp switches it on
            // later.
            panel.SetActive(false);
        });

        // The countdown ends after about 1 s and the 0.4 s wait at about 1.4 s, so at 1.1 s time
        // has stopped but the panel is still hidden.
        session.Seconds(1.1f);
        Assert.Equal(0f, session.Runtime.Time.TimeScale);
        double frozenAt = session.Runtime.Time.Time;
        Assert.False(panel.ActiveSelf);

        session.Seconds(0.5f);    // the routine's real-time wait is over
        Assert.True(panel.ActiveSelf);
        // Read about 0.2 s into the 0.5 s animation, while the scale still has room to grow.
        float early = panel.Transform.LocalScale.X;
        session.Seconds(0.3f);
        Assert.True(panel.Transform.LocalScale.X > early, "the panel's animation runs on real time");
        Assert.Equal(frozenAt, session.Runtime.Time.Time);

        session.Click("Replay");
        Assert.Equal(1, game.Replays);
        Assert.Equal(1f, session.Runtime.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    private sealed class TimeUp : ScriptComponent
    {
        public SceneObject Panel = null!;
        public int Replays;
        private float _left = 1f;

        protected override void OnFrame()
        {
            // Without this return, each frame after the end would start another ShowResult, since
            // the remaining time stays at or below zero.
            if (_left <= 0f) return;
            _left -= Time.DeltaTime;
            if (_left > 0f) return;
            Time.TimeScale = 0f;
            StartRoutine(ShowResult());
        }

        private IEnumerator<Wait> ShowResult()
        {
            // A wait in game time would never end here, as the time scale is already 0.
            yield return Wait.RealSeconds(0.4f);
            Panel.SetActive(true);
        }

        public void Replay()
        {
            Replays++;
            Panel.SetActive(false);
            Time.TimeScale = 1f;
            // Refilling the countdown gets OnFrame past its first check again, so the game can run
            // out a second time.
            _left = 1f;
        }
    }
}
