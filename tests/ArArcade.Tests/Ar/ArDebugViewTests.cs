using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Diagnostics;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Ar;

public class ArDebugViewTests
{
    private static PlaySession NumberCards()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 3);
        session.Runtime.ArSession.SelectRoom("living-room");
        session.Load("NumberCards");
        return session;
    }

    private static ImageDebugInfo ViewOf(PlaySession session, string name)
    {
        var view = new ArDebugView();
        view.Update(session.Runtime);
        return view.Images.Single(i => i.Name == name);
    }

    [Theory]
    // Where the phone stands from the card: looking down at it from 45 cm, it is found.
    [InlineData(0f, 0.45f, -0.05f, ImageSight.Recognisable, "seen well enough to be found", "tracking")]
    // From 1.2 m, a little aslant, it is whole but too small to be found.
    [InlineData(0f, 0.6f, -1.1f, ImageSight.Good, "seen whole, but", null)]
    // From 2.4 m above and behind it is too small to be tracked well.
    [InlineData(0f, 1.9f, -1.5f, ImageSight.Poor, "small:", null)]
    // From low beside the table, almost edge on.
    [InlineData(2.2f, 0.08f, 0f, ImageSight.Unseen, "turned away:", null)]
    // Standing over it but looking at the ceiling.
    [InlineData(0f, 0.5f, 0f, ImageSight.Unseen, "out of view", null)]
    public void The_view_grades_a_card_as_the_tracker_does_and_says_why(float dx, float dy, float dz, ImageSight sight, string why, string? reported)
    {
        PlaySession session = NumberCards();
        Vector3 Card3 = ScriptedCards.Card(session, "Card3").Pose.Position;
        var eye = Card3 + new Vector3(dx, dy, dz);
        Vector3 target = why == "out of view" ? eye + new Vector3(0.01f, 1f, 0f) : Card3;
        session.DeviceAt(eye, target).Seconds(0.6f);

        ImageDebugInfo card = ViewOf(session, "Card3");
        Assert.Equal(sight, card.Sight);
        Assert.StartsWith(why, card.Why);
        Assert.True(card.HasTracker);
        if (reported is null) Assert.Equal("not found", card.Reported);
        else Assert.StartsWith(reported, card.Reported);
        Assert.Equal(Vector3.Distance(eye, Card3), card.Distance, 2);
    }

    [Fact]
    public void Along_a_sweep_past_the_cards_every_tracked_card_reports_the_state_its_grade_gives()
    {
        // The view mirrors the tracker's thresholds: wherever the phone goes, a tracked card's reported
        // state must be the one the view's grade stands for.
        PlaySession session = NumberCards();
        var view = new ArDebugView();
        int tracked = 0, limited = 0;
        var states = new HashSet<ImageSight>();
        for (int i = 0; i < 360; i++)
        {
            float a = i / 360f * MathF.Tau;
            var eye = new Vector3(0.3f + MathF.Cos(a) * (0.4f + i / 300f), 0.7f + 0.5f * MathF.Sin(a * 3f) * MathF.Sin(a * 3f), 1.9f + MathF.Sin(a) * (0.4f + i / 300f));
            session.DeviceAt(eye, new Vector3(0.3f + 0.3f * MathF.Sin(a * 5f), 0.42f, 1.9f)).Frames(1);
            view.Update(session.Runtime);
            foreach (ImageDebugInfo card in view.Images)
            {
                if (!card.HasTracker) continue;
                states.Add(card.Sight);
                if (card.State is not { } state) continue;
                TrackingState expected = card.Sight switch
                {
                    ImageSight.Recognisable or ImageSight.Good => TrackingState.Tracking,
                    ImageSight.Poor => TrackingState.Limited,
                    _ => TrackingState.None,
                };
                Assert.True(expected == state, $"frame {i}: {card.Name} graded {card.Sight} ({card.Why}) but reported {state}");
                if (state == TrackingState.Tracking) tracked++;
                if (state == TrackingState.Limited) limited++;
            }
        }
        // The sweep saw the cards tracked and limited, and graded them every way.
        Assert.True(tracked > 0 && limited > 0, $"tracked {tracked}, limited {limited}");
        Assert.Equal(4, states.Count);
    }

    [Fact]
    public void The_scan_planes_and_tracking_state_follow_the_session()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 18);
        session.Runtime.ArSession.SelectRoom("basic-room");
        session.Load("RUS2");
        var view = new ArDebugView();
        view.Update(session.Runtime);
        Assert.Equal("limited", view.TrackingState);
        Assert.StartsWith("initialising: finding its place; turning 0°/s", view.TrackingReason);
        Assert.StartsWith("no plane finding in this scene", view.ScanSummary);
        Assert.Null(view.Discovery);

        session.Load("Football").Frames(1).Click("StartButton");
        session.DeviceAt(new Vector3(0f, 1.45f, -1.2f), new Vector3(0f, 0f, 1.8f)).Seconds(1.5f);
        view.Update(session.Runtime);
        Assert.Equal("tracking", view.TrackingState);
        Assert.Equal(session.Runtime.ArSession.Tracking.State.ToString().ToLowerInvariant(), view.TrackingState);
        PlaneDiscovery scan = Assert.IsType<PlaneDiscovery>(view.Discovery);
        var progress = Enumerable.Range(0, scan.SurfaceCount).SelectMany(s => Enumerable.Range(0, scan.CellCountOf(s)).Select(c => scan.CellProgress(s, c))).ToList();
        // Some of the floor known, some on its way, most of the room not looked at.
        Assert.Contains(progress, p => p >= 1f);
        Assert.Contains(progress, p => p is > 0f and < 1f);
        Assert.Contains(progress, p => p == 0f);
        Assert.Equal(session.Runtime.ArSession.Planes.Select(p => p.Id), view.Planes.Select(p => p.Id));
        PlaneDebugInfo floor = view.Planes[0];
        Assert.Matches(@"^plane \d+  \d+\.\d\d × \d+\.\d\d m$", floor.Label);
        Assert.Matches($@"^scanned {progress.Count(p => p >= 1f)} of {progress.Count} cells on {scan.SurfaceCount} surfaces; {view.Planes.Count} plane", view.ScanSummary);
    }
}
