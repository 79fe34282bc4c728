/*
 * Turns the running AR session into text and records that explain what is detected and what is
 * not. Update is the entry point and overwrites the previous snapshot: tracking and scan lines
 * first, then planes, then one record for each printed picture in the room. For a picture, Look
 * measures the geometry from the main camera and fetches the point counts from an image manager's
 * detector, and Grade turns those numbers into a sight level and a reason. Planes and Images
 * expose the same two lists that Update refills, so a caller that holds on to them sees them
 * change.
 */
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Ar.Diagnostics;

/// <summary>
/// Why something is or is not detected, read from the running AR session: the session's tracking
/// state and its reason, how much of each surface the phone has scanned (cell by cell), the detected
/// planes with their ids and sizes, and for each printed picture the image tracker's view of it
/// (distance, angle, share of the screen, occluded or not) graded against the thresholds. The window's
/// F2 overlay draws it; tests read it headless. Refreshed on demand: nothing is kept between updates.
/// </summary>
public sealed class ArDebugView
{
    private readonly List<PlaneDebugInfo> _planes = new();
    private readonly List<ImageDebugInfo> _images = new();

    public string TrackingState { get; private set; } = "";
    public string TrackingReason { get; private set; } = "";

    /// <summary>The plane finding's scan, when the scene runs one (the heat map's cells).</summary>
    public PlaneDiscovery? Discovery { get; private set; }

    /// <summary>What the scan has covered, or why there is none, in a line.</summary>
    public string ScanSummary { get; private set; } = "";

    public IReadOnlyList<PlaneDebugInfo> Planes => _planes;
    public IReadOnlyList<ImageDebugInfo> Images => _images;
    public ImageTrackingTunables ImageTunables { get; private set; } = new();

    /// <summary>
    /// Reads what the session's last frame left behind, so calling it after the AR update shows
    /// that frame.
    /// </summary>
    public void Update(Runtime runtime)
    {
        ArSession ar = runtime.ArSession;
        Camera? cam = runtime.MainCamera;
        ImageTunables = ar.EffectiveImageTunables;
        UpdateTracking(ar, cam);
        UpdateScan(ar);

        _planes.Clear();
        foreach (ArPlane p in ar.Planes) _planes.Add(new PlaneDebugInfo(p.Id, p.SurfaceName, p.Center, p.Size, p.Area));

        // Cleared before the camera check, so a scene without a camera shows no pictures rather
        // than those of an earlier update.
        _images.Clear();
        if (cam is null) return;
        // This is the pose the app sees; under a degrading tracking profile it includes the
        // reported noise.
        var eye = new Pose(cam.Transform.Position, cam.Transform.Rotation);
        // A screen height of zero is taken as 1 to keep the division finite.
        float aspect = runtime.Screen.Width / (float)Math.Max(1, runtime.Screen.Height);
        foreach (PrintedImage image in ar.Room.Images) _images.Add(Look(ar, image, eye, cam.FieldOfView, aspect));
    }

    private void UpdateTracking(ArSession ar, Camera? cam)
    {
        SessionTracking tracking = ar.Tracking;
        TrackingState = tracking.State.ToString().ToLowerInvariant();
        var inv = CultureInfo.InvariantCulture;
        TrackingTunables t = tracking.Tunables;
        // The invariant culture keeps the decimal point the same on every machine. The text is
        // built once because nearly every reason below ends with it.
        string measured = string.Create(inv,
            $"turning {tracking.TurnRate:0}°/s (up to {t.MaxTurnDegreesPerSecond:0}), moving {tracking.Speed:0.00} m/s (up to {t.MaxMoveMetresPerSecond:0.0#}), light {tracking.LightLevel:0.00} (from {t.MinLightLevel:0.00})");
        // The first match wins: a missing camera hides every other reason, and a named reason is
        // shown before IsTracking is asked. Only when no reason is named and the phone is not
        // tracking does the text say it is lost.
        TrackingReason = cam is null ? "the scene has no camera"
            : tracking.Reason switch
            {
                NotTrackingReason.Initialising => "initialising: finding its place; " + measured,
                NotTrackingReason.ExcessiveMotion => "excessive motion: " + measured,
                NotTrackingReason.InsufficientFeatures => "insufficient features: a blank surface close up; " + measured,
                NotTrackingReason.InsufficientLight => "insufficient light: " + measured,
                _ when tracking.IsTracking => measured,
                _ => "lost (a drop-out); " + measured,
            };
    }

    private void UpdateScan(ArSession ar)
    {
        Discovery = ar.Discovery;
        // The session drops its discovery on every reset and makes it again in a later update, so
        // null is a normal state that needs its own explanation.
        if (Discovery is not { } d)
        {
            ScanSummary = !ar.DiscoveryEnabled ? "plane finding is off"
                : ar.PlaneUsers == 0 && !ar.DiscoversWithoutUsers ? "no plane finding in this scene (nothing is placed on planes)"
                : "plane finding starts with the next frame";
            return;
        }
        int known = 0, cells = 0;
        for (int s = 0; s < d.SurfaceCount; s++)
        {
            int n = d.CellCountOf(s);
            cells += n;
            // Only cells with full progress count, so a cell at 0.9 is still unknown. Surfaces of
            // 10 and 20 cells with 7 and 5 complete read as 12 of 30.
            for (int c = 0; c < n; c++) if (d.CellProgress(s, c) >= 1f) known++;
        }
        ScanSummary = string.Create(CultureInfo.InvariantCulture,
            $"scanned {known} of {cells} cells on {d.SurfaceCount} surfaces; {ar.Planes.Count} {(ar.Planes.Count == 1 ? "plane" : "planes")}");
    }

