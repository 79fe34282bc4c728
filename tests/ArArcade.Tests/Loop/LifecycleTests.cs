/*
 * Pins down when a component's hooks run: at load, when it is shown, hidden, enabled or destroyed,
 * and inside a frame. Each test builds a small scene through TestScenes.With, steps the session by
 * frames or seconds, and compares a shared list of strings with the expected sequence. The lists
 * are written by HookRecorder or by the private components at the end of the class, so the order
 * of entries is the order of the calls.
 */
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Loop;

public class LifecycleTests
{
    [Fact]
    public void Active_object_is_created_and_enabled_at_load_then_started_before_its_first_frame()
    {
        var journal = new List<string>();
        var session = TestScenes.With(b =>
        {
            // Journal and Label are set after AddComponent, yet the create entry carries them:
            // hooks wait until the build callback has returned and the scene loads.
            var r = b.Object("A").AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "a";
        });
        Assert.Equal(new[] { "a:create", "a:enable" }, journal);

        session.Frames(2);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame", "a:frame" }, journal);
    }

    [Fact]
    public void Child_of_inactive_parent_gets_no_hooks_until_the_parent_is_shown()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        var session = TestScenes.With(b =>
        {
            parent = b.Object("Parent");
            parent.SetActive(false);
            var r = b.Object("Child", parent).AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "c";
        });
        session.Frames(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:create", "c:enable" }, journal);
        session.Frames(1);
        Assert.Equal(new[] { "c:create", "c:enable", "c:start", "c:frame" }, journal);

        parent.SetActive(false);
        // A frame is run after hiding so that a stray frame hook would show up as the last entry
        // in place of the disable.
        session.Frames(1);
        Assert.Equal("c:disable", journal[^1]);
    }

    [Fact]
    public void Component_that_starts_disabled_is_created_but_starts_only_once_enabled()
    {
        var journal = new List<string>();
        HookRecorder r = null!;
        var session = TestScenes.With(b =>
        {
            r = b.Object("A").AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "a";
            // Switched off while the scene is still being built, so loading gives the create hook
            // but no enable, and the two frames add neither start nor frame.
            r.Enabled = false;
        });
        session.Frames(2);
        Assert.Equal(new[] { "a:create" }, journal);

        r.Enabled = true;
        session.Frames(1);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame" }, journal);

        // Switching off and on between two frames does not cancel out: both the disable and the
        // enable hook are expected before the next frame entry.
        r.Enabled = false;
        r.Enabled = true;
        session.Frames(1);
        // Start never runs twice.
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame", "a:disable", "a:enable", "a:frame" }, journal);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_its_end_with_disable_and_destroy_hooks()
    {
        var journal = new List<string>();
        var session = TestScenes.With(b =>
        {
            var victim = b.Object("Victim");
            var killer = b.Object("Killer").AddComponent<DestroyOnFrame>();
            killer.Target = victim;
            var r = victim.AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "v";
        });
        session.Frames(1);
        Assert.Equal(new[] { "v:create", "v:enable", "v:start", "v:frame", "v:disable", "v:destroy" }, journal);
        Assert.Null(session.TryFind("Victim"));
        // The killer still calls Destroy on the same target in these frames; the last entry
        // staying the same shows that a repeated destroy runs no hooks again.
        session.Frames(2);
        Assert.Equal("v:destroy", journal[^1]);
    }

    [Fact]
    public void Delayed_destroy_waits_the_game_seconds()
    {
        SceneObject target = null!;
        var session = TestScenes.With(b => target = b.Object("T"));
        session.Runtime.Destroy(target, 0.5f);
        // The delay is 0.5 s: at 0.45 s the object must still live, and the next 0.1 s brings the
        // clock to 0.55 s, past the limit.
        session.Seconds(0.45f);
        Assert.False(target.IsDestroyed);
        session.Seconds(0.1f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Lower_update_order_runs_first_whatever_the_creation_order()
    {
        var order = new List<string>();
        var session = TestScenes.With(b =>
        {
            b.Object("Late").AddComponent<OrderProbe>().Init(order, "late", 0);
            // Init sets -10 only after AddComponent has returned, so the runtime must read
            // UpdateOrder later than that. The two components with order 0 keep the order in which
            // they were created.
            b.Object("Early").AddComponent<OrderProbe>().Init(order, "early", -10);
            b.Object("Late2").AddComponent<OrderProbe>().Init(order, "late2", 0);
        });
        session.Frames(1);
        Assert.Equal(new[] { "early", "late", "late2" }, order);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_names_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        var session = TestScenes.With(b =>
        {
            b.Object("Bad").AddComponent<Thrower>();
            var r = b.Object("Good").AddComponent<HookRecorder>();
            r.Journal = journal;
            r.Label = "g";
        });
        // With the flag off a throwing hook is only logged, which lets the Good object's frame
        // hook run in the same frame.
        session.FailOnFault = false;
        session.Frames(1);
        Assert.Contains("g:frame", journal);
        // One single log line must hold the scene name, the object name, the component type and
        // the exception message.
        Assert.Contains(session.Log.Lines, l => l.Contains("'Test'") && l.Contains("'Bad'") && l.Contains("Thrower") && l.Contains("boom"));

        // With the flag on, the same fault leaves Frames as a HookFaultException, so other tests
        // fail on a broken hook instead of passing over it.
        session.FailOnFault = true;
        Assert.Throws<ArArcade.Host.Headless.HookFaultException>(() => session.Frames(1));
    }

    private sealed class DestroyOnFrame : ScriptComponent
    {
        public SceneObject? Target;
        protected override void OnFrame() => Destroy(Target);
    }

    private sealed class OrderProbe : ScriptComponent
    {
        private List<string> _order = null!;
        private string _name = "";
        private int _updateOrder;

        /// <summary>
        /// Read from a field rather than fixed in the type, so that one class can stand at several
        /// places in the order.
        /// </summary>
        public override int UpdateOrder => _updateOrder;

        public void Init(List<string> order, string name, int updateOrder)
        {
            _order = order;
            _name = name;
            _updateOrder = updateOrder;
        }

        protected override void OnFrame() => _order.Add(_name);
    }

    private sealed class Thrower : ScriptComponent
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
