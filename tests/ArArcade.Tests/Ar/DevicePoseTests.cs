/*
 * Checks which pose the main camera takes from the tracked phone, and when. TwoScenes builds
 * scenes A and B from the same builder, loads A and returns a PlaySession together with a journal.
 * A CameraWatcher in both scenes appends the camera's position to that one journal from its frame
 * hook, so the journal shows what a hook sees during the frame, not what is left after it. The
 * phone comes either from DeviceAt or from a MovingPhone set as the input source.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Ar;

public class DevicePoseTests
{
    private static readonly Vector3 ScenePose = new(5, 5, 5);
    private static readonly Vector3 Phone = new(0.5f, 1.3f, -1f);

    [Fact]
    public void The_phone_keeps_its_pose_across_a_load_and_the_first_frame_hooks_already_see_it()
    {
        var session = TwoScenes(out List<Vector3> seen);
        session.DeviceAt(Phone, Vector3.Zero).Frames(1);
        // Entries from scene A go, so Single() below also proves that just one watcher ran in B's
        // first frame.
        seen.Clear();

        session.Load("B");
        // The camera is fetched after the load because B builds its own, which starts at ScenePose
        // until the phone's pose is applied.
        Camera fresh = session.Runtime.MainCamera!;
        session.Frames(1);
        // The phone is tracked before the frame hooks: the new scene's first frame sees it where it was.
        Assert.Equal(Phone, seen.Single());
        Assert.Equal(Phone, fresh.Transform.Position);
    }

    [Fact]
    public void A_camera_the_scene_drives_itself_is_left_alone_and_a_source_without_a_phone_moves_nothing()
    {
        var session = TwoScenes(out _);
        Camera cam = session.Runtime.MainCamera!;
        Assert.Equal(ScenePose, cam.Transform.Position);
        session.Frames(3);
        Assert.Equal(ScenePose, cam.Transform.Position);
        Assert.Null(session.Runtime.ArSession.DevicePose);

        session.DeviceAt(Phone, Vector3.Zero);
        cam.DeviceControlled = false;
        // A third position, equal to neither ScenePose nor Phone, so a camera moved by either
        // would show.
        cam.Transform.Position = new Vector3(1, 1, 1);
        session.Frames(2);
        Assert.Equal(new Vector3(1, 1, 1), cam.Transform.Position);
        // Releasing the camera does not stop the tracking: the session still reports the phone's
        // pose.
        Assert.Equal(Phone, session.Runtime.ArSession.DevicePose!.Value.Position);
    }

    [Fact]
    public void Another_input_source_moves_the_phone_once_a_frame()
    {
        var session = TwoScenes(out List<Vector3> seen);
        var rig = new MovingPhone();
        session.Runtime.Input.Source = rig;
        for (int i = 1; i <= 3; i++)
        {
            rig.Pose = new Pose(new Vector3(i, 1.4f, 0), Quaternion.Identity);
            session.Frames(1);
        }
        // The journal may hold entries from before the loop, so the last three are compared, one
        // for each frame.
        Assert.Equal([new Vector3(1, 1.4f, 0), new Vector3(2, 1.4f, 0), new Vector3(3, 1.4f, 0)], seen.Skip(seen.Count - 3));
    }

    private static PlaySession TwoScenes(out List<Vector3> seen)
    {
        var journal = new List<Vector3>();
        void Build(SceneBuilder b)
        {
            SceneObject cam = b.Object("Main Camera");
            cam.Transform.Position = ScenePose;
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraWatcher>().Seen = journal;
        }
        var session = new PlaySession(new SceneCatalogue().Add("A", Build).Add("B", Build));
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Load("A");
        seen = journal;
        return session;
    }

    private sealed class CameraWatcher : ScriptComponent
    {
        public List<Vector3> Seen = new();

        protected override void OnFrame() => Seen.Add(Runtime!.MainCamera!.Transform.Position);
    }

    private sealed class MovingPhone : IInputSource
    {
        public Pose Pose;

        public void Read(RawInput state) { }

        public bool TryReadDevicePose(out Pose pose)
        {
            pose = Pose;
            return true;
        }
    }
}
