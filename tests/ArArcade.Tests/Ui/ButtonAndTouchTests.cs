/*
 * Drives scripted pointer input through small scenes and checks what buttons and game scripts see
 * of it, then checks UI layout, slider limits and number formatting. The pointer tests put a
 * TouchLog in the scene, which notes the touch's phase and owner frame by frame, and the button
 * test adds a ClickTarget that counts the clicks bound to it. Each test steps the session first
 * and reads those records afterwards.
 */
using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Ui;

public class ButtonAndTouchTests
{
    [Fact]
    public void Touch_phases_follow_the_finger_and_the_count_covers_the_ended_frame()
    {
        TouchLog log = null!;
        var session = TestScenes.With(b => log = b.Object("Reader").AddComponent<TouchLog>());
        // Seven frames give seven entries: one idle, one for the press, two for the 2/60 s hold,
        // one for the 1/60 s drag, one for the release and one idle again.
        session.Frames(1)
            .Press(100, 100).Hold(2 / 60f)
            .Drag(new Vector2(120, 100), 1 / 60f)
            .Release().Frames(1);
        Assert.Equal(new[] { "none", "Began", "Stationary", "Stationary", "Moved", "Ended", "none" }, log.Seen);
        // With the finger lifted, the pointer still reports the last place it was dragged to.
        Assert.Equal(new Vector2(120, 100), session.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void Button_fires_on_release_over_it_and_the_touch_still_reaches_the_game()
    {
        ClickTarget target = null!;
        TouchLog log = null!;
        var session = TestScenes.With(b =>
        {
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var button = b.Object("Go", canvas);
            // On the 540 x 960 screen this covers x 170 to 370 and y 430 to 530, so (270, 480)
            // below is its centre and (10, 10) lies well outside.
            button.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            target = b.Object("Target").AddComponent<ClickTarget>();
            button.AddComponent<Button>().Bind(target, nameof(ClickTarget.Clicked));
            log = b.Object("Reader").AddComponent<TouchLog>();
        });

        session.Click("Go");
        Assert.Equal(1, target.Clicks);
        Assert.Contains("Ended", log.Seen);
        // A touch that went down on the button is the UI's, from its first frame through the one it ends in.
        Assert.Equal(log.Seen.Count(p => p != "none"), log.Owned.Count(o => o));
        Assert.True(log.Owned[^1]);
        // Ownership lasts through the Ended frame, so it takes one more frame to clear.
        session.Frames(1);
        Assert.False(session.Runtime.Input.TouchOwnedByUi);

        // Pressed on the button, released elsewhere: no click, and the touch stays the UI's to its end.
        log.Owned.Clear();
        session.Press(270, 480).Drag(new Vector2(10, 10), 0.1f).Release();
        Assert.Equal(1, target.Clicks);
        Assert.All(log.Owned, Assert.True);

        // Pressed elsewhere, released over it: no click either, and the touch was never the UI's.
        log.Owned.Clear();
        session.Press(10, 10).Drag(new Vector2(270, 480), 0.1f).Release();
        Assert.Equal(1, target.Clicks);
        // Assert.All passes on an empty list, so this makes sure the touch was recorded at all.
        Assert.NotEmpty(log.Owned);
        Assert.All(log.Owned, Assert.False);

        // A hidden button takes no clicks.
        session.Find("Go").SetActive(false);
        session.Tap(new Vector2(270, 480));
        Assert.Equal(1, target.Clicks);
    }

    [Fact]
    public void Anchored_layout_scales_with_the_screen_and_keeps_its_anchor()
    {
        SceneObject corner = null!;
        var session = TestScenes.With(b =>
        {
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            corner = b.Object("TopRight", canvas);
            // The anchor (1, 0) is the top right corner, and the rectangle hangs inward from it: x
            // = 540 - 10 - 100 = 430, y = 10.
            corner.AddComponent<UiRect>().At(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));
        });
        var rect = session.Runtime.Ui.GetScreenRect(corner);
        Assert.Equal(new ArArcade.Host.Mathematics.ScreenRect(430, 10, 100, 50), rect);

        // Twice the size in both directions doubles offset and size alike: x = 1080 - 20 - 200 =
        // 860, y = 20.
        session.Runtime.Screen.Resize(1080, 1920);
        rect = session.Runtime.Ui.GetScreenRect(corner);
        Assert.Equal(new ArArcade.Host.Mathematics.ScreenRect(860, 20, 200, 100), rect);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both limits; here it must come out as
    /// 0, the lower bound.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(0f, 1f, -3f, 0f)]
    [InlineData(-1f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void Slider_value_is_clamped_to_its_range(float min, float max, float set, float expected)
    {
        var slider = new SceneObject().AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// Seven significant digits are kept: 1234567.8 rounds to 1234568, and the rounding error of
    /// 0.1f + 0.2f falls away.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(1.5f, "1.5")]
    [InlineData(3.016667f, "3.016667")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(1234567.8f, "1234568")]
    public void Numbers_are_written_in_the_general_format(float value, string text) =>
        Assert.Equal(text, TextFormat.Number(value));

    private sealed class ClickTarget : ScriptComponent
    {
        public int Clicks;
        public void Clicked() => Clicks++;
    }

    private sealed class TouchLog : ScriptComponent
    {
        public List<string> Seen = new();
        public List<bool> Owned = new();

        /// <summary>
        /// Seen grows by one entry a frame, while Owned skips frames without a touch, so the
        /// indexes of the two lists don't match.
        /// </summary>
        protected override void OnFrame()
        {
            Seen.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());
            if (Input.TouchCount > 0) Owned.Add(Input.TouchOwnedByUi);
        }
    }
}