    private static ImageDebugInfo Look(ArSession ar, PrintedImage image, Pose eye, float fieldOfView, float aspect)
    {
        ImageTrackingTunables t = ar.EffectiveImageTunables;
        Pose pose = image.Pose;
        Vector3 toCamera = eye.Position - pose.Position;
        float d = toCamera.Length();
        // Cosine between the picture's normal and the direction to the camera: 1 is head on, and
        // negative means the camera is behind it. At almost no distance there is no direction, so
        // 0 stands in, giving 90°.
        float cos = d > 1e-6f ? Vector3.Dot(toCamera, pose.Up) / d : 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN; hence the clamp.
        float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Angles.Rad2Deg;
        float tanV = MathF.Tan(fieldOfView * Angles.Deg2Rad / 2f);
        // The picture's area, foreshortened by the cosine, over the area the view covers at that
        // distance, which is (2·d·tanV)² · aspect. A 0.2 by 0.3 picture seen head on at distance
        // 1, with a 60° field of view and aspect 0.5, gives 0.06 / 0.667, or about 9 %. From
        // behind, the negative result becomes 0.
        float share = d > 1e-6f ? MathF.Max(0f, image.PhysicalSize.X * image.PhysicalSize.Y * cos / (d * d * 4f * tanV * tanV * aspect)) : 0f;
        // At least one sample, because Grade divides by this count.
        int samples = Math.Max(1, t.SamplesPerSide) * Math.Max(1, t.SamplesPerSide);

        // The tracker's own count of the points in view and not hidden, when the scene has one that knows the picture.
        ImageDetector? detector = null;
        (int InView, int Seen, float ScreenShare, float AngleDegrees)? look = null;
        TrackedImage? tracked = null;
        foreach (ArTrackedImageManager manager in ar.ImageManagers)
        {
            // The first manager whose detector has a look for this picture supplies both the
            // counts and the tracked image; managers without a detector or a look are passed over.
            if (manager.Detector?.LastLook(image.ImageName) is not { } l) continue;
            detector = manager.Detector;
            look = l;
            foreach (TrackedImage ti in manager.Trackables) if (ti.ReferenceImage.Name == image.ImageName) tracked = ti;
            break;
        }
        int inView = look?.InView ?? 0, seen = look?.Seen ?? 0;
        (ImageSight sight, string why) = Grade(t, d, angle, share, samples, inView, seen, detector is not null);
        // The id is 0 when the picture is not being tracked.
        return new ImageDebugInfo(image.ImageName, pose.Position, d, angle, share, samples, inView, seen, detector is not null,
            sight, why, tracked?.TrackingState, tracked?.TrackableId ?? 0);
    }

    /// <summary>The tracker's grading, in its order, with the first reason that decided it.</summary>
    private static (ImageSight, string) Grade(ImageTrackingTunables t, float d, float angle, float share, int samples, int inView, int seen, bool counted)
    {
        var inv = CultureInfo.InvariantCulture;
        // The order of the tests decides which reason is shown. Range and angle come first since
        // they need only geometry, not a tracker's counts.
        if (d < t.MinRange) return (ImageSight.Unseen, string.Create(inv, $"nearer than {t.MinRange * 100f:0} cm"));
        if (angle > t.LostAngleDegrees) return (ImageSight.Unseen, string.Create(inv, $"turned away: {angle:0}° from head on (lost past {t.LostAngleDegrees:0}°)"));
        // Without this test the zero counts that stand for a missing look would read as "out of
        // view".
        if (!counted) return (ImageSight.Unseen, "no image tracker in this scene");
        float seenFraction = seen / (float)samples;
        // Too few points seen; the count in view tells framing from cover. With a minimum fraction
        // of 0.5 and 25 samples, 10 in view is mostly out of view, while 25 in view with 10 seen
        // is hidden.
        if (seenFraction < t.MinSeenFraction)
        {
            if (inView == 0) return (ImageSight.Unseen, "out of view");
            if (inView / (float)samples < t.MinSeenFraction) return (ImageSight.Unseen, $"mostly out of view: {inView} of {samples} points in view");
            return (ImageSight.Unseen, $"hidden: {seen} of {samples} points seen, furniture in the way");
        }
        if (share < t.LostScreenShare) return (ImageSight.Unseen, string.Create(inv, $"too small: {share * 100f:0.00} % of the screen (lost under {t.LostScreenShare * 100f:0.00} %)"));
        // Enough points are seen to go on, but not all. When some are out of view and others
        // covered, being out of view is the reason given.
        if (seen < samples)
        {
            return inView < samples
                ? (ImageSight.Poor, $"partly out of view: {inView} of {samples} points in view")
                : (ImageSight.Poor, $"partly hidden: {seen} of {samples} points seen");
        }
        if (angle > t.TrackingMaxAngleDegrees) return (ImageSight.Poor, string.Create(inv, $"glancing: {angle:0}° (tracked within {t.TrackingMaxAngleDegrees:0}°)"));
        if (share < t.TrackingMinScreenShare) return (ImageSight.Poor, string.Create(inv, $"small: {share * 100f:0.00} % of the screen (tracked from {t.TrackingMinScreenShare * 100f:0.00} %)"));
        // From here the picture is whole and within the tracking limits; the recognition limits
        // only separate Good from Recognisable.
        if (angle > t.RecognitionMaxAngleDegrees) return (ImageSight.Good, string.Create(inv, $"seen whole, but at {angle:0}° (found within {t.RecognitionMaxAngleDegrees:0}°)"));
        if (share < t.RecognitionMinScreenShare) return (ImageSight.Good, string.Create(inv, $"seen whole, but {share * 100f:0.00} % of the screen (found from {t.RecognitionMinScreenShare * 100f:0.00} %)"));
        return (ImageSight.Recognisable, "seen well enough to be found");
    }
}
