/*
 * Checks that the AR session looks for planes only while an enabled ArRaycastManager is in the
 * scene, with the camera held at one spot looking down.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Ar;

public class ArSessionUsersTests
{
    [Fact]
    public void Planes_are_looked_for_only_while_the_scene_has_an_enabled_ar_ray_cast_component()
    {
        var catalogue = new SceneCatalogue().Add("NoAr", b => b.Object("Main Camera").AddComponent<Camera>());
        var session = new PlaySession(catalogue);
        session.Runtime.ArSession.UseRoom(TestRooms.FloorAndTable());
        session.Load("NoAr");
        session.Runtime.MainCamera!.Transform.SetPositionAndRotation(new Vector3(0, 1.5f, -0.5f), ArArcade.Host.Mathematics.Angles.FromEuler(45, 0, 0));
        session.Seconds(3);
        Assert.Empty(session.Runtime.ArSession.Planes);

        var caster = session.Find("Main Camera").AddComponent<ArRaycastManager>();
        // Same pose and same three seconds as before, so the added component alone accounts for
        // the planes.
        session.Seconds(3);
        Assert.NotEmpty(session.Runtime.ArSession.Planes);

        caster.Enabled = false;
        // Read without running a frame: disabling must lower the count at once.
        Assert.Equal(0, session.Runtime.ArSession.PlaneUsers);
    }
}
